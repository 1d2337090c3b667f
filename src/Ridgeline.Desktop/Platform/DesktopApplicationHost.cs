using System.Globalization;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Platform;

/// <summary>
/// The application services of the desktop program: the platform chosen on the command line (Android is an
/// emulation mode for its code paths), the package identifier, the OS locale and the system browser.
/// </summary>
public sealed class DesktopApplicationHost : IApplicationHost
{
    /// <summary>The name the game is installed under.</summary>
    public const string GamePackageIdentifier = "com.ridgeline.game";

    private readonly string? _deviceLanguage;
    private readonly UrlGuard _guard;
    private readonly BrowserLauncher _browser;
    private readonly IDebugLog _log;

    /// <summary>Creates the host.</summary>
    /// <param name="platform">The platform to report.</param>
    /// <param name="deviceLanguage">The <c>--device-language</c> value, or null to read the OS locale.</param>
    /// <param name="guard">Decides which addresses may be opened.</param>
    /// <param name="browser">Opens the allowed ones.</param>
    /// <param name="log">Receives refusals and failures.</param>
    public DesktopApplicationHost(RuntimePlatform platform, string? deviceLanguage, UrlGuard guard, BrowserLauncher browser, IDebugLog log)
    {
        Platform = platform;
        _deviceLanguage = deviceLanguage;
        _guard = guard;
        _browser = browser;
        _log = log;
    }

    /// <inheritdoc/>
    public RuntimePlatform Platform { get; }

    /// <inheritdoc/>
    public string PackageIdentifier => GamePackageIdentifier;

    /// <inheritdoc/>
    public string DeviceLocale => DeviceLocaleReader.Read(_deviceLanguage, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <inheritdoc/>
    public string AddressOf(string url)
    {
        var check = _guard.Check(url);
        return check.Allowed ? check.Target : UrlGuard.Printable(url);
    }

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        var check = _guard.Check(url);
        if (!check.Allowed)
        {
            _log.Error($"page not opened: \"{UrlGuard.Printable(url)}\" is refused: {check.Reason}");
            return false;
        }

        _log.Info($"opening {check.Target}");
        return _browser.Open(check.Target);
    }
}
