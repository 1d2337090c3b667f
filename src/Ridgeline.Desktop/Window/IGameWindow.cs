using Ridgeline.Platform;
using Ridgeline.Platform.Input;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// A desktop window that shows a runtime and feeds it input. The command line opens it (after checking the
/// display), builds the runtime on <see cref="Input"/>, starts the first scene, hands it to <see cref="Run"/>,
/// and shuts the runtime down afterwards, so that the settings store is saved however the run ends.
/// </summary>
public interface IGameWindow : IDisposable
{
    /// <summary>The window's keyboard, mouse, touch and gamepad input.</summary>
    IInputDevice Input { get; }

    /// <summary>
    /// Runs frames of the started <paramref name="runtime"/> in real time until the window is closed, the game
    /// asks to quit, <paramref name="frames"/> have run, or <paramref name="stop"/> fires; then saves the window
    /// as a PNG when <paramref name="screenshotPath"/> is given.
    /// </summary>
    /// <returns>0, or 1 when the screenshot could not be written.</returns>
    int Run(GameRuntime runtime, long? frames, string? screenshotPath, CancellationToken stop);
}
