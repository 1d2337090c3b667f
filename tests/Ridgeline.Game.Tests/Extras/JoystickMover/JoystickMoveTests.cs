/*
 * Exercises the floating stick from pointer events to the character's walk. StickRig supplies the
 * scene and sends a press, drag or release as one frame each; the tests then read the knob, the
 * base, the character and the public state of JoystickMove. The last two tests call the
 * component's button methods directly, without pointer input.
 */
using System.Numerics;
using Ridgeline.Game.Extras.JoystickMover;
using Ridgeline.Platform.Animation;

namespace Ridgeline.Game.Tests.Extras.JoystickMover;

public sealed class JoystickMoveTests
{
    /// <summary>
    /// Lies inside the stick area and away from the base's resting place, so a base that fails to
    /// jump to the finger is noticed.
    /// </summary>
    private static readonly Vector2 Press = new(300, 400);

    [Fact]
    public void The_set_up_takes_the_radius_from_the_base_and_finds_the_animator_and_the_body()
    {
        using var stick = new StickRig();

        Assert.Equal(3, stick.Move.MoveSpeed);
        Assert.Same(stick.Player.GetComponent<Animator>(), stick.Move.moreanimator);
        Assert.Equal(["Walk", "Attack", "Active", "Passive", "Idle"], stick.Move.animations);
        Assert.False(stick.Move.StartTouch);

        stick.Down(Press);
        // A drag far beyond the radius exposes it: the knob stops 100 px above the press, half the
        // base's height of 200.
        stick.DragTo(Press + new Vector2(0, 1000));
        Assert.Equal(new Vector3(Press.X, Press.Y + (StickRig.BaseHeight / 2), 0), stick.Knob.Transform.Position);
    }

    /// <summary>
    /// Yaw is measured from screen up, clockwise. The drag (300, 400) is 500 long, so the knob is
    /// scaled back to 100 px at (60, 80), and the angle whose tangent is 300/400 is 36.87 degrees.
    /// </summary>
    [Theory]
    [InlineData(250f, 0f, 100f, 0f, 90f)] // beyond the radius: the knob stops 100 px out
    [InlineData(0f, -40f, 0f, -40f, 180f)] // within it: the knob follows the finger
    [InlineData(0f, 0f, 0f, 0f, 0f)] // no drag at all: no direction, facing 0
    [InlineData(-60f, 0f, -60f, 0f, 270f)]
    [InlineData(0f, 170f, 0f, 100f, 0f)]
    [InlineData(300f, 400f, 60f, 80f, 36.8699f)]
    public void A_drag_puts_the_knob_toward_the_finger_within_the_radius_and_turns_the_character(float dx, float dy, float knobX, float knobY, float yaw)
    {
        using var stick = new StickRig();

        stick.Down(Press);
        Assert.True(stick.Move.StartTouch);
        Assert.Equal(new Vector3(Press, 0), stick.Background.Transform.Position);
        Assert.Equal(new Vector3(Press, 0), stick.Knob.Transform.Position);
        stick.DragTo(Press + new Vector2(dx, dy));

        var knob = stick.Knob.Transform.Position - new Vector3(Press, 0);
        Assert.Equal(knobX, knob.X, 1e-3f);
        Assert.Equal(knobY, knob.Y, 1e-3f);
        Assert.Equal(yaw, stick.Player.Transform.EulerAngles.Y, 1e-3f);
        Assert.Equal(0, stick.Player.Transform.EulerAngles.X, 1e-3f);
        Assert.True(stick.Move.MoveFlag);
        Assert.True(stick.Move.isPlayerMoving);
        // The distance is the raw drag, not the knob's clamped offset: 500 in the last row, where
        // the knob stands 100 px out.
        Assert.Equal(new Vector2(dx, dy).Length(), stick.Move.stickDistance, 1e-3f);
    }

    /// <summary>
    /// Screen up maps to world +Z. Drags of 250 px and 40 px walk equally far, so the drag's length
    /// does not change the speed.
    /// </summary>
    [Theory]
    [InlineData(250f, 0f, 10f, 0f)]
    [InlineData(0f, -40f, 0f, -10f)]
    [InlineData(0f, 0f, 0f, 10f)] // a zero drag still walks, toward 0 degrees
    public void Holding_a_drag_for_2_seconds_walks_about_10_units_along_the_facing(float dx, float dy, float x, float z)
    {
        using var stick = new StickRig();
        stick.Down(Press);
        stick.DragTo(Press + new Vector2(dx, dy));
        var from = stick.Player.Transform.Position;

        // 120 frames of 1/60 s make 2 s, so 10 units mean 5 units per second. The tolerance of 0.1
        // is the distance walked in one 0.02 s step.
        stick.Rig.Frames(120, dt: 1f / 60f);

        var walked = stick.Player.Transform.Position - from;
        Assert.Equal(x, walked.X, 0.1f);
        Assert.Equal(0, walked.Y, 1e-3f);
        Assert.Equal(z, walked.Z, 0.1f);
    }

    [Fact]
    public void Release_stops_the_walk_puts_the_knob_at_the_press_point_and_the_base_at_its_start()
    {
        using var stick = new StickRig();
        stick.Down(Press);
        stick.DragTo(Press + new Vector2(80, 80));
        stick.Rig.Frames(10);

        stick.Up(Press + new Vector2(80, 80));
        // Taken after the release has had its frame; the 30 frames that follow must add nothing.
        var stopped = stick.Player.Transform.Position;
        stick.Rig.Frames(30);

        Assert.False(stick.Move.MoveFlag);
        Assert.False(stick.Move.isPlayerMoving);
        Assert.Equal(Vector3.Zero, stick.Move.JoyVec);
        Assert.Equal(stopped, stick.Player.Transform.Position);
        // Knob and base part on release: the knob goes to the press point, while the base returns
        // to its rest.
        Assert.Equal(new Vector3(Press, 0), stick.Knob.Transform.Position);
        Assert.Equal(StickRig.Rest, stick.Background.Transform.Position);
    }

    /// <summary>
    /// The area is centred at (540, 480) and 960 high, so it ends at y 960: 950 is inside, 970
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(1000f, 40f, true)]
    [InlineData(20f, 950f, true)]
    [InlineData(540f, 970f, false)] // just above the lower half
    [InlineData(540f, 1700f, false)]
    public void The_stick_area_covers_the_whole_lower_half_of_the_canvas(float x, float y, bool reaches)
    {
        using var stick = new StickRig();

        stick.Down(new Vector2(x, y));

        Assert.Equal(reaches, stick.Move.StartTouch);
        // A press that misses the area leaves the base at rest.
        Assert.Equal(reaches ? new Vector3(x, y, 0) : StickRig.Rest, stick.Background.Transform.Position);
    }

    [Fact]
    public void NextRoomStage_three_times_shows_STAGE_3_and_logs_each_room()
    {
        using var stick = new StickRig();

        for (var i = 0; i < 3; i++)
        {
            stick.Move.NextRoomStage();
        }

        Assert.Equal(3, stick.Move.StageNum);
        Assert.Equal("STAGE 3", stick.StageText.Text);
        Assert.Equal(3, stick.Rig.Log.InfoLines.Count(l => l == "Get Next Room"));
    }

    [Fact]
    public void AutoButton_flips_the_auto_flag_each_press()
    {
        using var stick = new StickRig();

        stick.Move.AutoButton();
        Assert.True(stick.Move.AutoChecking);
        stick.Move.AutoButton();
        Assert.False(stick.Move.AutoChecking);
    }
}
