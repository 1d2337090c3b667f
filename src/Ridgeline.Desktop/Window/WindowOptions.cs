using System.Numerics;
using Ridgeline.Game;
using Ridgeline.Game.Options;
using Ridgeline.Platform.Application;

namespace Ridgeline.Desktop.Window;

/// <summary>How the desktop window opens.</summary>
public sealed class WindowOptions
{
    /// <summary>Start in borderless full screen (F11 toggles it at run time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Every frame advances exactly 1/60 s, as in headless runs, so that scripted window runs repeat with a seed.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Where to save the window as a PNG when the run ends; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Window width in pixels when not full screen.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The game's canvas in canvas pixels, which the window letterboxes.</summary>
    public Vector2 CanvasSize { get; init; } = RidgelineGame.CanvasSize;

    /// <summary>Window height in pixels when not full screen.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Where the window was last and its size, opened there when the screen holds it; null for the default size, centred.</summary>
    public WindowPlace? Place { get; init; }

    /// <summary>Shrink the window to 9:16 at about 90% of the screen's height when its size does not fit the screen.</summary>
    public bool FitScreen { get; init; }

    /// <summary>
    /// The display answered <see cref="DisplayProbe.IsAvailable"/> just before the window was asked for (the launcher
    /// checks it before the data folder), so the window does not connect once more only to ask again.
    /// </summary>
    public bool DisplayChecked { get; init; }

    /// <summary>The thread the fonts and the window library's symbols are read on while the window opens; null gives each a thread of its own.</summary>
    public StartUpWorker? Worker { get; init; }

    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Ridgeline";

    /// <summary>Frames per second the loop is held to; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Smooth edges (wheels, road, clouds) with 4× multisampling; off, as the game's setting is by default (the window benchmark shows its cost).</summary>
    public bool Msaa { get; init; }

    /// <summary>Open an audio device; off for benchmarks and silent runs.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The folder shipped textures and sounds are read from.</summary>
    public string ResourcesFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");
}
