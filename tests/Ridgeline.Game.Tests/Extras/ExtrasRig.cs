using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Game.Tests.Extras;

/// <summary>
/// A runtime over the test's own scenes (or the game's), a temp data folder and scripted input,
/// started in the first scene or the named one. Frames are 1/50 s by default: one physics step each.
/// </summary>
internal sealed class ExtrasRig : IDisposable
{
    public const float StepFrame = 0.02f;

    private readonly TempFolder _folder = new();

    public ExtrasRig(BuildList buildList, string? startScene = null, bool shippedResources = false, Action<SettingsStore>? presetSettings = null, int seed = 3)
    {
        var settings = new SettingsStore(_folder.Path, Log);
        presetSettings?.Invoke(settings);
        Runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = buildList,
            Settings = settings,
            Log = Log,
            Resources = shippedResources ? new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "Resources")) : new NoTextResources(),
            InputDevice = Input,
            InputConfig = RidgelineGame.CreateInputConfig(),
            Services = RidgelineGame.CreateServices(),
            Host = new HeadlessApplicationHost(),
            BannerSdk = new RecordingBannerSdk(),
            Seed = seed,
        });
        if (startScene is null)
        {
            Runtime.Start(0);
        }
        else
        {
            Runtime.Start(startScene);
        }
    }

    /// <summary>A rig over one scene built by <paramref name="build"/>.</summary>
    public ExtrasRig(Action<GameRuntime> build, int seed = 3)
        : this(new BuildList(new SceneDefinition("TestScene", build)), seed: seed)
    {
    }

    public MemoryLog Log { get; } = new();

    public ScriptedInputDevice Input { get; } = new();

    public GameRuntime Runtime { get; }

    public void Frames(int count = 1, float dt = StepFrame)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(dt);
        }
    }

    /// <summary>Queues events for the next frame and runs it.</summary>
    public void Next(params InputEvent[] events)
    {
        foreach (var e in events)
        {
            Input.At(Runtime.Time.FrameCount + 1, e);
        }

        Frames();
    }

    public void Click(string name) => Next(new InputEvent(InputEventKind.ClickObject, Name: name));

    /// <summary>The live object of that name, shown or hidden.</summary>
    public SceneObject Find(string name)
    {
        foreach (var obj in Runtime.Objects)
        {
            if (obj.Name == name && obj.IsAlive)
            {
                return obj;
            }
        }

        throw new InvalidOperationException($"no object \"{name}\" in scene {Runtime.Scenes.ActiveSceneName}");
    }

    public void Dispose()
    {
        // Background writes (a ghost) finish before their folder goes.
        Runtime.Files.WaitAll();
        _folder.Dispose();
    }
}
