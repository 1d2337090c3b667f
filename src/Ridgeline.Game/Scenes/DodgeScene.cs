using System.Numerics;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Extras.Dodge;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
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
    /// <summary>Half the arena's inner width (x) and depth (z), in metres.</summary>
    public static readonly Vector2 HalfArena = new(7, 13);

    private const float PlayerHeight = 1;

    // The camera follows the player sideways, so the view's background is the ground around the arena: no void beside the walls.
    private static readonly UiColor Grass = UiColor.FromHex(0x3C5A3A);

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera").Tagged("MainCamera").At(0, 28, -16)
            .With<Camera>(c => (c.Orthographic, c.FieldOfView, c.Background) = (false, 60, Grass));
        camera.Transform.LookAt(new Vector3(0, 0, 1.5f));
        BuildArena(runtime);
        var player = BuildPlayer(runtime);
        camera.With<CameraController>(c => (c.target, c.offset) = (player.SceneObject, new Vector3(0, 28 - PlayerHeight, 0)));
        var spawners = BuildSpawners(runtime);

        var ui = UiBuilder.OnCanvas(runtime, "Canvas", UiLanguage.Resolve(runtime), GameKeys.Tables.GameScreen, out _);
        var exit = DemoExitUi.AddExit(ui);
        // The clock, like the guns, waits for the count before play.
        var clock = runtime.CreateObject("GameManager").Active(false).With<GameManager>().AddComponent<SurvivalClock>();
        clock.player = player;
        BuildHud(ui, clock);
        BuildStick(ui);
        BuildGameOver(ui, exit, clock);
        BuildCountdown(ui, [.. spawners, clock.SceneObject]);
        DemoHowTo.Add(ui, "howto_dodge", "Move with the arrow keys, WASD or a drag at the bottom. Dodge the red balls!", y: 1400);
        SceneTexts.Add(runtime, ui.Labels);
    }

    private static void BuildArena(GameRuntime runtime)
    {
        var (x, z) = (HalfArena.X, HalfArena.Y);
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

    // Each turret turns on the rim from the start; its gun, a child, waits hidden for the count to end.
    private static List<SceneObject> BuildSpawners(GameRuntime runtime)
    {
        var bullet = runtime.CreateTemplate("bulletPrefab")
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Sphere, new Vector3(0.6f), UiColor.FromHex(0xF0542D)))
            .With<Body3D>(b => b.UseGravity = false)
            .With<SphereCollider3D>(c => (c.Radius, c.IsTrigger) = (0.3f, true))
            .With<Bullet>();
        var (x, z) = (HalfArena.X - 1.2f, HalfArena.Y - 1.2f);
        Vector2[] corners = [new(-x, z), new(x, z), new(-x, -z), new(x, -z)];
        var guns = new List<SceneObject>();
        for (var i = 0; i < corners.Length; i++)
        {
            var spawner = runtime.CreateObject("Turret").At(corners[i].X, PlayerHeight, corners[i].Y)
                .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cylinder, new Vector3(1.2f, 1.6f, 1.2f), UiColor.FromHex(0x8E2C2C)))
                .With<Rotator>(r => r.rotationSpeed = i % 2 == 0 ? 60 : -60);
            guns.Add(runtime.CreateObject("BulletSpawner", spawner).Active(false).With<BulletSpawner>(s => s.bulletPrefab = bullet));

            // A spinning cross on top shows the rotator at work without pointing anywhere: shots aim at the player, not along it.
            runtime.CreateObject("Fins", spawner).At(0, 0.85f, 0)
                .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, new Vector3(1.8f, 0.18f, 0.3f), UiColor.FromHex(0x3B1414)));
            runtime.CreateObject("Fins", spawner).At(0, 0.85f, 0)
                .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, new Vector3(0.3f, 0.18f, 1.8f), UiColor.FromHex(0x3B1414)));
        }

        return guns;
    }

    private static void BuildHud(UiBuilder ui, SurvivalClock clock)
    {
        ui.Label("TimeCaption", "Time", new UiBox(540, UiPalette.Top - 40, 320, 60), UiPalette.Soft(40), key: "time");
        clock.timeText = ui.Label("timeText", "0.0 s", new UiBox(540, UiPalette.Top - 115, 320, 100), UiPalette.Text(84));
    }

    private static void BuildCountdown(UiBuilder ui, List<SceneObject> released)
    {
        var count = ui.Label("CountdownText", "3", new UiBox(540, 1000, 400, 300), new TextStyle(260, UiPalette.Accent));
        var go = ui.Label("GoText", "Go!", new UiBox(540, 1000, 1000, 440), new TextStyle(150, UiPalette.Accent), key: "go").SceneObject.Active(false);
        ui.Group("Countdown").With<Countdown>(c => (c.countText, c.goObj, c.released) = (count, go, released));
    }

    private static void BuildStick(UiBuilder ui)
    {
        var area = ui.Group("StickArea", 540, 380).AddComponent<PointerArea>();
        area.Size = new Vector2(UiPalette.Width, 760);
        var stick = area.SceneObject.AddComponent<ScreenStick>();
        stick.Base = ui.Dot("StickBase", 540, 260, 260, UiColor.FromHex(0xFFFFFF, 50)).SceneObject;
        stick.Knob = ui.Dot("StickKnob", 540, 260, 120, UiColor.FromHex(0xFFFFFF, 150)).SceneObject;
        stick.Bind(area);
    }

    private static void BuildGameOver(UiBuilder ui, DemoExit exit, SurvivalClock clock)
    {
        var panel = ui.Card("gameoverPannel", new UiBox(540, 950, 860, 800));
        var onPanel = ui.Under(panel);

        // Titled as the jumper's card is, from the menu's table.
        onPanel.WithTable(GameKeys.Tables.MainMenu).Label("GameOverText", "Game over", new UiBox(0, 310, 760, 110), new TextStyle(80, UiPalette.Accent), key: "game_over");
        onPanel.Label("FinalTimeCaption", "Time", new UiBox(0, 205, 600, 80), UiPalette.Soft(56), key: "time");
        clock.finalTimeText = onPanel.Label("finalTimeText", "0.0 s", new UiBox(0, 100, 700, 130), UiPalette.Text(110));
        onPanel.Label("BestCaption", "Best", new UiBox(0, -15, 600, 60), UiPalette.Soft(44), key: "best_score");
        clock.bestTimeText = onPanel.Label("bestTimeText", "0.0 s", new UiBox(0, -85, 600, 80), UiPalette.Text(60));
        DemoExitUi.AddRetry(onPanel, exit, new Vector2(0, -265), new Vector2(460, 130));
        clock.gameoverPannel = panel;
        panel.SetActive(false);
    }
}
