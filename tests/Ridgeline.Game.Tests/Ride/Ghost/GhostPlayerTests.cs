/*
 * Tests how GhostPlayer plays a track back in a RideRig, how its switch is stored in the settings,
 * and how GhostLook builds the ghost's look from the bike. AddGhost wires a player to a
 * GhostRecorder, whose Elapsed is the clock for the playback and starts with the first Press. Line
 * makes tracks that change evenly with time, so the expected pose at any moment is a rate times
 * Elapsed.
 */
using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Rendering;

namespace Ridgeline.Game.Tests.Ride.Ghost;

public sealed class GhostPlayerTests
{
    private static readonly InputEvent Press = InputEvent.NamedButton("Fire1", down: true);

    [Fact]
    public void The_ghost_waits_for_the_first_push_then_moves_along_its_track_by_the_ride_clock()
    {
        using var rig = new RideRig();
        var (player, recorder) = AddGhost(rig, Line(seconds: 4, speed: 10));
        rig.Frames(10);
        Assert.True(player.Ghost.ActiveSelf);
        // Before the press the ghost is already visible, at its track's first pose.
        Assert.Equal(0, player.Ghost.Transform.Position.X, 4);

        rig.Next(Press).Frames(50);

        var x = player.Ghost.Transform.Position.X;
        // Elapsed seldom falls on a sample, so this holds only if the player blends between
        // neighbouring poses.
        Assert.Equal(10 * recorder.Elapsed, x, 3);
        Assert.Equal(0.1 * recorder.Elapsed, player.Ghost.Transform.Angle2D, 3);
        // The wheel's angle is set relative to the ghost: the track's -1 rad/s arrives unchanged,
        // without the body's 0.1 rad/s taken off.
        Assert.Equal(-recorder.Elapsed, Angle(player.RearWheel.LocalRotation), 3);
        // Guards against a clock that never started, for which the comparisons above would hold at
        // zero.
        Assert.True(x > 5);
    }

    [Fact]
    public void The_ghost_goes_a_while_after_its_ride_ended_and_never_shows_without_a_track()
    {
        using var rig = new RideRig();
        var (player, _) = AddGhost(rig, Line(seconds: 1, speed: 10));
        // The track ends at 1 s and the hold lasts until 1.5 s. The frame counts depend on this:
        // after 70 frames the ghost must still stand at its last pose, x = 10, and after 80 it
        // must be gone.
        player.HoldAtEnd = 0.5f;
        rig.Next(Press).Frames(70);
        Assert.True(player.Ghost.ActiveSelf);
        Assert.Equal(10, player.Ghost.Transform.Position.X, 3);

        rig.Frames(10);
        Assert.False(player.Ghost.ActiveSelf);

        using var bare = new RideRig();
        var (none, _) = AddGhost(bare, track: null);
        bare.Next(Press).Frames(10);
        Assert.False(none.Ghost.ActiveSelf);
    }

    [Fact]
    public void The_switch_hides_and_shows_the_ghost_and_is_remembered_under_its_own_key()
    {
        using var rig = new RideRig();
        var (player, _) = AddGhost(rig, Line(seconds: 4, speed: 10));
        rig.Next(Press).Frames(5);

        player.GhostToggle();
        rig.Frames();
        Assert.False(player.Ghost.ActiveSelf);
        // The default of 1 makes a missing key fail here, so the 0 must really have been stored.
        Assert.Equal(0, rig.Runtime.Settings.GetInt(GameKeys.Settings.GhostShown, 1));
        Assert.False(rig.Runtime.Settings.HasKey("BestScore"));

        // A new ride reads the switch at its start.
        var (next, _) = AddGhost(rig, Line(seconds: 4, speed: 10));
        rig.Frames();
        Assert.False(next.Ghost.ActiveSelf);
        next.GhostToggle();
        rig.Frames();
        Assert.True(next.Ghost.ActiveSelf);
        Assert.Equal(1, rig.Runtime.Settings.GetInt(GameKeys.Settings.GhostShown));
    }

