/*
 * Follows the ghost of the best ride from recording to racing: a crash leaves a track on disk, and
 * the next ride loads it and moves the ghost along it. Each test owns a temporary folder, and runs
 * that share the folder hand the ghost file on to each other. The tests cover the normal
 * hand-over, a restart within one run, a damaged file and a track from another course. As members
 * of one xUnit collection they do not run in parallel.
 */
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Ride.Ghost;
using Ridgeline.Platform.Headless;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public sealed class GameSceneGhostTests
{
    /// <summary>
    /// Counted in frames: 10,800, or three minutes at 60 a second, the cap on a ride that does not
    /// crash.
    /// </summary>
    private const int RideLimit = 60 * 180;
    private static readonly InputScript HoldAll = InputScript.Parse("0 press Fire1");

    [Fact]
    public void A_ride_that_beats_the_best_leaves_a_ghost_that_the_next_ride_shows_moving_along_the_course()
    {
        using var folder = new TempFolder();
        float bestDistance;
        using (var first = new GameSceneRun(script: HoldAll, folder: folder))
        {
            Assert.False(first.Find("Ghost").ActiveSelf);
            first.RideUntilCrash(RideLimit);
            bestDistance = first.Ride.xValue;
            // The first run is shut down before its log and the ghost file are checked and before
            // the second run opens the same folder.
            first.Runtime.Shutdown();
            Assert.Empty(first.Log.ErrorLines);
        }

        var ghostFile = Path.Combine(folder.Path, GhostFile.FileName);
        Assert.True(File.Exists(ghostFile));

        // The second ride waits a second before it pushes off: the ghost waits with it, then leads the way.
        using var second = new GameSceneRun(script: InputScript.Parse("60 press Fire1"), folder: folder);
        second.Frames(30);
        var ghost = second.Find("Ghost");
        Assert.True(ghost.ActiveSelf);
        var start = ghost.Transform.Position;
        // These 30 frames and the 30 before them use up the wait until the press at frame 60, so
        // the ghost must still be exactly where it was.
        second.Frames(30);
        Assert.Equal(start, ghost.Transform.Position);

        // Four seconds of riding. Both rides hold the button from their push-off, so ghost and
        // bike should stay within 5 m of each other.
        second.Frames(240);
        var later = ghost.Transform.Position;
        Assert.True(later.X > start.X + 20, $"the ghost moved from {start.X} to {later.X}");
        Assert.InRange(later.X, second.Bike.Transform.Position.X - 5, second.Bike.Transform.Position.X + 5);
        Assert.Equal(bestDistance, new GhostStore(second.Runtime).LoadFor(1)!.Distance);
    }

    [Fact]
    public void Ride_again_races_the_ride_just_saved_from_memory_and_a_ghost_file_changed_since_from_the_disk()
    {
        using var folder = new TempFolder();
        using var run = new GameSceneRun(script: HoldAll, folder: folder);
        run.RideUntilCrash(RideLimit);
        var saved = run.Find("GhostRecorder").GetComponent<GhostRecorder>()!.Track;
        // The finished write gives the ghost file its final timestamp before the restart compares
        // memory with disk. Assert.Same then demands the very same track object, which a reload
        // from the file could not give.
        run.Runtime.Files.WaitAll();

        run.Click("GameReStart");
        run.Frames();
        Assert.Same(saved, run.Find("GhostPlayer").GetComponent<GhostPlayer>()!.Track);

        // A ghost put in its place during the ride is the one raced next, not the one kept in memory.
        var other = GhostFileTests.Track(40, saved.CourseSeed, saved.Distance + 50);
        var ghostFile = Path.Combine(folder.Path, GhostFile.FileName);
        File.WriteAllBytes(ghostFile, GhostFileTests.Bytes(other));
        // A write time two seconds ahead differs from that of the file saved moments ago, even
        // where file times are coarse.
        File.SetLastWriteTimeUtc(ghostFile, DateTime.UtcNow.AddSeconds(2));
        run.Click("StopPannel");
        run.Click("MainRestartBtn");
        run.Click("GameReStart-confirm");
        run.Frames();

        var raced = run.Find("GhostPlayer").GetComponent<GhostPlayer>()!.Track;
        // The track was read back from bytes, so it is compared by pose count and distance, not by
        // reference.
        Assert.Equal((other.Count, other.Distance), (raced!.Count, raced.Distance));
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void A_damaged_ghost_is_set_aside_and_the_ride_runs_without_one()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, GhostFile.FileName), "not a ghost at all");

        using var run = new GameSceneRun(script: HoldAll, folder: folder);
        run.Frames(120);

        Assert.False(run.Find("Ghost").ActiveSelf);
        Assert.Contains("set aside", Assert.Single(run.Log.ErrorLines));
        Assert.True(run.Bike.Transform.Position.X > 5);
        // The bad file is renamed rather than deleted: exactly one copy with the .bad- suffix
        // remains.
        Assert.Single(Directory.GetFiles(folder.Path, GhostFile.FileName + ".bad-*"));
    }

    [Fact]
    public void A_ghost_of_another_course_is_not_shown()
    {
        using var folder = new TempFolder();
        using (var other = new GameSceneRun(script: HoldAll, folder: folder, courseSeed: 5))
        {
            other.RideUntilCrash(RideLimit);
            other.Runtime.Shutdown();
        }

        using var run = new GameSceneRun(script: HoldAll, folder: folder);
        run.Frames(60);

        Assert.False(run.Find("Ghost").ActiveSelf);
        // A ghost for another course is valid, so its file stays in place under its own name,
        // unlike a damaged one.
        Assert.True(File.Exists(Path.Combine(folder.Path, GhostFile.FileName)));
    }
}
