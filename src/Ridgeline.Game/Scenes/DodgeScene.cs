using System.Numerics;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Extras.Dodge;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The "DodgeScene" demo: a walled arena seen from above and behind through a perspective camera, the
/// player's capsule, four turrets on the rim that fire at the player, the time survived, an on-screen
/// stick for mouse and touch beside the keys and the gamepad, and a game-over panel with a retry.
/// </summary>
public static class DodgeScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "DodgeScene";

    /// <summary>Half the arena's inner width (x) and depth (z), in metres.</summary>
    public static readonly Vector2 HalfArena = new(7, 13);

    private const float PlayerHeight = 1;

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera").Tagged("MainCamera").At(0, 28, -16)
            .With<Camera>(c => (c.Orthographic, c.FieldOfView, c.Background) = (false, 60, UiColor.FromHex(0x1E2A38)));
        camera.Transform.LookAt(new Vector3(0, 0, 1.5f));
        BuildArena(runtime);
        var player = BuildPlayer(runtime);
        camera.With<CameraController>(c => (c.target, c.offset) = (player.SceneObject, new Vector3(0, 28 - PlayerHeight, 0)));
        BuildSpawners(runtime);

        var canvas = runtime.CreateObject("Canvas").With<Canvas>(c => c.Language = UiLanguage.Resolve(runtime));
        var exit = DemoExitUi.AddExit(runtime, canvas);
        var clock = runtime.CreateObject("GameManager").With<GameManager>().AddComponent<SurvivalClock>();
        clock.player = player;
        BuildHud(runtime, canvas, clock);
        BuildStick(runtime, canvas);
        BuildGameOver(runtime, canvas, exit, clock);
    }

    private static void BuildArena(GameRuntime runtime)
    {
        var (x, z) = (HalfArena.X, HalfArena.Y);

        // The camera follows the player sideways, so ground reaches past the walls and no void shows beside them.
        runtime.CreateObject("Ground").At(0, -0.05f, 0)
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Plane, new Vector3(120, 1, 120), UiColor.FromHex(0x3C5A3A)));
        runtime.CreateObject("Floor").At(0, -0.5f, 0).With<NewBehaviourScript>()
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, new Vector3(2 * x, 1, 2 * z), UiColor.FromHex(0xD9CBA3)));
        Wall(runtime, "WallLeft", new Vector3(-x - 0.5f, 1, 0), new Vector3(1, 2, (2 * z) + 2));
        Wall(runtime, "WallRight", new Vector3(x + 0.5f, 1, 0), new Vector3(1, 2, (2 * z) + 2));
        Wall(runtime, "WallFar", new Vector3(0, 1, z + 0.5f), new Vector3(2 * x, 2, 1));
        Wall(runtime, "WallNear", new Vector3(0, 1, -z - 0.5f), new Vector3(2 * x, 2, 1));
    }

    private static void Wall(GameRuntime runtime, string name, Vector3 at, Vector3 size) =>
        runtime.CreateObject(name).Tagged("WALL").At(at.X, at.Y, at.Z)
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, size, UiColor.FromHex(0x4A5668)))
            .With<BoxCollider3D>(b => b.Size = size);

    private static PlayerController BuildPlayer(GameRuntime runtime)
    {
        var player = runtime.CreateObject("Player").Tagged("Player").At(0, PlayerHeight, -4)
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Capsule, new Vector3(1, 2, 1), UiColor.FromHex(0x2E86DE)))
            .With<Body3D>(b => (b.UseGravity, b.FreezeRotation) = (false, true))
            .With<CapsuleCollider3D>(c => (c.Radius, c.Length) = (0.5f, 1));
        var controller = player.AddComponent<PlayerController>();
        controller.playerRigidbody = player.GetComponent<Body3D>()!;
        return controller;
    }

    private static void BuildSpawners(GameRuntime runtime)
    {
        var bullet = runtime.CreateTemplate("bulletPrefab")
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Sphere, new Vector3(0.6f), UiColor.FromHex(0xF0542D)))
            .With<Body3D>(b => b.UseGravity = false)
            .With<SphereCollider3D>(c => (c.Radius, c.IsTrigger) = (0.3f, true))
            .With<Bullet>();
        var (x, z) = (HalfArena.X - 1.2f, HalfArena.Y - 1.2f);
        Vector2[] corners = [new(-x, z), new(x, z), new(-x, -z), new(x, -z)];
        for (var i = 0; i < corners.Length; i++)
        {
            var spawner = runtime.CreateObject("BulletSpawner").At(corners[i].X, PlayerHeight, corners[i].Y)
                .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cylinder, new Vector3(1.2f, 1.6f, 1.2f), UiColor.FromHex(0x8E2C2C)))
                .With<Rotator>(r => r.rotationSpeed = i % 2 == 0 ? 60 : -60)
                .With<BulletSpawner>(s => s.bulletPrefab = bullet);
            runtime.CreateObject("Barrel", spawner).At(0, 0.3f, 0.8f)
                .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, new Vector3(0.35f, 0.35f, 0.9f), UiColor.FromHex(0x3B1414)));
        }
    }

    private static void BuildHud(GameRuntime runtime, SceneObject canvas, SurvivalClock clock)
    {
        var caption = Label(runtime, canvas, "TimeCaption", "Time", new Vector2(540, 1815), new Vector2(320, 60), 40);
        Localise(runtime, caption, "time");
        clock.timeText = Label(runtime, canvas, "timeText", "0 s", new Vector2(540, 1735), new Vector2(320, 100), 84);
    }

    private static void BuildStick(GameRuntime runtime, SceneObject canvas)
    {
        var area = runtime.CreateObject("StickArea", canvas).At(540, 380).AddComponent<PointerArea>();
        area.Size = new Vector2(1080, 760);
        var stickBase = runtime.CreateObject("StickBase", canvas).At(540, 260)
            .With<Panel>(p => (p.Size, p.Color, p.CornerRadius) = (new Vector2(260, 260), UiColor.FromHex(0xFFFFFF, 50), 130));
        var knob = runtime.CreateObject("StickKnob", canvas).At(540, 260)
            .With<Panel>(p => (p.Size, p.Color, p.CornerRadius) = (new Vector2(120, 120), UiColor.FromHex(0xFFFFFF, 150), 60));
        var stick = area.SceneObject.AddComponent<ScreenStick>();
        (stick.Base, stick.Knob) = (stickBase, knob);
        stick.Bind(area);
    }

    private static void BuildGameOver(GameRuntime runtime, SceneObject canvas, DemoExit exit, SurvivalClock clock)
    {
        var panel = runtime.CreateObject("gameoverPannel", canvas).At(540, 1000)
            .With<Panel>(p => (p.Size, p.Color, p.CornerRadius, p.BlocksPointer) = (new Vector2(860, 700), UiColor.FromHex(0x101820, 230), 40, true));
        Localise(runtime, Label(runtime, panel, "FinalTimeCaption", "Time", new Vector2(0, 250), new Vector2(600, 80), 56), "time");
        clock.finalTimeText = Label(runtime, panel, "finalTimeText", "0.0 s", new Vector2(0, 140), new Vector2(700, 130), 110);
        Localise(runtime, Label(runtime, panel, "BestCaption", "Best", new Vector2(0, 20), new Vector2(600, 60), 44), "best_score");
        clock.bestTimeText = Label(runtime, panel, "bestTimeText", "0.0 s", new Vector2(0, -50), new Vector2(600, 80), 60);
        DemoExitUi.AddRetry(runtime, panel, exit, new Vector2(0, -230), new Vector2(460, 130));
        clock.gameoverPannel = panel;
        panel.SetActive(false);
    }

    private static TextWidget Label(GameRuntime runtime, SceneObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize)
    {
        var label = runtime.CreateObject(name, parent).At(at.X, at.Y).AddComponent<TextWidget>();
        (label.Text, label.Size, label.FontSize) = (text, size, fontSize);
        return label;
    }

    private static void Localise(GameRuntime runtime, TextWidget label, string key) =>
        runtime.CreateObject(label.SceneObject.Name + "Local").With<KeyedLabels>(k => k.Labels = [(label, key)]);
}
