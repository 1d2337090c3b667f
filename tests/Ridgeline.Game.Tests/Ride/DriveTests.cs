/*
 * Checks how holding Fire1 drives the bike: a force along its heading on the ground, a torque in
 * the air, and an engine sound that follows the button. Each test builds a RideRig, hands it input
 * with Next, runs it with Frames and reads the Body and the Engine. The frame that takes a press
 * does not turn or push the bike yet; the drive shows from the next frame on, so tests spend one
 * frame on the press before they measure.
 */
using System.Numerics;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Ride;

public sealed class DriveTests
{
    /// <summary>
    /// Seconds in one physics step; the expected values below count one step for each frame run at
    /// time scale 1.
    /// </summary>
    private const float Step = 0.02f;
    private static readonly InputEvent Press = InputEvent.NamedButton("Fire1", down: true);
    private static readonly InputEvent Release = InputEvent.NamedButton("Fire1", down: false);

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-20f)]
    public void On_the_ground_one_step_adds_a_force_of_40_along_the_heading(float degrees)
    {
        var angle = degrees * MathF.PI / 180;

        // A frictionless slab under the chassis, turned like the bike; no gravity, so only the drive moves it.
        var top = new Vector2(0.25f * MathF.Sin(angle), 5 - (0.25f * MathF.Cos(angle)));
        // The slab's top passes 0.25 m from (0, 5), measured along the bike's own down direction:
        // at 30° through about (0.125, 4.78). It thus lies flat against the chassis at any
        // heading.
        using var rig = new RideRig(rt => RideRig.Slab(rt, "Slab", "Untagged", top, 6, angle), bikeAngle: angle);
        // Runs before the press so that the contact exists when the drive starts; without it the
        // bike would count as airborne.
        rig.Frames();
        rig.Next(Press).Frames();
        var before = rig.Body.LinearVelocity;

        rig.Frames();

        // The contact with the slab leaves a trace of a few hundredths of a newton across it.
        var force = (rig.Body.LinearVelocity - before) * rig.Body.Mass / Step;
        // The velocity gained in one step, times mass over step length, gives back the force: at
        // 30° about 34.6 along x and 20 along y.
        Assert.Equal(40 * MathF.Cos(angle), force.X, 0.05f);
        Assert.Equal(40 * MathF.Sin(angle), force.Y, 0.05f);
        Assert.Equal(0, rig.Body.AngularVelocity, 4);
    }

    [Fact]
    public void In_the_air_each_step_adds_a_torque_of_4_and_no_force()
    {
        using var rig = new RideRig();
        rig.Next(Press).Frames();
        Assert.Equal(0, rig.Body.AngularVelocity);

        rig.Frames(10);

        // Ten steps of torque 4 for 0.02 s each add up to 0.8, divided by the inertia.
        Assert.Equal(10 * 4 * Step / rig.Body.Inertia, rig.Body.AngularVelocity, 4);
        Assert.Equal(Vector2.Zero, rig.Body.LinearVelocity);
    }

    [Fact]
    public void A_contact_that_ends_while_another_lasts_puts_the_bike_in_the_air()
    {
        // The chassis rests on two slabs, one under each half: two contacts, as two wheels would have.
        using var rig = new RideRig(rt =>
        {
            RideRig.Slab(rt, "Left", "Way", new Vector2(-0.5f, 4.75f), 1);
            RideRig.Slab(rt, "Right", "Way", new Vector2(0.5f, 4.75f), 1);
        });
        rig.Next(Press).Frames();
        rig.Frames();
        Assert.Equal(40 * Step / rig.Body.Mass, rig.Body.LinearVelocity.X, 4);

        // Ends one contact while the right slab still touches. The first frame lets the bike take
        // note of it, and the second shows the effect: the speed stays and the spin grows by one
        // step of torque.
        rig.Find("Left").SetActive(false);
        rig.Frames();
        var speed = rig.Body.LinearVelocity.X;
        rig.Frames();

        // The slab still under the right half takes a little of the turn.
        var turn = 4 * Step / rig.Body.Inertia;
        Assert.Equal(speed, rig.Body.LinearVelocity.X, 1e-4f);
        Assert.Equal(turn, rig.Body.AngularVelocity, turn * 0.02f);
    }

    [Fact]
    public void A_press_and_a_release_in_one_frame_leave_the_drive_off_and_the_engine_quiet()
    {
        using var rig = new RideRig();
        // Both events reach the same frame in order. The press starts the engine and the release
        // then lowers its volume, so it plays once, quietly, with no drive left on.
        rig.Next(Press).Next(Release).Frames();

        Assert.True(rig.Engine.IsPlaying);
        Assert.Equal(0.1f, rig.Engine.Volume);
        Assert.Equal(1, rig.Engine.PlayCount);
        rig.Frames(5);
        Assert.Equal(0, rig.Body.AngularVelocity);
    }

    [Fact]
    public void Holding_plays_the_engine_loud_and_letting_go_keeps_it_playing_quietly()
    {
        using var rig = new RideRig();
        Assert.False(rig.Engine.IsPlaying);

        rig.Next(Press).Frames();
        Assert.True(rig.Engine.IsPlaying);
        Assert.Equal(0.3f, rig.Engine.Volume);
        rig.Frames(30);
        var playTime = rig.Engine.PlayTime;
        rig.Next(Release).Frames();

        Assert.True(rig.Engine.IsPlaying);
        Assert.Equal(0.1f, rig.Engine.Volume);
        // A play time that runs on, with a play count of 1, shows that the release lowers the
        // volume without restarting the sound.
        Assert.True(rig.Engine.PlayTime > playTime);
        Assert.Equal(1, rig.Engine.PlayCount);
    }

    [Fact]
    public void A_release_after_a_stop_turns_the_volume_down_and_leaves_the_engine_stopped()
    {
        using var rig = new RideRig();
        rig.Next(Press).Frames();
        rig.Menus.StopPannel();
        Assert.False(rig.Engine.IsPlaying);

        rig.Next(Release).Frames();
        // Time must run again here, or a drive left on by the release would not show in the spin
        // compared below.
        rig.Menus.SopPannelExit();
        var turn = rig.Body.AngularVelocity;
        rig.Frames(5);

        Assert.False(rig.Engine.IsPlaying);
        Assert.Equal(0.1f, rig.Engine.Volume);
        Assert.Equal(turn, rig.Body.AngularVelocity);
    }

    [Fact]
    public void After_the_game_over_presses_are_ignored_and_nothing_is_added()
    {
        using var rig = new RideRig();
        rig.Next(Press).Frames();
        rig.Frames(3);
        rig.Ride.GameOver();
        // Nothing slows the spin in the air, so an unchanged value later means that no torque was
        // added.
        var turn = rig.Body.AngularVelocity;
        Assert.False(rig.Engine.IsPlaying);

        // The release comes first so that the next press is a fresh one and not a repeat of a
        // button still held.
        rig.Next(Release).Frames();
        rig.Next(Press).Frames(5);

        Assert.Equal(turn, rig.Body.AngularVelocity);
        Assert.Equal(Vector2.Zero, rig.Body.LinearVelocity);
        Assert.False(rig.Engine.IsPlaying);
        Assert.Equal(1, rig.Engine.PlayCount);
    }

    [Fact]
    public void At_time_scale_0_the_control_input_runs_but_nothing_is_driven()
    {
        using var rig = new RideRig();
        rig.Runtime.Time.TimeScale = 0;

        rig.Next(Press).Frames(5);
        Assert.True(rig.Engine.IsPlaying);
        Assert.Equal(0, rig.Body.AngularVelocity);

        rig.Runtime.Time.TimeScale = 1;
        // One frame gives exactly one step of torque, so the press was kept through the stopped
        // frames and those five are not made up for.
        rig.Frames();
        Assert.Equal(4 * Step / rig.Body.Inertia, rig.Body.AngularVelocity, 4);
    }
}
