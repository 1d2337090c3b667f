using System.Numerics;
using Ridgeline.Game.Extras;
using Ridgeline.Game.Extras.JoystickMover;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Animation;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The "JoystickScene" demo: a character walking room by room under a following perspective camera. A
/// floating stick anywhere in the lower half of the screen turns and walks it; the keys and the gamepad
/// walk it too, and the auto button walks it to the next door. Each door counts a stage.
/// </summary>
public static class JoystickScene
{
    /// <summary>Depth of a room along z, in metres.</summary>
    public const float RoomDepth = 12;

    /// <summary>Half a room's inner width.</summary>
    public const float HalfWidth = 5;

    /// <summary>Half the width of a door.</summary>
    public const float DoorHalfWidth = 1.2f;

    /// <summary>Where the stick's base rests, in canvas pixels.</summary>
    public static readonly Vector2 StickRest = new(540, 330);

    private const float WallHeight = 1.6f;
    private static readonly UiColor WallColor = UiColor.FromHex(0x5B6577);
    private static readonly UiColor DoorColor = UiColor.FromHex(0xE0A526);

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera").Tagged("MainCamera")
            .With<Camera>(c => (c.Orthographic, c.FieldOfView, c.Background) = (false, 55, UiColor.FromHex(0x1B2230)));
        var (player, model) = BuildPlayer(runtime);
        camera.With<FollowCamera>(f => f.target = player);
        var run = BuildRooms(runtime, player);

