/*
 * Checks that a ride is kept as a replay when it ends, by a crash or by leaving for the menu, and
 * that the library lists it with the right details. Each test rides in its own temporary folder
 * with a stopped clock, waits for pending file work, then reads the single entry back through
 * ReplayLibrary. Values such as distance and flips are taken from the live scene and compared with
 * what was stored.
 */
using Ridgeline.Game.Options;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Headless;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public sealed class GameSceneReplayTests
{
    private const int RideLimit = 60 * 180;
    /// <summary>
    /// A fixed moment in UTC, so the recording time and the day of the daily course can be compared
    /// exactly.
    /// </summary>
    private static readonly DateTimeOffset Christmas = new(2026, 12, 25, 18, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_crash_leaves_a_replay_with_the_ride_s_crash_flips_best_and_rider_which_the_menu_s_library_lists()
    {
        using var folder = new TempFolder();
        using var run = new GameSceneRun(
            script: InputScript.Parse("0 press Fire1"),
            folder: folder,
            courseChoice: new CourseChoice(new StoppedClock(Christmas)),
            stored: s => PlayerOptions.SetPlayerName(s, "Zoë"));
        run.RideUntilCrash(RideLimit);
        run.Frames(2);
        var recorder = run.Find("GhostRecorder").GetComponent<GhostRecorder>()!;
        var flips = run.Bike.GetComponent<FlipCounter>()!.Flips;
        // File work has to finish before the library looks in the folder, or the replay might not
        // be there yet.
        run.Runtime.Files.WaitAll();

        var entry = Assert.Single(ReplayLibrary.Of(run.Runtime).List().Replays);
        var replay = ReplayLibrary.Of(run.Runtime).Load(entry).Replay!;
        Assert.Equal(entry.Path, run.Find("ReplayKeeper").GetComponent<ReplayKeeper>()!.KeptAs);

        // The day is null because this is the ordinary course, and the ride counts as the best
        // because the new folder holds no earlier one.
        Assert.Equal((Christmas, GameScene.DefaultCourseSeed, (DateOnly?)null, true, true, flips, "Zoë"), (entry.RecordedAt, entry.CourseSeed, entry.Day, entry.Crashed, entry.Best, entry.Flips, entry.Owner));
        Assert.Equal(run.Ride.xValue, entry.Distance);
        Assert.Equal(recorder.Track.Poses.ToArray(), replay.Track.Poses.ToArray());
        var crash = replay.Info.Crash!.Value;
        // Poses are sampled at a fixed rate, so the crash falls between the last sample and the
        // time the next was due. At 10 samples a second, for instance, it could come up to 0.1 s
        // after the track's end.
        Assert.InRange(crash.Time, replay.Track.Duration, replay.Track.Duration + (1 / replay.Track.SampleRate));
        Assert.InRange(crash.Pose.Position.X, replay.Track.Poses[^1].Position.X - 0.5f, replay.Track.Poses[^1].Position.X + 0.5f);

        // The ghost of the best ride is written in the same format, with the same details.
        Assert.Equal(replay.Info, GhostFile.ReadReplay(File.ReadAllBytes(Path.Combine(folder.Path, GhostFile.FileName))).Info);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void A_ride_left_for_the_menu_before_any_crash_is_kept_as_a_replay_that_did_not_crash()
    {
        using var folder = new TempFolder();
        using var run = new GameSceneRun(script: InputScript.Parse("0 press Fire1"), folder: folder, courseChoice: new CourseChoice(new StoppedClock(Christmas)));
        run.Frames(120);
        // Read while the ride scene is still there; the stored distance must equal it exactly, so
        // the clicks through the pause panel may add nothing.
        var distance = run.Ride.xValue;

        run.Click("StopPannel");
        run.Click("MainMenuBtn");
        run.Click("MainScnen-confirm");
        run.Frames(2);
        run.Runtime.Files.WaitAll();

        var entry = Assert.Single(ReplayLibrary.Of(run.Runtime).List().Replays);
        // Leaving early does not make a best, even though no earlier ride exists to beat.
        Assert.Equal((false, false, distance), (entry.Crashed, entry.Best, entry.Distance));
        Assert.Equal("MainScene", run.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_ride_on_today_s_course_is_kept_with_its_day()
    {
        using var folder = new TempFolder();
        var choice = new CourseChoice(new StoppedClock(Christmas)) { Daily = true };
        using var run = new GameSceneRun(script: InputScript.Parse("0 press Fire1"), folder: folder, courseChoice: choice);
        run.RideUntilCrash(RideLimit);
        run.Frames(2);
        run.Runtime.Files.WaitAll();

        var entry = Assert.Single(ReplayLibrary.Of(run.Runtime).List().Replays);
        // The expected seed is worked out from the clock's date and the default course seed, the
        // same inputs the ride had.
        Assert.Equal((new DateOnly(2026, 12, 25), DailyCourse.SeedFor(new DateOnly(2026, 12, 25), GameScene.DefaultCourseSeed), true), (entry.Day!.Value, entry.CourseSeed, entry.Best));
        Assert.EndsWith("-daily-best.rlghost", entry.FileName);
    }
}
