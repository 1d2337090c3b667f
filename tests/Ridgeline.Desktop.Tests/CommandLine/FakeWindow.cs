using Ridgeline.Desktop.Window;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;

namespace Ridgeline.Desktop.Tests.CommandLine;

/// <summary>A window that shows frames at once on a fixed clock and records what the session gave it.</summary>
internal sealed class FakeWindow : IGameWindow
{
    public ScriptedInputDevice Device { get; } = new();

    public IInputDevice Input => Device;

    /// <summary>The window reports itself closed once this many frames have been shown.</summary>
    public long? CloseAfter { get; init; }

    /// <summary>What the window reports after the session about its screenshot.</summary>
    public bool FailScreenshot { get; init; }

    public GameRuntime? Runtime { get; private set; }

    public string? SceneAtFirstFrame { get; private set; }

    public long FramesShown { get; private set; }

    public bool SawShutdown { get; private set; }

    public List<(long Frame, Key Key)> KeysDown { get; } = [];

    public List<string> Screenshots { get; } = [];

    public bool Disposed { get; private set; }

    public bool IsClosed => FramesShown >= CloseAfter;

    public bool ScreenshotFailed => FailScreenshot && SawShutdown;

    public float NextFrameTime() => HeadlessRunner.DefaultFrameTime;

    public void AfterFrame(GameRuntime runtime)
    {
        if (FramesShown++ == 0)
        {
            (Runtime, SceneAtFirstFrame) = (runtime, runtime.Scenes.ActiveSceneName);
            runtime.Settings.SetInt("WindowRan", 1);
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (runtime.Input.GetKeyDown(key))
            {
                KeysDown.Add((runtime.Time.FrameCount, key));
            }
        }
    }

    public void BeforeShutdown(GameRuntime runtime) => SawShutdown = true;

    public bool SaveScreenshot(GameRuntime runtime, string path)
    {
        Screenshots.Add(path);
        return !FailScreenshot;
    }

    public void Dispose() => Disposed = true;
}
