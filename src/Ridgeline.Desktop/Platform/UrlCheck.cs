namespace Ridgeline.Desktop.Platform;

/// <summary>The verdict on an address: open <see cref="Target"/>, or refuse it for <see cref="Reason"/>.</summary>
public readonly record struct UrlCheck(bool Allowed, string Target, string Reason)
{
    /// <summary>An allowed address, normalised into what the browser is given.</summary>
    public static UrlCheck Allow(string target) => new(true, target, string.Empty);

    /// <summary>A refused address and why.</summary>
    public static UrlCheck Refuse(string reason) => new(false, string.Empty, reason);
}
