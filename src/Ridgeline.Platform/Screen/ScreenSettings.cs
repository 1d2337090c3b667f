namespace Ridgeline.Platform.Screen;

/// <summary>
/// Screen requests from the game, recorded for the host. The logical canvas is the one the game gave the runtime;
/// a resolution request never forces a desktop video mode.
/// </summary>
public sealed class ScreenSettings
{
    /// <summary>The sleep time-out value that means "never sleep".</summary>
    public const int NeverSleep = -1;

    /// <summary>The requested sleep time-out in seconds, or <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>The last requested width, or 0.</summary>
    public int RequestedWidth { get; private set; }

    /// <summary>The last requested height, or 0.</summary>
    public int RequestedHeight { get; private set; }

    /// <summary>Whether the last request asked for full screen.</summary>
    public bool RequestedFullScreen { get; private set; }

    /// <summary>How many resolution requests were made.</summary>
    public int ResolutionRequests { get; private set; }

    /// <summary>Records a resolution request.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        RequestedWidth = width;
        RequestedHeight = height;
        RequestedFullScreen = fullScreen;
        ResolutionRequests++;
    }
}