        var ui = UiBuilder.OnCanvas(runtime, "Canvas", UiLanguage.Resolve(runtime), GameKeys.Tables.MainMenu, out _);
        DemoExitUi.AddExit(ui);
        var stageText = ui.Label("StageNumText", "STAGE 1", new UiBox(540, DemoExitUi.MenuButtonPosition.Y, 420, 110), UiPalette.Text(80));
        var move = player.Add(new JoystickMove { Player = player, PlayerAnimatior = model, StageNum = 1, StageNumText = stageText, thisCam = camera.GetComponent<Camera>() });
        BuildStick(ui, move);
        DemoHowTo.Add(ui, "howto_joystick", "Walk to the door with the arrow keys, WASD or a drag at the bottom.");
        BuildAutoButton(ui, move, SceneTexts.Add(runtime, ui.Labels));
        player.With<StickFreeWalk>(w => (w.Move, w.AutoTarget) = (move, () => new Vector3(0, 0, run.RoomStart(run.Current + 1) + 1)));
    }

    private static (SceneObject Player, SceneObject Model) BuildPlayer(GameRuntime runtime)
    {
        var player = runtime.CreateObject("Player").Tagged("Player").At(0, 0.9f, 3)
            .With<Body3D>(b => (b.UseGravity, b.FreezeRotation) = (false, true))
            .With<CapsuleCollider3D>(c => (c.Radius, c.Length) = (0.45f, 0.9f));
        var model = runtime.CreateObject("PlayerAnimatior", player).With<Animator>()
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Capsule, new Vector3(0.9f, 1.8f, 0.9f), UiColor.FromHex(0x3FA34D)));
        runtime.CreateObject("Visor", model).At(0, 0.4f, 0.38f)
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, new Vector3(0.6f, 0.22f, 0.2f), UiColor.FromHex(0x1C2A33)));

        // A pack on the back, so the way the character faces reads from behind as well as from the front.
        runtime.CreateObject("Pack", model).At(0, 0.05f, -0.42f)
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, new Vector3(0.55f, 0.6f, 0.25f), UiColor.FromHex(0x2A6B33)));
        return (player, model);
    }

    private static RoomRun BuildRooms(GameRuntime runtime, SceneObject player)
    {
        var run = runtime.CreateObject("Rooms").AddComponent<RoomRun>();
        (run.Player, run.RoomDepth, run.HalfWidth, run.DoorHalfWidth, run.PlayerRadius) = (player, RoomDepth, HalfWidth, DoorHalfWidth, 0.45f);
        run.FloorColors = [UiColor.FromHex(0xCFC4A8), UiColor.FromHex(0xA9C4CF), UiColor.FromHex(0xC9B0CF), UiColor.FromHex(0xB6CFA9)];
        Box(runtime, "StartWall", null, new Vector3(0, WallHeight / 2, -0.2f), new Vector3((2 * HalfWidth) + 0.8f, WallHeight, 0.4f), WallColor);
        run.Rooms = [BuildRoom(runtime, run, 0), BuildRoom(runtime, run, 1), BuildRoom(runtime, run, 2)];
        return run;
    }

    private static SceneObject BuildRoom(GameRuntime runtime, RoomRun run, int index)
    {
        var room = runtime.CreateObject($"Room{index}");
        Box(runtime, "Floor", room, new Vector3(0, -0.1f, RoomDepth / 2), new Vector3(2 * HalfWidth, 0.2f, RoomDepth), UiColor.FromHex(0xCFC4A8));
        Box(runtime, "WallLeft", room, new Vector3(-HalfWidth - 0.2f, WallHeight / 2, RoomDepth / 2), new Vector3(0.4f, WallHeight, RoomDepth), WallColor);
        Box(runtime, "WallRight", room, new Vector3(HalfWidth + 0.2f, WallHeight / 2, RoomDepth / 2), new Vector3(0.4f, WallHeight, RoomDepth), WallColor);
        var side = HalfWidth + 0.4f - DoorHalfWidth;
        Box(runtime, "WallFarLeft", room, new Vector3(-DoorHalfWidth - (side / 2), WallHeight / 2, RoomDepth), new Vector3(side, WallHeight, 0.4f), WallColor);
        Box(runtime, "WallFarRight", room, new Vector3(DoorHalfWidth + (side / 2), WallHeight / 2, RoomDepth), new Vector3(side, WallHeight, 0.4f), WallColor);
        Box(runtime, "DoorPostLeft", room, new Vector3(-DoorHalfWidth - 0.1f, 1.1f, RoomDepth), new Vector3(0.3f, 2.2f, 0.6f), DoorColor);
        Box(runtime, "DoorPostRight", room, new Vector3(DoorHalfWidth + 0.1f, 1.1f, RoomDepth), new Vector3(0.3f, 2.2f, 0.6f), DoorColor);
        runtime.CreateObject("Door", room).At(0, 1, RoomDepth)
            .With<BoxCollider3D>(b => (b.Size, b.IsTrigger) = (new Vector3(2 * DoorHalfWidth, 2, 0.6f), true))
            .With<RoomDoor>(d => d.Run = run);
        return room;
    }

    private static void Box(GameRuntime runtime, string name, SceneObject? parent, Vector3 at, Vector3 size, UiColor color) =>
        runtime.CreateObject(name, parent).At(at.X, at.Y, at.Z)
            .With<PrimitiveRenderer>(p => (p.Shape, p.Size, p.Color) = (PrimitiveShape.Cube, size, color));

    private static void BuildStick(UiBuilder ui, JoystickMove move)
    {
        // The area takes every press in the lower half; the base and knob over it take none, so a thumb finds the stick anywhere there.
        var area = ui.Group("StickArea", UiPalette.Width / 2, UiPalette.Height / 4).AddComponent<PointerArea>();
        area.Size = new Vector2(UiPalette.Width, UiPalette.Height / 2);
        area.OnPointerDown = _ => move.PointDown();
        area.OnDrag = move.Drag;
        area.OnPointerUp = _ => move.Drop();
        ui.Label("StickHint", "Drag here to walk", new UiBox(540, 90, 700, 60), new TextStyle(38, UiColor.FromHex(0xFFFFFF, 150)), key: "stick_hint");
        move.Background = ui.Dot("Background", StickRest.X, StickRest.Y, 240, UiColor.FromHex(0xFFFFFF, 55)).SceneObject;
        move.Joystick = ui.Dot("Joystick", StickRest.X, StickRest.Y, 110, UiColor.FromHex(0xFFFFFF, 170)).SceneObject;
    }

    private static void BuildAutoButton(UiBuilder ui, JoystickMove move, SceneTexts texts)
    {
        // Both states' texts are read once here, so a press only swaps strings.
        var on = texts.Find(ui.Table, "auto_on") ?? "Auto: on";
        var off = texts.Find(ui.Table, "auto_off") ?? "Auto: off";
        TextWidget label = null!;
        label = ui.Button(new ButtonPlan("AutoButton", Toggle, off), new UiBox(UiPalette.Width - DemoExitUi.MenuButtonPosition.X, DemoExitUi.MenuButtonPosition.Y, 280, 120), UiPalette.Quiet.Sized(44)).Label;

        // One button, two steps in order: the flag flips, then the label says what it is now.
        void Toggle()
        {
            move.AutoButton();
            label.Text = move.AutoChecking ? on : off;
        }
    }
}
