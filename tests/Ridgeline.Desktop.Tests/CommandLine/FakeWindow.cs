using Ridgeline.Desktop.Window;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;

namespace Ridgeline.Desktop.Tests.CommandLine;

/// <summary>A window that runs its frames at once and records what it was given and what the runtime saw.</summary>
internal sealed class FakeWindow : IGameWindow
{
    public ScriptedInputDevice Device { get; } = new();

    public IInputDevice Input => Device;

    public GameRuntime? Runtime { get; private set; }

    public string? SceneAtRun { get; private set; }

    public long? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public List<(long Frame, Key Key)> KeysDown { get; } = [];

    public bool Disposed { get; private set; }

    public int Run(GameRuntime runtime, long? frames, string? screenshotPath, CancellationToken stop)
    {
        (Runtime, SceneAtRun, Frames, ScreenshotPath) = (runtime, runtime.Scenes.ActiveSceneName, frames, screenshotPath);
        runtime.Settings.SetInt("WindowRan", 1);
        for (var i = 0; i < (frames ?? 1); i++)
        {
            runtime.Frame(HeadlessRunner.DefaultFrameTime);
            foreach (var key in Enum.GetValues<Key>())
            {
                if (runtime.Input.GetKeyDown(key))
                {
                    KeysDown.Add((runtime.Time.FrameCount, key));
                }
            }
        }

        return 0;
    }

    public void Dispose() => Disposed = true;
}
