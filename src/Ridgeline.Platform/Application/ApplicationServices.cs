namespace Ridgeline.Platform.Application;

/// <summary>Application services for behaviours: quit, open a page, the platform, the package and the device language.</summary>
public sealed class ApplicationServices
{
    private readonly IApplicationHost _host;
    private bool _reportedFocus = true;
    private string? _screenshotRequest;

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

    /// <summary>How many screenshots the host saved at the game's request.</summary>
    public int ScreenshotsSaved { get; private set; }

    /// <summary>How many screenshots asked for by the game the host could not save (it logs why).</summary>
    public int ScreenshotsFailed { get; private set; }

    /// <summary>The path of the latest screenshot saved at the game's request, or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Asks the host to save the frame being drawn as a PNG at <paramref name="path"/>; a host without a window ignores it.</summary>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _screenshotRequest = path;
    }

    /// <summary>For the host: the screenshot asked for since the last call, or null.</summary>
    public string? TakeScreenshotRequest()
    {
        var path = _screenshotRequest;
        _screenshotRequest = null;
        return path;
    }

    /// <summary>For the host: the screenshot asked for is saved at <paramref name="path"/>.</summary>
    public void ReportScreenshotSaved(string path)
    {
        LastScreenshot = path;
        ScreenshotsSaved++;
    }

    /// <summary>For the host: the screenshot asked for could not be saved; the host has logged why.</summary>
    public void ReportScreenshotFailed() => ScreenshotsFailed++;

    /// <summary>Asks the application to quit normally at the end of the frame; the settings store is saved.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>What came of the latest page asked for, or null before the first.</summary>
    public PageOpening? LastPage { get; private set; }

    /// <summary>Opens a page in the system browser; <see cref="LastPage"/> then tells what came of it.</summary>
    public bool OpenUrl(string url)
    {
        var opened = _host.OpenUrl(url);
        LastPage = new PageOpening(_host.AddressOf(url), opened);
        return opened;
    }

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
