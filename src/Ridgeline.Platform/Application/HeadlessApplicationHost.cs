namespace Ridgeline.Platform.Application;

/// <summary>A host for tests and headless runs: it records the pages asked for instead of opening them.</summary>
public sealed class HeadlessApplicationHost : IApplicationHost
{
    /// <inheritdoc/>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <inheritdoc/>
    public string PackageIdentifier { get; set; } = "com.ridgeline.game";

    /// <inheritdoc/>
    public string DeviceLocale { get; set; } = "en-US";

    /// <summary>Every page asked for, in order.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
