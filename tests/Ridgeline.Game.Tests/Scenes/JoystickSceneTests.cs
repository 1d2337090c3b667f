/*
 * Walks a character through the joystick scene's rooms by stick, keys and auto mode, and checks
 * its position, the stage text and the button labels. Start builds the rig and runs a first frame,
 * Drag plays a whole press, move, hold and release, and Move and Text read the results back by
 * object name. The rig steps 50 frames a second and the character walks 5 m/s, or 0.1 m a frame,
 * which is where the frame counts in the tests come from.
 */
using System.Numerics;
using Ridgeline.Game.Extras.JoystickMover;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Extras;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Animation;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

public sealed class JoystickSceneTests
{
    /// <summary>
    /// How close the character's centre can come to a wall, in metres.
    /// </summary>
    private const float Radius = 0.45f;

    [Fact]
    public void The_scene_wires_the_stick_the_character_its_animator_and_the_stage_text()
    {
        using var rig = Start();

        var move = Move(rig);
        // The component found on the player must be the very one the runtime-wide lookup returns.
        Assert.Same(move, JoystickMove.Instance(rig.Runtime));
        Assert.Same(rig.Find("Player"), move.Player);
        Assert.Same(rig.Find("PlayerAnimatior").GetComponent<Animator>(), move.moreanimator);
        Assert.Same(rig.Find("Background"), move.Background);
        Assert.Same(rig.Find("Joystick"), move.Joystick);
        Assert.Equal("STAGE 1", Text(rig, "StageNumText"));
        var area = rig.Find("StickArea").GetComponent<PointerArea>()!.Rect;
        Assert.Equal(new UiRectangle(0, 0, UiPalette.Width, UiPalette.Height / 2), area);
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void Dragging_up_walks_through_the_door_and_the_next_room_shows_STAGE_2()
    {
        using var rig = Start();

        // About 2 s of walking, or 10 m, which from the start position is enough to pass the first
        // door at RoomDepth but not a second one.
        Drag(rig, new Vector2(0, 100), frames: 100);

        Assert.Equal("STAGE 2", Text(rig, "StageNumText"));
        Assert.Equal(2, Move(rig).StageNum);
        // Exactly one log line about rooms shows that the door fired once, not on each frame spent
        // in it.
        Assert.Equal(["Get Next Room"], rig.Log.InfoLines.Where(l => l.Contains("Room", StringComparison.Ordinal)));
        Assert.True(rig.Find("Player").Transform.Position.Z > JoystickScene.RoomDepth);
    }

    [Fact]
    public void Walking_back_through_a_door_and_forward_again_counts_it_once()
    {
        using var rig = Start();
        Drag(rig, new Vector2(0, 100), frames: 100);

        // About 6 m back through the door and then the same way forward, so the door is crossed
        // three times in all while the stage must stay at 2.
        Drag(rig, new Vector2(0, -100), frames: 60);
        Assert.True(rig.Find("Player").Transform.Position.Z < JoystickScene.RoomDepth, "the character could not walk back into the first room");
        Drag(rig, new Vector2(0, 100), frames: 60);

        Assert.Equal("STAGE 2", Text(rig, "StageNumText"));
    }

    [Theory]
    [InlineData(100f, 0f)] // into the right wall
    [InlineData(-100f, 0f)] // into the left wall
    [InlineData(0f, -100f)] // back into the wall behind the start
    [InlineData(100f, 100f)] // into the far wall beside the door
    public void Walls_hold_the_character_except_at_a_door(float dx, float dy)
    {
        using var rig = Start();

        // 200 frames are worth about 20 m, more than the 12 m depth of a room, so the character
        // reaches the wall and goes on pushing against it.
        Drag(rig, new Vector2(dx, dy), frames: 200);

        var p = rig.Find("Player").Transform.Position;
        Assert.InRange(p.X, -JoystickScene.HalfWidth + Radius, JoystickScene.HalfWidth - Radius);
        Assert.InRange(p.Z, Radius, JoystickScene.RoomDepth - Radius);
        Assert.Equal("STAGE 1", Text(rig, "StageNumText"));
    }

    [Fact]
    public void In_auto_mode_the_character_walks_from_door_to_door_and_the_rooms_keep_coming()
    {
        using var rig = Start();

        rig.Click("AutoButton");
        Assert.Equal("Auto: on", Text(rig, "AutoButtonText"));
        rig.Frames(800); // 16 s at 5 m/s: 80 m, over six rooms of 12 m

        // 80 / 12 is 6.67, so six doors are passed, and counting starts at stage 1: 1 + 6 = 7.
        Assert.Equal(7, Move(rig).StageNum);
        Assert.Equal("STAGE 7", Text(rig, "StageNumText"));
        var z = rig.Find("Player").Transform.Position.Z;
        // Some room must still lie under the character. The range leaves out its far end, so a
        // point on a door line belongs to the room ahead.
        Assert.Contains(rig.Runtime.Objects, o => o.Name.StartsWith("Room", StringComparison.Ordinal) && o.Transform.Position.Z <= z && z < o.Transform.Position.Z + JoystickScene.RoomDepth);
        rig.Click("AutoButton");
        Assert.Equal("Auto: off", Text(rig, "AutoButtonText"));
    }

    [Theory]
    [InlineData(1, "Drag here to walk", "Auto: off", "Auto: on")]
    [InlineData(2, "ここをドラッグすると歩きます", "オート：オフ", "オート：オン")]
    [InlineData(4, "اسحب هنا للمشي", "تلقائي: إيقاف", "تلقائي: تشغيل")]
    [InlineData(26, "ลากตรงนี้เพื่อเดิน", "อัตโนมัติ: ปิด", "อัตโนมัติ: เปิด")]
    public void The_hint_and_both_auto_states_are_in_the_players_language(int language, string hint, string off, string on)
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.JoystickScene, shippedResources: true, presetSettings: s => s.SetInt("LanguageStats", language));
        rig.Frames(2);

