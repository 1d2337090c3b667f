/*
 * Builds a small ride scene in code and hands its live parts to the tests. The constructor makes a
 * runtime with one scene, whose builder runs Build and then the test's own world callback, and
 * starts it, so the properties declared as null! are filled before a test can read them. A test
 * then queues input with Next, steps the scene with Frames, and reads texts, panels and settings
 * straight from the properties. Settings live in a temporary folder that belongs to the rig, so
 * the rig must be disposed, and Dispose lets background writes end before it deletes that folder.
 */
using System.Numerics;
using Ridgeline.Game;
using Ridgeline.Game.Ride;
using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride;

/// <summary>
/// A bare ride scene built in code: a one-body bike carrying the ride, the drive and a frictionless
/// chassis box, its engine sound, the crash effect, the three texts and the game screen's panels as
/// plain objects. The bike floats (no gravity) unless the test says otherwise; <paramref name="world"/>
/// adds the test's own ground and colliders. Frames are one physics step of 0.02 s each.
/// </summary>
internal sealed class RideRig : IDisposable
{
    /// <summary>
    /// The live text as it stands before the ride has written a distance; a test that finds it
    /// unchanged knows that no distance was shown.
    /// </summary>
    public const string SceneLiveText = "scene distance";
    public const float ChassisMass = 2;

    /// <summary>
    /// Field and property initialisers run before the constructor's body, so the folder, the log
    /// and the input device exist when the runtime's options are put together.
    /// </summary>
    private readonly TempFolder _folder = new();

