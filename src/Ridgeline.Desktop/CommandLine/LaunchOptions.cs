using Ridgeline.Platform.Application;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene to start in; null starts at build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>Stop after this many frames; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>No window and no audio device; frames of a fixed 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>The input script to play.</summary>
    public string? InputPath { get; init; }

    /// <summary>Where to write the scene dump at exit.</summary>
    public string? DumpPath { get; init; }

    /// <summary>Where to save the window as a PNG at exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The folder for settings.json and the log; null uses the default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The platform the game reports.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>The device language to report instead of the OS locale.</summary>
    public string? DeviceLanguage { get; init; }

    /// <summary>The seed of the random numbers; null picks the default.</summary>
    public int? Seed { get; init; }

    /// <summary>Start in full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The wall-clock time (ms since 1970) to wait for before the run; null starts at once.</summary>
    public long? StartAtMillis { get; init; }

    /// <summary>Window frames advance exactly 1/60 s each, as headless frames do.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Run as a step-wise environment over JSON lines on standard input and output.</summary>
    public bool Control { get; init; }

    /// <summary>A replay file whose ghost the rides race beside the player's own; null for none.</summary>
    public string? GhostPath { get; init; }

    /// <summary>Where to write the application icon instead of playing; null plays.</summary>
    public string? IconPath { get; init; }
}
