namespace Ridgeline.Platform.Application;

/// <summary>Application services for behaviours: quit, open a page, the platform, the package and the device language.</summary>
public sealed class ApplicationServices
{
    private readonly IApplicationHost _host;

    internal ApplicationServices(IApplicationHost host) => _host = host;

    /// <summary>True once <see cref="Quit"/> was called; the main loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The platform the game reports.</summary>
    public RuntimePlatform Platform => _host.Platform;

    /// <summary>True on Android (or its emulation).</summary>
    public bool IsAndroid => _host.Platform == RuntimePlatform.Android;

    /// <summary>The app's package identifier.</summary>
    public string PackageIdentifier => _host.PackageIdentifier;

    /// <summary>The device locale string, read afresh on every call.</summary>
    public string DeviceLocale => _host.DeviceLocale;

    /// <summary>Asks the application to quit normally at the end of the frame; the settings store is saved.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens a page in the system browser.</summary>
    public bool OpenUrl(string url) => _host.OpenUrl(url);
}
