using System.Numerics;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Extras.KeyBox;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Sounds;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;
using Ridgeline.Platform.VirtualInput;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The key-and-box platformer: five floors in one view, each dropped to through a hole that boxes
/// guard. A key of a kind opens every box of its kind, on any floor, so the player gathers keys by
/// running both ways and round through the view's side edges. The bottom floor is the obstacle's
/// edge, built as a trigger and made solid by the player's set-up; the finish flag stands on it.
/// </summary>
public static class KeyBoxScene
{
    /// <summary>Half the view's height in metres; the view is 9 m wide.</summary>
    public const float ViewHalfHeight = 8;

    /// <summary>The top of each floor, from the start floor down to the one above the obstacle's edge.</summary>
    public static readonly float[] FloorTops = [4f, 1.6f, -0.8f, -3.2f];

    /// <summary>The height of the obstacle's edge, the bottom floor.</summary>
    public const float BottomFloor = -5.4f;

    private const float ViewHalfWidth = 4.5f;
    private const int WorldLayer = 1;

    private static readonly UiColor Wood = UiColor.FromHex(0xB7793E);
    private static readonly UiColor Red = UiColor.FromHex(0xD64541);
    private static readonly UiColor Blue = UiColor.FromHex(0x3A78D8);
    private static readonly UiColor Black = UiColor.FromHex(0x1E1E26);
    private static readonly UiColor Gold = UiColor.FromHex(0xF2C230);

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        BuildCamera(runtime);
        var level = runtime.CreateObject("Level");
        BuildFloors(runtime, level);
        BuildBoxes(runtime, level);
        BuildKeys(runtime, level);
        var obstacle = BuildObstacle(runtime, level);
        var finish = BuildFinishFlag(runtime, level);
        var player = BuildPlayer(runtime);
        player.ObstacleObj = obstacle;
        player.finishobj = finish.SceneObject;
        player.EnemyObj = BuildEnemy(runtime, level);
        BuildAudio(runtime, player);