    [Fact]
    public void A_press_of_the_switch_before_the_first_frame_acts_on_the_stored_choice()
    {
        using var rig = new RideRig();
        // Stored as hidden before the player exists. A player that took the ghost for shown until
        // its first frame would store 0 again on the press instead of turning it to 1.
        rig.Runtime.Settings.SetInt(GameKeys.Settings.GhostShown, 0);
        var (player, _) = AddGhost(rig, Line(seconds: 4, speed: 10));

        player.GhostToggle();
        rig.Frames();

        Assert.True(player.Ghost.ActiveSelf);
        Assert.Equal(1, rig.Runtime.Settings.GetInt(GameKeys.Settings.GhostShown));
    }

    [Fact]
    public void The_look_copies_the_bikes_shapes_translucent_and_nothing_else()
    {
        using var rig = new RideRig();
        // A dark colour and an offset position, so that the lighter tint and the copied place can
        // both be told from defaults.
        var wheel = rig.Runtime.CreateObject("RearWheel", rig.Bike).At(-0.5f, -0.3f)
            .With<CircleRenderer>(c => c.Color = new(28, 29, 34));
        rig.Bike.With<PolygonRenderer>(p => p.SortingLayer = 12);

        var ghost = GhostLook.Build(rig.Runtime, rig.Bike);

        Assert.Equal("Ghost", ghost.Name);
        var ghostWheel = ghost.FindChild("RearWheel")!;
        Assert.Equal(wheel.Transform.LocalPosition, ghostWheel.Transform.LocalPosition);
        var disc = ghostWheel.GetComponent<CircleRenderer>()!;
        Assert.Equal(GhostLook.Alpha, disc.Color.A);
        Assert.True(disc.Color.R > 28);
        Assert.Equal(12 + GhostLook.LayerOffset, ghost.GetComponent<PolygonRenderer>()!.SortingLayer);
        // With a body or a controller of its own the ghost could collide or be driven, instead of
        // only following its track.
        Assert.Null(ghost.GetComponent<Ridgeline.Platform.Physics2D.Body2D>());
        Assert.Null(ghost.GetComponent<Ridgeline.Game.Ride.CarController>());
    }

    /// <summary>
    /// Fills in the player before any frame runs. The ghost gets wheels and a rider of its own,
    /// apart from those AddRecorder hangs on the bike, and a null track stands for a course without
    /// a ghost.
    /// </summary>
    private static (GhostPlayer Player, GhostRecorder Recorder) AddGhost(RideRig rig, GhostTrack? track)
    {
        var recorder = GhostRecorderTests.AddRecorder(rig.Runtime, rig.Bike, rig.Ride);
        var ghost = rig.Runtime.CreateObject("Ghost");
        var player = rig.Runtime.CreateObject("GhostPlayer").AddComponent<GhostPlayer>();
        player.Ghost = ghost;
        player.RearWheel = rig.Runtime.CreateObject("RearWheel", ghost).Transform;
        player.FrontWheel = rig.Runtime.CreateObject("FrontWheel", ghost).Transform;
        player.Rider = rig.Runtime.CreateObject("Rider", ghost).Transform;
        player.Clock = recorder;
        player.Track = track;
        return (player, recorder);
    }

    // A ride along a straight line: x grows by speed each second, the body turns 0.1 rad/s and the wheels -1 rad/s.
    private static GhostTrack Line(float seconds, float speed)
    {
        // One more than the intervals, so that the last pose falls on the end: 4 s gives 121
        // poses, the last at t = 120 / 30 = 4.
        var count = (int)(seconds * 30) + 1;
        var track = new GhostTrack(9, 30, count);
        for (var i = 0; i < count; i++)
        {
            var t = i / 30f;
            track.Add(new GhostPose(new Vector2(speed * t, 2), 0.1f * t, -t, -t, new Vector2(0, 0.4f), 0));
        }

        return track;
    }

    /// <summary>
    /// The angle of a turn about z alone, where Z is the sine and W the cosine of half the angle; a
    /// turn of -1 rad gives 2 × atan2(-0.479, 0.878) = -1.
    /// </summary>
    private static float Angle(Quaternion q) => 2 * MathF.Atan2(q.Z, q.W);
}
