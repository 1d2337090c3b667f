using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Sessions;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// A desktop window that hosts a session: it supplies the clock, shows every finished frame and feeds the
/// runtime input. The command line opens it (after checking the display), builds the runtime on
/// <see cref="Input"/> and runs the engine's session loop in it; the window saves its screenshot, when
/// asked for one, as the session ends.
/// </summary>
public interface IGameWindow : ISessionHost, IDisposable
{
    /// <summary>The window's keyboard, mouse, touch and gamepad input.</summary>
    IInputDevice Input { get; }

    /// <summary>Saves the window as it shows <paramref name="runtime"/>'s last frame to a PNG; false (logged) when it could not be written.</summary>
    bool SaveScreenshot(GameRuntime runtime, string path);

    /// <summary>True when a screenshot was asked for and could not be written.</summary>
    bool ScreenshotFailed { get; }
}
