namespace Ridgeline.Platform.Application;

/// <summary>What the host program offers the game: the browser, the platform and the device language.</summary>
public interface IApplicationHost
{
    /// <summary>The platform to report (desktop, or Android in the emulation mode).</summary>
    RuntimePlatform Platform { get; }

    /// <summary>The name under which the app is installed.</summary>
    string PackageIdentifier { get; }

    /// <summary>The device's locale as the OS reports it (for example "de-DE", "zh_TW.UTF-8", "C").</summary>
    string DeviceLocale { get; }

    /// <summary>Opens a page in the system browser; returns false (and logs) when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>The address a player could open <paramref name="url"/> at by hand (a shipped page as its file address).</summary>
    string AddressOf(string url) => url;
}
