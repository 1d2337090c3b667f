using System.Numerics;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Ride.Ghost;

public sealed class GhostRecorderTests
{
    private static readonly InputEvent Press = InputEvent.NamedButton("Fire1", down: true);

    [Fact]
    public void Nothing_is_recorded_before_the_first_push_then_thirty_samples_a_second_follow_the_bike()
    {
        using var rig = new RideRig();
        var recorder = AddRecorder(rig.Runtime, rig.Bike, rig.Ride);
        rig.Frames(20);
        Assert.False(recorder.Running);
        Assert.Equal(0, recorder.Track.Count);

        rig.Next(Press).Frames(20);

        // In the air the held button turns the bike ever faster; the samples follow its angle up to the latest frame.
        Assert.Equal(1 + (int)Math.Floor((recorder.Elapsed * 30) + 1e-6), recorder.Track.Count);
        var poses = recorder.Track.Poses.ToArray();
        Assert.Equal(0, poses[0].Angle);
        Assert.All(poses.Zip(poses.Skip(1)), pair => Assert.True(pair.Second.Angle > pair.First.Angle));
        Assert.InRange(poses[^1].Angle, poses[^2].Angle, recorder.CurrentPose().Angle);
    }

    [Fact]
    public void A_sample_falls_between_the_frames_around_its_instant_whatever_the_frame_rate()
    {
        using var rig = new RideRig();
        var recorder = AddRecorder(rig.Runtime, rig.Bike, rig.Ride);
        rig.Next(Press).Frames();

        // Frames of 0.05 s: the sample at 1/30 s lies two thirds of the way from the first frame's pose to the second's.
        var before = recorder.CurrentPose();
        rig.Runtime.Frame(0.05f);
        var after = recorder.CurrentPose();

        Assert.Equal(2, recorder.Track.Count);
        var expected = before.Angle + ((after.Angle - before.Angle) * (float)((1 / 30.0) / 0.05));
        Assert.Equal(expected, recorder.Track.Poses[1].Angle, 4);
    }

    /// <summary>A stored ghost of 0 m stands for none; "BestScore" 0 for a missing one (a damaged file, a kill before the autosave).</summary>
    [Theory]
    [InlineData(0f, 0f, 57.6f, true)]
    [InlineData(40f, 0f, 57.6f, true)]
    [InlineData(57f, 0f, 57.6f, false)]
    [InlineData(120f, 0f, 80.9f, false)]
    [InlineData(0f, 230.4f, 177.2f, false)]
    [InlineData(100f, 230.4f, 177.2f, false)]
    [InlineData(0f, 150.2f, 177.2f, true)]
    [InlineData(0f, 177.2f, 177.2f, false)]
    public void The_track_replaces_the_stored_ghost_only_when_the_ride_beats_both_the_best_and_that_ghost(float storedBest, float storedGhost, float distance, bool saved)
    {
        using var rig = new RideRig();
        rig.Runtime.Settings.SetFloat("BestScore", storedBest);
        var recorder = AddRecorder(rig.Runtime, rig.Bike, rig.Ride);
        recorder.Store = new GhostStore(rig.Runtime);
        var before = storedGhost > 0 ? GhostFileTests.Bytes(GhostFileTests.Track(12, recorder.CourseSeed, storedGhost)) : null;
        if (before is not null)
        {
            File.WriteAllBytes(recorder.Store.FilePath, before);
        }

        rig.Frames();
        rig.Next(Press).Frames(30);

        rig.Ride.xValue = distance;
        rig.Ride.GameOver();
        rig.Frames();
        rig.Runtime.Files.WaitAll();

        Assert.True(recorder.Finished);
        Assert.Equal(saved, recorder.Saved);
        var back = recorder.Store.LoadFor(recorder.CourseSeed);
        Assert.Equal(saved ? distance : storedGhost, back?.Distance ?? 0f);
        Assert.Equal(saved ? recorder.Track.Count : before is null ? 0 : 12, back?.Count ?? 0);

        // The ghost replaced is kept beside the new one.
        Assert.Equal(saved ? before : null, File.Exists(recorder.Store.FilePath + ".prev") ? File.ReadAllBytes(recorder.Store.FilePath + ".prev") : null);
    }

