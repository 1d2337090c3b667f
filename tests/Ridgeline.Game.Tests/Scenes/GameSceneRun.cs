using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform;
using Ridgeline.Platform.Android;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>
/// The game's own build list in a runtime over a temp data folder, started in "GameScene" (or another
/// scene), stepped in 1/60 s frames; the banner SDK records, the Android bridge is the emulated one over
/// a recording device.
/// </summary>
internal sealed class GameSceneRun : IDisposable
{
    public const float FrameTime = HeadlessRunner.DefaultFrameTime;

    private readonly TempFolder _folder;
    private readonly bool _ownsFolder;

    public GameSceneRun(int seed = 7, RuntimePlatform platform = RuntimePlatform.Desktop, InputScript? script = null, TempFolder? folder = null, string deviceLocale = "en-US", string scene = GameKeys.Scenes.GameScene, ITextResources? resources = null, Action<SettingsStore>? stored = null, int? courseSeed = null, string packageIdentifier = "com.ridgeline.game", IInputDevice? rider = null, object? courseChoice = null, string? ghostPath = null)
    {
        _ownsFolder = folder is null;
        _folder = folder ?? new TempFolder();
        Input = new ScriptedInputDevice(script, rider);
        var settings = new SettingsStore(_folder.Path, Log);
        stored?.Invoke(settings);
        Host = new RecordingHost(Log) { Platform = platform, DeviceLocale = deviceLocale, PackageIdentifier = packageIdentifier };
        Bridge = new EmulatedAndroidBridge("com.ridgeline.game", Device);
        Runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = courseSeed is { } course ? new BuildList([new SceneDefinition(GameKeys.Scenes.GameScene, rt => GameScene.Build(rt, course))]) : RidgelineGame.CreateBuildList(),
            Settings = settings,
            Log = Log,
            Resources = resources ?? new FolderTextResources(RidgelineGame.ResourcesFolder),
            InputConfig = RidgelineGame.CreateInputConfig(),
            Services = courseChoice is null ? RidgelineGame.CreateServices(ghostPath) : [.. RidgelineGame.CreateServices(ghostPath), courseChoice],
            InputDevice = Input,
            Host = Host,
            BannerSdk = Banner,
            AndroidBridge = Bridge,
            Seed = seed,
        });
        Runtime.Start(scene);
    }

    public MemoryLog Log { get; } = new();

    public RecordingHost Host { get; }

    public RecordingBannerSdk Banner { get; } = new();

    public RecordingAndroidDevice Device { get; } = new();

    public EmulatedAndroidBridge Bridge { get; }

    public ScriptedInputDevice Input { get; }

    public GameRuntime Runtime { get; }

    public string SettingsPath => Path.Combine(_folder.Path, "settings.json");

    public SceneObject Bike => Find("Player");

    public Body2D Body => Bike.GetComponent<Body2D>()!;

    public zorvatelmanager Ride => zorvatelmanager.instance;

    public GameManagers Menus => GameManagers.instance;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(FrameTime);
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

    /// <summary>Runs frames until the ride is over or <paramref name="maxFrames"/> have run; returns the frames run.</summary>
    public int RideUntilCrash(int maxFrames)
    {
        var frames = 0;
        while (Ride.Playingbool && frames < maxFrames)
        {
            Frames();
            frames++;
        }

        return frames;
    }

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

        throw new InvalidOperationException($"no object \"{name}\" in scene \"{Runtime.Scenes.ActiveSceneName}\"");
    }

    public void Dispose()
    {
        // A ride that beat the best is still writing its ghost on a worker; the folder goes only after it.
        Runtime.Files.WaitAll();
        if (_ownsFolder)
        {
            _folder.Dispose();
        }
    }
}
