using Ridgeline.Platform.Application;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>An application host that records each page asked for with the log lines written before it.</summary>
internal sealed class RecordingHost(MemoryLog log) : IApplicationHost
{
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    public string PackageIdentifier { get; set; } = "com.ridgeline.game";

    public string DeviceLocale { get; set; } = "en-US";

    /// <summary>Each page asked for, and the last info line written before it (null for none).</summary>
    public List<(string Url, string? LastLine)> Opened { get; } = [];

    /// <summary>Whether the browser's opener starts: false plays a machine without one, or a refused address.</summary>
    public bool Opens { get; set; } = true;

    public bool OpenUrl(string url)
    {
        Opened.Add((url, log.InfoLines.LastOrDefault()));
        return Opens;
    }

    public string AddressOf(string url) => "file:///game/Resources/" + url;
}