    public RideRig(Action<GameRuntime>? world = null, RuntimePlatform platform = RuntimePlatform.Desktop, float gravityScale = 0, float bikeAngle = 0, ITextResources? resources = null)
    {
        Runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(new SceneDefinition("GameScene", rt =>
            {
                // The rig's own objects come first, so the callback can look them up. It has to go
                // through the runtime it is given, because the test's rig variable is not assigned
                // until the constructor returns.
                Build(rt, gravityScale, bikeAngle);
                world?.Invoke(rt);
            })),
            Settings = new SettingsStore(_folder.Path, Log),
            Log = Log,
            Resources = resources ?? new NoTextResources(),
            InputConfig = RidgelineGame.CreateInputConfig(),
            Services = RidgelineGame.CreateServices(),
            InputDevice = Input,
            Host = new HeadlessApplicationHost { Platform = platform },
        });
        // Scene 0 is the only one in the build list; starting it runs the builder above.
        Runtime.Start(0);
    }

    public MemoryLog Log { get; } = new();

    public ScriptedInputDevice Input { get; } = new();

    public GameRuntime Runtime { get; }

    /// <summary>
    /// Assigned by Build, as are the properties below it. If the scene is built again they point to
    /// the new objects, so a reference a test took earlier would be stale.
    /// </summary>
    public SceneObject Bike { get; private set; } = null!;

    public Body2D Body { get; private set; } = null!;

    public zorvatelmanager Ride { get; private set; } = null!;

    public CarController Car { get; private set; } = null!;

    public GameManagers Menus { get; private set; } = null!;

    public AudioSource Engine { get; private set; } = null!;

    public ParticleEffect Crash { get; private set; } = null!;

    public TextWidget LiveText { get; private set; } = null!;

    public TextWidget GameOverText { get; private set; } = null!;

    public TextWidget BestText { get; private set; } = null!;

    /// <summary>The frame the next <see cref="Frame"/> call runs.</summary>
    public long NextFrame => Runtime.Time.FrameCount + 1;

    /// <summary>Runs frames of exactly one physics step each (none at time scale 0).</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The fixed step itself is passed as the frame's length, so Frames(15) moves the scene
            // on by 15 × 0.02 = 0.3 s.
            Runtime.Frame(Runtime.Time.FixedDeltaTime);
        }
    }

    /// <summary>Queues an event for the next frame.</summary>
    public RideRig Next(InputEvent e)
    {
        // The frame number is read when the event is queued. Two Next calls with no Frames between
        // them therefore land in the same frame, which is how a key can be pressed and released
        // within one.
        Input.At(NextFrame, e);
        return this;
    }

    /// <summary>
    /// Falls back to a scan of the runtime's objects when the lookup by name gives null, so the
    /// result is never null: an unknown name throws.
    /// </summary>
    public SceneObject Find(string name) => Runtime.FindObject(name) ?? FindInactive(name);

    public void Dispose()
    {
        // Background writes (a ghost) finish before their folder goes.
        Runtime.Files.WaitAll();
        _folder.Dispose();
    }

    /// <summary>A static box tagged <paramref name="tag"/> whose top edge runs through <paramref name="top"/>, turned by <paramref name="angle"/>.</summary>
    public static SceneObject Slab(GameRuntime rt, string name, string tag, Vector2 top, float width, float angle = 0)
    {
        // The step from the middle of the top edge to the box's centre, half of its height of 1,
        // turned with the box. At angle 0 it is (0, -0.5), so a top at (1.5, 0) puts the centre at
        // (1.5, -0.5).
        var down = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 0.5f;
        var slab = rt.CreateObject(name).At(top.X + down.X, top.Y + down.Y).Tagged(tag)
            .With<BoxCollider2D>(b =>
            {
                b.Size = new Vector2(width, 1);
                b.Friction = 0;
            });
        slab.Transform.Angle2D = angle;
        return slab;
    }

    private SceneObject FindInactive(string name)
    {
        // Takes the first object with exactly this name, in the runtime's order, when several
        // share it.
        foreach (var obj in Runtime.Objects)
        {
            if (obj.Name == name)
            {
                return obj;
            }
        }

        throw new InvalidOperationException($"no object \"{name}\" in the rig");
    }

    /// <summary>
    /// Does by hand the wiring that the components' public fields need. The sound, the texts and
    /// the effect are made before the bike, because its components are given references to them.
    /// </summary>
    private void Build(GameRuntime rt, float gravityScale, float bikeAngle)
    {
        var sound = rt.CreateObject("bikeSound").With<AudioSource>(a => a.Loop = true);
        Engine = sound.GetComponent<AudioSource>()!;
        Crash = rt.CreateObject("UserDead").AddComponent<ParticleEffect>();
        LiveText = Text(rt, "socreText", SceneLiveText);
        GameOverText = Text(rt, "gameOverScoreText", "scene final");
        BestText = Text(rt, "GameOverBestScoreText", "scene best");

        // The bike starts 5 above the line y = 0 where tests lay their ground, so a floating bike
        // stays clear of it.
        Bike = rt.CreateObject("Bike").At(0, 5).Tagged("Player");
        Bike.Transform.Angle2D = bikeAngle;
        Body = Bike.AddComponent<Body2D>();
        Body.GravityScale = gravityScale;
        Body.Mass = ChassisMass;
        // A floating bike at rest would otherwise be free to fall asleep in the physics.
        Body.AllowSleep = false;
        Bike.With<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1, 0.5f);
            b.Friction = 0;
        });
        Car = Bike.AddComponent<CarController>();
        Car.rb = Body;
        Car.bikeSound = sound;
        Ride = Bike.AddComponent<zorvatelmanager>();
        Ride.socreText = LiveText;
        Ride.gameOverScoreText = GameOverText;
        Ride.GameOverBestScoreText = BestText;
        Ride.UserDead = Crash;

        var menus = rt.CreateObject("GameManager");
        Menus = menus.AddComponent<GameManagers>();
        // The flags are the state a running ride starts from. Tests read a panel's change from it,
        // such as the game-over panel going from hidden to shown.
        Menus.gameoverPannel = Panel(rt, "gameoverPannel", false);
        Menus.StopObj = Panel(rt, "StopObj", false);
        Menus.JoystickObj = Panel(rt, "JoystickObj", true);
        Menus.SoundOnObj = Panel(rt, "SoundOnObj", true);
        Menus.SoundOffObj = Panel(rt, "SoundOffObj", false);
        Menus.Sound1 = Panel(rt, "Sound1", true);
        Menus.HelpObj = Panel(rt, "HelpObj", false);
        Menus.HelpImg1 = Panel(rt, "HelpImg1", true);
        Menus.HelpImg2 = Panel(rt, "HelpImg2", false);
        Menus.HelpImg3 = Panel(rt, "HelpImg3", false);
        Menus.MainMenuObj = Panel(rt, "MainMenuObj", false);
        Menus.MainRestartObj = Panel(rt, "MainRestartObj", false);
    }

    private static TextWidget Text(GameRuntime rt, string name, string text)
    {
        var widget = rt.CreateObject(name).AddComponent<TextWidget>();
        widget.Text = text;
        return widget;
    }

    private static SceneObject Panel(GameRuntime rt, string name, bool shown) => rt.CreateObject(name).Active(shown);
}
