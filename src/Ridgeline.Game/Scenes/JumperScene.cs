using System.Numerics;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Extras.Jumper;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;
using JumpPlatform = Ridgeline.Game.Extras.Jumper.Platform;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The vertical jumper: a column of one-way platforms that bounce the jumper up, a camera that only
/// rises, a "DeadPlatform" band along the bottom of the view, two steering buttons (also the arrow
/// keys, A/D and the stick) and a game-over panel with the score, the best and a retry. Its scores
/// are kept under keys of its own, apart from the ride's.
/// </summary>
public static class JumperScene
{


    /// <summary>Half the view's height in metres: the view is then 7.2 m wide, a little more than the platforms' ±3 m spread.</summary>
    public const float ViewHalfHeight = 6.4f;

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        // The keys come first so that a key pressed in a frame steers in that same frame.
        var keys = runtime.CreateObject("SteeringKeys").AddComponent<AxisHoldButtons>();
        var camera = BuildCamera(runtime);
        var player = BuildPlayer(runtime);
        camera.target = player.SceneObject;
        BuildLevel(runtime);

        var ui = UiBuilder.OnCanvas(runtime, "Canvas", UiLanguage.Resolve(runtime), GameKeys.Tables.MainMenu, out _);
        var exit = DemoExitUi.AddExit(ui);
        // The height sits beside the menu button, below the banner's strip.
        ui.Panel("yValueBack", new UiBox(Width / 2, Top - 80, 320, 150), UiColor.FromHex(0x0B1220, 110), 48);
        ui.Label("HeightText", "Height", new UiBox(Width / 2, Top - 30, 280, 44), Soft(34), key: "height");
        player.yValueText = ui.Label("yValueText", "0", new UiBox(Width / 2, Top - 100, 280, 96), Text(86));
        BuildSteering(ui, player);
        BuildGameOver(ui, player, exit);
        DemoHowTo.Add(ui, "howto_jumper", "Steer with the arrow keys or A and D, or hold the buttons at the bottom.");
        SceneTexts.Add(runtime, ui.Labels);

        keys.NegativeDown = player.LeftButtonDown;
        keys.NegativeUp = player.LeftButtonUp;
        keys.PositiveDown = player.RightButtonDown;
        keys.PositiveUp = player.RightButtonUp;
    }

    private static CameraFollow BuildCamera(GameRuntime rt)
    {
        var camera = rt.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera");
        camera.With<Camera>(c => (c.Orthographic, c.OrthographicSize, c.Background) = (true, ViewHalfHeight, UiColor.FromHex(0x7FB8E6)));
        rt.CreateObject("Sky", camera).At(0, 0, 10).With<GradientRenderer>(g =>
            (g.Size, g.TopColor, g.BottomColor, g.SortingLayer) = (new Vector2(12, 2 * ViewHalfHeight), UiColor.FromHex(0x3C7FD0), UiColor.FromHex(0xBFE3F5), -10));

        // Rides along the bottom edge of the view: the jumper is held inside the view, so a fall ends on it.
        rt.CreateObject("DeadPlatform", camera).At(0, -ViewHalfHeight, 10).Tagged("DeadPlatform")
            .With<BoxCollider2D>(b => b.Size = new Vector2(12, 0.9f))
            .With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(12, 0.9f), UiColor.FromHex(0xD9483B), 5));
        return camera.AddComponent<CameraFollow>();
    }

    private static Player BuildPlayer(GameRuntime rt)
    {
        var obj = rt.CreateObject("Player").At(0, -2.5f).Tagged("Player")
            .With<Body2D>(b => (b.FixedRotation, b.AllowSleep) = (true, false))
            .With<BoxCollider2D>(b => (b.Size, b.Friction) = (new Vector2(0.5f, 0.6f), 0))
            .With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.5f, 0.6f), UiColor.FromHex(0x2FB36B), 3));
        rt.CreateObject("Eyes", obj).At(0, 0.12f).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.34f, 0.1f), UiColor.FromHex(0x10331F), 4));
        var player = obj.AddComponent<Player>();
        player.ScoreKey = GameKeys.Settings.JumperScore;
        player.BestScoreKey = GameKeys.Settings.JumperBestScore;
        return player;
    }

    private static void BuildLevel(GameRuntime rt)
    {
        var prefab = rt.CreateTemplate("platformPrefab");
        PlatformLook(prefab, 1.3f);
        rt.CreateObject("LevelGenerator").With<LevelGenerator>(g => g.platformPrefab = prefab);
        rt.CreateObject("MgrManager").With<MgrManager>(m => m.platformPrefab = prefab);

        // A first step as wide as the view under the jumper: the game opens with bounces until a steer.
        PlatformLook(rt.CreateObject("StartPlatform").At(0, -3.6f), 7.4f);
    }

    private static void PlatformLook(SceneObject obj, float width)
    {
        obj.With<BoxCollider2D>(b => (b.Size, b.IsOneWay) = (new Vector2(width, 0.25f), true))
            .With<JumpPlatform>()
            .With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(width, 0.25f), UiColor.FromHex(0x6B4A2E), 1));
        // A template's parts are templates too, or they would stand in the scene at the template's place.
        var grass = obj.IsTemplate ? obj.Runtime.CreateTemplate("Grass").Under(obj) : obj.Runtime.CreateObject("Grass", obj);
        grass.At(0, 0.1f).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(width, 0.08f), UiColor.FromHex(0x58C04A), 2));
    }

    private static void BuildSteering(UiBuilder ui, Player player)
    {
        HoldButton(ui, "LeftButton", "<", 250, player.LeftButtonDown, player.LeftButtonUp);
        HoldButton(ui, "RightButton", ">", Width - 250, player.RightButtonDown, player.RightButtonUp);
    }

    // A button with press and release events: a pointer area over a panel, with a label.
    private static void HoldButton(UiBuilder ui, string name, string text, float x, Action down, Action up)
    {
        var box = new UiBox(x, 170, 420, 230);
        var panel = ui.Panel(name, box, UiColor.FromHex(0x0B1220, 110), 60);
        panel.SceneObject.With<PointerArea>(a =>
        {
            a.Size = box.Size;
            a.OnPointerDown = _ => down();
            a.OnPointerUp = _ => up();
        });
        ui.Under(panel.SceneObject).Label(name + "Text", text, new UiBox(0, 0, 300, 200), Text(150));
    }

    private static void BuildGameOver(UiBuilder ui, Player player, DemoExit exit)
    {
        var panel = ui.Card("GameOverObj", new UiBox(Width / 2, 1000, 760, 760), UiColor.FromHex(0x16202E));
        panel.SetActive(false);
        player.GameOverObj = panel;
        var card = ui.Under(panel);
        card.Label("GameOverText", "Game over", new UiBox(0, 280, 680, 110), new TextStyle(80, Accent), key: "game_over");
        player.finalScore = card.Label("finalScore", "0", new UiBox(0, 120, 600, 200), Text(180));
        card.WithTable(GameKeys.Tables.GameScreen).Label("BestScoreLabel", "Best:", new UiBox(-80, -50, 300, 90), Soft(60), key: "best_prefix");
        player.BestScoreText = card.Label("BestScoreText", "0", new UiBox(160, -50, 220, 90), Text(64));
        DemoExitUi.AddRetry(card, exit, new Vector2(0, -240), new Vector2(520, 150));
    }
}