        var ui = UiBuilder.OnCanvas(runtime, "Canvas", UiLanguage.Resolve(runtime), GameKeys.Tables.GameScreen, out _);
        var exit = DemoExitUi.AddExit(ui);
        BuildHud(runtime, ui, player);
        BuildControls(ui);
        finish.FinishPanel = BuildFinishPanel(ui, exit);
        DemoHowTo.Add(ui, "howto_keybox", "Run with the arrow keys or A and D, or hold the buttons at the bottom.");
        SceneTexts.Add(runtime, ui.Labels);
    }

    private static void BuildCamera(GameRuntime rt)
    {
        var camera = rt.CreateObject("Main Camera").At(0, 0, -10).Tagged("MainCamera");
        camera.With<Camera>(c => (c.Orthographic, c.OrthographicSize, c.Background) = (true, ViewHalfHeight, UiColor.FromHex(0x5B6E91)));
        rt.CreateObject("Backdrop", camera).At(0, 0, 10).With<GradientRenderer>(g =>
            (g.Size, g.TopColor, g.BottomColor, g.SortingLayer) = (new Vector2(2 * ViewHalfWidth, 2 * ViewHalfHeight), UiColor.FromHex(0x5B6E91), UiColor.FromHex(0x93A6C4), -10));
    }

    // Each floor is solid from edge to edge but for one hole one metre wide: right of centre on the first and third floors, left on the others.
    private static void BuildFloors(GameRuntime rt, SceneObject level)
    {
        for (var i = 0; i < FloorTops.Length; i++)
        {
            var hole = HoleX(i);
            Floor(rt, level, $"Floor{i + 1}Left", -ViewHalfWidth, hole - 0.5f, FloorTops[i]);
            Floor(rt, level, $"Floor{i + 1}Right", hole + 0.5f, ViewHalfWidth, FloorTops[i]);
        }
    }

    /// <summary>The centre of the hole in floor <paramref name="floor"/> (0 is the start floor).</summary>
    public static float HoleX(int floor) => floor % 2 == 0 ? 2 : -2;

    private static void Floor(GameRuntime rt, SceneObject level, string name, float from, float to, float top)
    {
        var width = to - from;
        var floor = rt.CreateObject(name, level).At((from + to) / 2, top - 0.25f).Tagged("WhiteTile")
            .With<BoxCollider2D>(b => (b.Size, b.Friction) = (new Vector2(width, 0.5f), 0))
            .With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(width, 0.5f), UiColor.FromHex(0xE9EDF2), WorldLayer));
        rt.CreateObject(name + "Edge", floor).At(0, -0.2f).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(width, 0.1f), UiColor.FromHex(0xB4BCC8), WorldLayer + 1));
    }

    // Two boxes guard every hole; the blue wall keeps the second floor's red key from the landing, and a third red box stands on the third floor.
    private static void BuildBoxes(GameRuntime rt, SceneObject level)
    {
        (string Tag, UiColor Color, int Floor, float X)[] boxes =
        [
            ("Secretbox", Wood, 0, 1), ("Secretbox", Wood, 0, 3),
            ("RedSecretbox", Red, 1, -3), ("RedSecretbox", Red, 1, -1), ("BlueSecretbox", Blue, 1, 0.8f),
            ("RedSecretbox", Red, 2, -0.8f), ("BlackSecretbox", Black, 2, 1), ("BlackSecretbox", Black, 2, 3),
        ];
        foreach (var (tag, color, floor, x) in boxes)
        {
            var box = rt.CreateObject(tag, level).At(x, FloorTops[floor] + 0.6f).Tagged(tag)
                .With<BoxCollider2D>(b => (b.Size, b.Friction) = (new Vector2(0.9f, 1.2f), 0))
                .With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.9f, 1.2f), color, WorldLayer));
            rt.CreateObject(tag + "Band", box).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.9f, 0.14f), Shade(color), WorldLayer + 1));
            rt.CreateObject(tag + "Lock", box).At(0, 0.05f).With<CircleRenderer>(c => WorldShapes.Disc(c, 0.13f, Gold, Vector2.Zero, WorldLayer + 2));
        }
    }

    // An opaque darker tint: world shapes all opaque keep the drawer from switching blending per shape.
    private static UiColor Shade(UiColor color) => new((byte)(color.R * 0.73f), (byte)(color.G * 0.73f), (byte)(color.B * 0.73f));

    private static void BuildKeys(GameRuntime rt, SceneObject level)
    {
        (string Tag, UiColor Color, int Floor, float X)[] keys =
        [
            ("Keytag", Gold, 0, -3),
            ("BlueKey", Blue, 1, 3.6f), ("RedKey", Red, 1, -0.1f),
            ("BlackKey", Black, 2, -3.6f), ("RedKey", Red, 2, 0.1f),
            ("Keytag", Gold, 3, 0),
        ];
        foreach (var (tag, color, floor, x) in keys)
        {
            var key = rt.CreateObject(tag, level).At(x, FloorTops[floor] + 0.55f).Tagged(tag)
                .With<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.6f, 0.6f), true))
                .With<CircleRenderer>(c => WorldShapes.Disc(c, 0.17f, color, new Vector2(-0.12f, 0), WorldLayer + 1));
            rt.CreateObject(tag + "Hole", key).With<CircleRenderer>(c => WorldShapes.Disc(c, 0.07f, UiColor.FromHex(0x7F93B5), new Vector2(-0.12f, 0), WorldLayer + 2));
            rt.CreateObject(tag + "Shaft", key).At(0.12f, 0).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.3f, 0.08f), color, WorldLayer + 1));
            rt.CreateObject(tag + "Bit", key).At(0.22f, -0.07f).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.07f, 0.12f), color, WorldLayer + 1));
        }
    }

    // The bottom floor: an edge that only reports until the player's set-up makes it solid.
    private static SceneObject BuildObstacle(GameRuntime rt, SceneObject level)
    {
        var obstacle = rt.CreateObject("ObstacleObj", level).At(0, BottomFloor)
            .With<EdgeCollider2D>(e => (e.Start, e.End, e.IsTrigger, e.Friction) = (new Vector2(-ViewHalfWidth, 0), new Vector2(ViewHalfWidth, 0), true, 0));
        rt.CreateObject("ObstacleTiles", obstacle).At(0, -0.25f).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(2 * ViewHalfWidth, 0.5f), UiColor.FromHex(0x8FD18A), WorldLayer));
        return obstacle;
    }

    private static KeyBoxFinish BuildFinishFlag(GameRuntime rt, SceneObject level)
    {
        var flag = rt.CreateObject("finishobj", level).At(3, BottomFloor + 0.8f)
            .With<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.6f, 1.6f), true))
            .With<RectangleRenderer>(r => (r.Size, r.Color, r.Offset, r.SortingLayer) = (new Vector2(0.08f, 1.6f), UiColor.FromHex(0xE9EDF2), new Vector2(-0.2f, 0), WorldLayer));
        rt.CreateObject("FinishFlagCloth", flag).At(0.05f, 0.5f).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.5f, 0.4f), Gold, WorldLayer + 1));
        return flag.AddComponent<KeyBoxFinish>();
    }

    private static PlayerCtr BuildPlayer(GameRuntime rt)
    {
        var obj = rt.CreateObject("PlayerObj").At(-0.6f, FloorTops[0] + 0.45f).Tagged("Player")
            .With<Body2D>(b => (b.FixedRotation, b.AllowSleep) = (true, false))
            .With<BoxCollider2D>(b => (b.Size, b.Friction) = (new Vector2(0.6f, 0.8f), 0))
            .With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.6f, 0.8f), UiColor.FromHex(0xF28C28), WorldLayer + 3));
        rt.CreateObject("PlayerEyes", obj).At(0, 0.15f).With<RectangleRenderer>(r => (r.Size, r.Color, r.SortingLayer) = (new Vector2(0.4f, 0.1f), UiColor.FromHex(0x3A1E08), WorldLayer + 4));
        var player = obj.AddComponent<PlayerCtr>();
        player.PlayerObj = obj;
        return player;
    }

    // Sits on the fourth floor and does nothing: the player's component keeps a reference to it but never reads it.
    private static SceneObject BuildEnemy(GameRuntime rt, SceneObject level) =>
        rt.CreateObject("EnemyObj", level).At(3.3f, FloorTops[3] + 0.25f)
            .With<CircleRenderer>(c => WorldShapes.Disc(c, 0.25f, UiColor.FromHex(0x7E57C2), Vector2.Zero, WorldLayer));

    // Under one sound object, which the stored sound choice shows or hides.
    private static void BuildAudio(GameRuntime rt, PlayerCtr player)
    {
        var sound = rt.CreateObject("DemoSound");
        player.KeyAudio = Audio(rt, sound, "KeyAudio", KeyBoxSounds.Key);
        player.BoxAudio = Audio(rt, sound, "BoxAudio", KeyBoxSounds.Box);
        player.JumpAudio = Audio(rt, sound, "JumpAudio", KeyBoxSounds.Jump);
        player.StarAudio = Audio(rt, sound, "StarAudio", KeyBoxSounds.Star);
        player.BallAudio = Audio(rt, sound, "BallAudio", KeyBoxSounds.Ball);
        SoundChoice.For(rt, sound);
    }

    private static SceneObject Audio(GameRuntime rt, SceneObject sound, string name, AudioClip clip) =>
        rt.CreateObject(name, sound).With<AudioSource>(a => (a.Clip, a.Volume) = (clip, 0.8f));

    private static void BuildHud(GameRuntime rt, UiBuilder ui, PlayerCtr player)
    {
        // Beside the menu button, below the banner's strip.
        ui.Panel("KeysBack", new UiBox(700, UiPalette.Top - 80, 700, 130), UiColor.FromHex(0x0B1220, 120), 48);
        player.scoreText = ui.Label("scoreText", string.Empty, new UiBox(UiPalette.Width / 2, UiPalette.Top - 180, 600, 60), UiPalette.Soft(40));
        (string Name, UiColor Color)[] kinds = [("KeyCount", Gold), ("RedKeyCount", Red), ("BlueKeyCount", Blue), ("BlackKeyCount", Black)];
        var labels = new TextWidget[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var x = 430 + (i * 165);
            ui.Dot(kinds[i].Name + "Ring", x, UiPalette.Top - 80, 66, UiColor.FromHex(0xE9EDF2));
            ui.Dot(kinds[i].Name + "Icon", x, UiPalette.Top - 80, 56, kinds[i].Color);
            labels[i] = ui.Label(kinds[i].Name, "0", new UiBox(x + 65, UiPalette.Top - 80, 70, 90), UiPalette.Text(64));
        }

        rt.CreateObject("KeyCounters").With<KeyCounters>(k => (k.Player, k.Labels) = (player, labels));

        // The one rule of the level, over the left half of the first floor, clear of its boxes.
        ui.Bar("HintBack", new UiBox(300, UiPalette.Top - 190, 560, 100), UiColor.FromHex(0x0B1220, 120));
        ui.WithTable(GameKeys.Tables.MainMenu).Label("HintText", "A key opens every box of its colour", new UiBox(300, UiPalette.Top - 190, 520, 90), UiPalette.Text(36), key: "keybox_hint");
    }

    // The virtual input's on-screen left and right: each holds the virtual horizontal axis while pressed.
    private static void BuildControls(UiBuilder ui)
    {
        Control(ui, "HorizontalLeft", "<", 250, -1);
        Control(ui, "HorizontalRight", ">", UiPalette.Width - 250, 1);
    }

    private static void Control(UiBuilder ui, string name, string text, float x, float value)
    {
        var box = new UiBox(x, 170, 420, 230);
        var panel = ui.Panel(name, box, UiColor.FromHex(0x0B1220, 110), 60);
        panel.SceneObject.With<VirtualAxisButton>(b => (b.Axis, b.Size, b.Value) = (GameKeys.Input.Horizontal, box.Size, value));
        ui.Under(panel.SceneObject).Label(name + "Text", text, new UiBox(0, 0, 300, 200), UiPalette.Text(150));
    }

    private static SceneObject BuildFinishPanel(UiBuilder ui, DemoExit exit)
    {
        var panel = ui.Card("FinishPanel", new UiBox(UiPalette.Width / 2, 1000, 760, 560), UiColor.FromHex(0x16202E));
        panel.SetActive(false);
        var card = ui.Under(panel);
        card.Label("FinishText", "Clear!", new UiBox(0, 120, 640, 180), new TextStyle(130, UiPalette.Accent), key: "clear");
        DemoExitUi.AddRetry(card, exit, new Vector2(0, -140), new Vector2(520, 150));
        return panel;
    }
}
