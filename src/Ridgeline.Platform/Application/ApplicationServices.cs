namespace Ridgeline.Platform.Application;

/// <summary>Application services for behaviours: quit, open a page, the platform, the package and the device language.</summary>
public sealed class ApplicationServices
{
    private readonly IApplicationHost _host;
    private bool _reportedFocus = true;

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

    /// <summary>True while the window (or the app) has the input focus; the host reports changes.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The host reports that the window gained or lost the input focus; behaviours hear of it at the next frame.</summary>
    public void ReportFocus(bool focused) => _reportedFocus = focused;

    /// <summary>Asks the application to quit normally at the end of the frame; the settings store is saved.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens a page in the system browser.</summary>
    public bool OpenUrl(string url) => _host.OpenUrl(url);

    /// <summary>True once per change of the reported focus, which then becomes <see cref="HasFocus"/>.</summary>
    internal bool TakeFocusChange()
    {
        if (_reportedFocus == HasFocus)
        {
            return false;
        }

        HasFocus = _reportedFocus;
        return true;
    }
}
