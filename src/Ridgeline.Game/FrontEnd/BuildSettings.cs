using System.Reflection;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The front end's build settings: the three web addresses and the banner's ad unit, baked into the
/// assembly from MSBuild properties (RidgelinePrivacyPolicyUrl, RidgelineTermsOfServiceUrl,
/// RidgelineSocialPageUrl, RidgelineBannerAdUnitId) that a build overrides with <c>-p:</c>.
/// </summary>
public static class BuildSettings
{
    private static readonly Dictionary<string, string> Baked = typeof(BuildSettings).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Where(a => a.Value is not null)
        .GroupBy(a => a.Key, StringComparer.Ordinal)
        .ToDictionary(g => g.Key, g => g.Last().Value!, StringComparer.Ordinal);

    /// <summary>The privacy policy's address (by default a page shipped with the game).</summary>
    public static string PrivacyPolicyUrl => Get("PrivacyPolicyUrl");

    /// <summary>The terms of service's address (by default a page shipped with the game).</summary>
    public static string TermsOfServiceUrl => Get("TermsOfServiceUrl");

    /// <summary>The studio's social page (by default the shipped "about" page).</summary>
    public static string SocialPageUrl => Get("SocialPageUrl");

    /// <summary>The banner's ad unit identifier, handed unchanged to the banner SDK.</summary>
    public static string BannerAdUnitId => Get("BannerAdUnitId");

    // A setting left out of the build is empty: the URL guard refuses an empty address with a clear line.
    private static string Get(string key) => Baked.GetValueOrDefault(key, string.Empty);
}