        Assert.Equal(hint, Text(rig, "StickHint"));
        Assert.Equal(off, Text(rig, "AutoButtonText"));
        // Switched on and off again, so that both texts are seen to come from the click and not
        // only from the scene's start.
        rig.Click("AutoButton");
        Assert.Equal(on, Text(rig, "AutoButtonText"));
        rig.Click("AutoButton");
        Assert.Equal(off, Text(rig, "AutoButtonText"));
    }

    [Theory]
    [InlineData(Key.W, false, 5f)]
    [InlineData(Key.Right, true, 0f)] // from the middle to the right wall, then held there
    public void Keys_walk_the_character_as_the_stick_does(Key key, bool toRightWall, float dz)
    {
        using var rig = Start();
        var from = rig.Find("Player").Transform.Position;

        rig.Next(InputEvent.KeyEvent(key, true));
        // With the frame of the press this makes 50 frames, or 1 s: 5 m forward for W. The 0.15 m
        // tolerance used below is a frame and a half of walking.
        rig.Frames(49);

        var walked = rig.Find("Player").Transform.Position - from;
        Assert.Equal(dz, walked.Z, 0.15f);
        if (toRightWall)
        {
            Assert.Equal(JoystickScene.HalfWidth - Radius, rig.Find("Player").Transform.Position.X, 1e-3f);
        }

        // The character turns to face its way: 0 degrees looks along Z and 90 along X.
        Assert.Equal(key == Key.W ? 0 : 90, rig.Find("Player").Transform.EulerAngles.Y, 1e-2f);
    }

    private static ExtrasRig Start()
    {
        var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.JoystickScene, shippedResources: true);
        rig.Frames();
        return rig;
    }

    private static JoystickMove Move(ExtrasRig rig) => rig.Find("Player").GetComponent<JoystickMove>()!;

    /// <summary>Presses at the stick's rest, drags by <paramref name="by"/>, holds for some frames and lets go.</summary>
    private static void Drag(ExtrasRig rig, Vector2 by, int frames)
    {
        var press = JoystickScene.StickRest;
        // The press and the move go in separately, so the stick is first taken hold of at its rest
        // and the drag is measured from there. The release at the end lets a test call Drag again
        // with a new direction.
        rig.Next(InputEvent.Pointer(InputEventKind.PointerDown, press));
        rig.Next(InputEvent.Pointer(InputEventKind.PointerMove, press + by));
        rig.Frames(frames);
        rig.Next(InputEvent.Pointer(InputEventKind.PointerUp, press + by));
    }

    private static string Text(ExtrasRig rig, string name) => rig.Find(name).GetComponent<TextWidget>()!.Text;
}
