namespace Ridgeline.Platform.Ads;

/// <summary>The banner SDK of a runtime that was given none: every call fails with a clear message.</summary>
public sealed class UnavailableBannerSdk : IBannerSdk
{
    /// <inheritdoc/>
    public BannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position) => throw Unavailable();

    /// <inheritdoc/>
    public AdRequest BuildRequest() => throw Unavailable();

    /// <inheritdoc/>
    public void Load(BannerView banner, AdRequest request) => throw Unavailable();

    /// <inheritdoc/>
    public void Show(BannerView banner) => throw Unavailable();

    private static InvalidOperationException Unavailable() =>
        new("this runtime has no banner SDK; the host hands one in through RuntimeOptions.BannerSdk");
}