    [Theory]
    [InlineData("a crash")]
    [InlineData("the scene left")]
    [InlineData("the game quit")]
    public void The_end_of_a_ride_says_when_how_and_whose_it_was_once_the_frame_s_steps_are_done(string end)
    {
        using var rig = new RideRig();
        var recorder = AddRecorder(rig.Runtime, rig.Bike, rig.Ride);
        var endedAt = new DateTimeOffset(2026, 12, 25, 19, 15, 0, TimeSpan.Zero);
        (recorder.Clock, recorder.Day, recorder.Owner) = (new StoppedClock(endedAt), new DateOnly(2026, 12, 25), "  Zoë\n");
        rig.Next(Press).Frames(30);
        Assert.Null(recorder.Info);

        var elapsed = recorder.Elapsed;
        switch (end)
        {
            case "a crash":
                rig.Ride.GameOver();
                break;
            case "the scene left":
                rig.Runtime.Scenes.LoadScene("GameScene");
                break;
            default:
                rig.Runtime.App.Quit();
                break;
        }

        rig.Frames();

        var info = recorder.Info!;
        Assert.Equal((endedAt, new DateOnly(2026, 12, 25), 0, "Zoë"), (info.RecordedAt!.Value, info.Day!.Value, info.Flips, info.Owner));
        if (end == "a crash")
        {
            // The pose and the clock of the crash frame itself, where the playback shows the crash.
            Assert.Equal(new GhostCrash((float)recorder.Elapsed, recorder.CurrentPose()), info.Crash);
            Assert.True(recorder.Elapsed > elapsed);
            rig.Frames(5);
            Assert.NotEqual(recorder.CurrentPose(), info.Crash!.Value.Pose);
        }
        else
        {
            Assert.Null(info.Crash);
            Assert.False(info.Best);
        }
    }

    [Fact]
    public void Recording_allocates_nothing_per_frame()
    {
        // The same rig with and without a recorder, after a warm-up: whatever the frame itself costs, the recorder adds nothing.
        // The least of a few runs each: the first runs in a process can pay for one-off work (tiered compilation, lazy
        // set-up), while an allocation of the recorder's own shows in every run.
        var without = LeastSteadyFrameBytes(withRecorder: false);
        var with = LeastSteadyFrameBytes(withRecorder: true);

        Assert.Equal(without, with);
    }

    internal static GhostRecorder AddRecorder(GameRuntime rt, SceneObject bike, zorvatelmanager ride)
    {
        var rear = rt.CreateObject("RearWheel", bike).At(-0.5f, -0.3f);
        var front = rt.CreateObject("FrontWheel", bike).At(0.5f, -0.3f);
        var rider = rt.CreateObject("Rider", bike).At(0, 0.4f);
        var recorder = rt.CreateObject("GhostRecorder").AddComponent<GhostRecorder>();
        recorder.Ride = ride;
        recorder.Bike = bike.Transform;
        recorder.RearWheel = rear.Transform;
        recorder.FrontWheel = front.Transform;
        recorder.Rider = rider.Transform;
        recorder.CourseSeed = 9;
        return recorder;
    }

    private static long LeastSteadyFrameBytes(bool withRecorder)
    {
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            least = Math.Min(least, SteadyFrameBytes(withRecorder));
        }

        return least;
    }

    private static long SteadyFrameBytes(bool withRecorder)
    {
        using var rig = new RideRig();
        if (withRecorder)
        {
            AddRecorder(rig.Runtime, rig.Bike, rig.Ride);
        }

        rig.Next(Press).Frames(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Frames(600);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
