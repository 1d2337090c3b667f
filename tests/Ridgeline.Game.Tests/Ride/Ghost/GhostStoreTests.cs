/*
 * Runs GhostStore against real files in the rig's settings folder: saving, loading by course seed,
 * keeping the ghost before the current one, and setting unreadable entries aside. SaveInBackground
 * only starts the work, so a test waits with Files.WaitAll before it looks at the disk, or with
 * SettleWrites where frames have to retry or report the write. LoadFor answers within the call.
 * The error log separates ordinary outcomes, which leave it empty, from failures, which add a
 * single line.
 */
using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Ghost;

public sealed class GhostStoreTests
{
    [Fact]
    public void A_saved_ghost_reaches_the_disk_off_the_frame_and_loads_for_its_own_course()
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime);
        var track = GhostFileTests.Track(90, 5, 80.5f);

        store.SaveInBackground(track);
        rig.Runtime.Files.WaitAll();
        var back = new GhostStore(rig.Runtime).LoadFor(5);

        Assert.Equal(Path.Combine(rig.Runtime.Settings.Folder, "ghost.bin"), store.FilePath);
        Assert.NotNull(back);
        Assert.Equal(track.Poses.ToArray(), back.Poses.ToArray());
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void Each_replaced_ghost_is_kept_as_the_previous_one_until_the_next_replacement()
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime);
        var tracks = new[] { GhostFileTests.Track(10, 5, 20), GhostFileTests.Track(20, 5, 40), GhostFileTests.Track(30, 5, 60) };

        var previous = new List<int?>();
        foreach (var track in tracks)
        {
            store.SaveInBackground(track);
            // Waiting inside the loop lets each save land before the next, so each one replaces a
            // ghost that is already on disk.
            rig.Runtime.Files.WaitAll();
            previous.Add(File.Exists(store.FilePath + ".prev") ? GhostFile.Read(File.ReadAllBytes(store.FilePath + ".prev")).Count : null);
        }

        // The first save has nothing to replace, so there is no .prev file; the second moves the
        // 10-pose ghost there, and the third overwrites that with the 20-pose one. Only one
        // earlier ghost is kept.
        Assert.Equal([null, 10, 20], previous);
        Assert.Equal(30, store.LoadFor(5)!.Count);
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void A_ghost_save_that_the_disk_refused_lands_once_the_disk_takes_it_again()
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime);
        // A folder at the ghost's own path makes the save fail; deleting it below plays the disk
        // recovering.
        Directory.CreateDirectory(store.FilePath);

        store.SaveInBackground(GhostFileTests.Track(10, 5, 20));
        SettleWrites(rig);
        Assert.False(rig.Runtime.Files.AllSaved);
        Directory.Delete(store.FilePath);
        // The retry is started by running frames, not by a second call to SaveInBackground, so
        // enough frames must pass for it to come due.
        rig.Frames(60 * 6);
        SettleWrites(rig);

        Assert.True(rig.Runtime.Files.AllSaved);
        Assert.Equal(10, store.LoadFor(5)!.Count);
        // The failure is logged as a single error however many tries it took, and the recovery as
        // an info line that mentions the earlier failures.
        Assert.Contains("ghost could not be saved", Assert.Single(rig.Log.ErrorLines));
        Assert.Contains(rig.Log.InfoLines, l => l.Contains("ghost saved to") && l.Contains("after earlier failures"));
    }

    [Fact]
    public void A_temp_file_left_by_a_save_cut_short_is_removed_and_the_ghost_before_it_loads()
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime);
        File.WriteAllBytes(store.FilePath, GhostFileTests.Bytes(GhostFileTests.Track(10, 5, 20)));
        // The first 100 bytes of a longer ghost, as an interrupted save would leave them. The
        // count of 10 below shows that the load never takes its track from here.
        File.WriteAllBytes(store.FilePath + ".tmp", GhostFileTests.Bytes(GhostFileTests.Track(40, 5, 90))[..100]);

        var track = store.LoadFor(5);

        Assert.Equal(10, track!.Count);
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void A_ghost_of_another_course_is_not_shown_and_stays_on_disk()
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime);
        File.WriteAllBytes(store.FilePath, GhostFileTests.Bytes(GhostFileTests.Track(10, 5, 20)));

        // A different seed is not damage: the answer is null, nothing is logged, and the file
        // stays where it is for its own course.
        Assert.Null(store.LoadFor(6));

        Assert.True(File.Exists(store.FilePath));
        Assert.Empty(rig.Log.ErrorLines);
        Assert.NotNull(store.LoadFor(5));
    }

    [Theory]
    [InlineData(true, 8, 900f, 100f, true)]    // yesterday's course in the daily file: today's first ride replaces it
    [InlineData(true, 9, 900f, 100f, false)]   // today's own longer ghost stays
    [InlineData(true, 9, 50f, 100f, true)]     // a longer ride today replaces today's
    [InlineData(false, 8, 900f, 100f, false)]  // the fixed file keeps the longer-ride guard whatever the course
    public void A_ghost_of_another_course_gives_way_only_in_a_file_whose_course_changes(bool otherCoursesGiveWay, int storedSeed, float storedDistance, float rideDistance, bool replaces)
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime, fileName: "ghost-daily.bin") { OtherCoursesGiveWay = otherCoursesGiveWay };
        var stored = GhostFileTests.Bytes(GhostFileTests.Track(10, storedSeed, storedDistance));
        File.WriteAllBytes(store.FilePath, stored);
        // The ride is on course 9. IsLongerThanStored takes only a distance, so this load has to
        // come first to give the store its course and the stored ghost.
        store.LoadFor(9);

        // The first and last rows hold the same ghost (seed 8, distance 900) and the same ride of
        // 100; only OtherCoursesGiveWay turns the answer from true to false.
        Assert.Equal(replaces, store.IsLongerThanStored(rideDistance));
        if (replaces)
        {
            store.SaveInBackground(GhostFileTests.Track(12, 9, rideDistance));
            rig.Runtime.Files.WaitAll();
            // The ghost that gave way is not lost, even when it was the longer one: its bytes move
            // unchanged to PreviousPath.
            Assert.Equal(stored, File.ReadAllBytes(store.PreviousPath));
            Assert.Equal(12, store.LoadFor(9)!.Count);
        }

        Assert.Empty(rig.Log.ErrorLines);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("not a ghost")]
    public void A_damaged_ghost_is_set_aside_with_one_logged_line_and_none_is_shown(string damage)
    {
        using var rig = new RideRig();
        // A fixed clock makes the time stamp in the set-aside name known in advance.
        var store = new GhostStore(rig.Runtime, new TestClock(new DateTimeOffset(2026, 12, 24, 1, 2, 3, TimeSpan.Zero)));
        var good = GhostFileTests.Bytes(GhostFileTests.Track(10, 5, 20));
        // One case is a real ghost without its last seven bytes, the other is JSON text that was
        // never a ghost.
        var bad = damage == "cut short" ? good[..^7] : "{\"BestScore\": 1}"u8.ToArray();
        File.WriteAllBytes(store.FilePath, bad);

        Assert.Null(store.LoadFor(5));

        var line = Assert.Single(rig.Log.ErrorLines);
        Assert.Contains("ghost.bin.bad-20261224T010203", line);
        Assert.False(File.Exists(store.FilePath));
        // Setting aside is a rename in effect: the damaged bytes survive unchanged under the new
        // name.
        Assert.Equal(bad, File.ReadAllBytes(store.FilePath + ".bad-20261224T010203"));
        // The path is now empty, which is an ordinary "no ghost yet", so a second load adds no
        // line to the log.
        Assert.Null(store.LoadFor(5));
        Assert.Single(rig.Log.ErrorLines);
    }

    [Theory]
    [InlineData(SpecialEntry.Pipe, "a named pipe (FIFO), not a regular file")]
    [InlineData(SpecialEntry.EndlessDevice, "a device, not a regular file")]
    [InlineData(SpecialEntry.Folder, "a folder, not a regular file")]
    [InlineData(SpecialEntry.OverCap, "13825063 bytes long, more than the 13825062 bytes")]
    public void An_entry_that_is_no_ghost_file_is_set_aside_unopened_named_in_one_line(string entry, string named)
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime, new TestClock(new DateTimeOffset(2026, 12, 24, 1, 2, 3, TimeSpan.Zero)));
        // The size limit is inclusive: the OverCap row is a single byte above it, 13825063 against
        // 13825062.
        SpecialEntry.Make(entry, store.FilePath, GhostFile.MaxFileSize);

        // Reading a pipe that nobody writes to blocks, and an endless device has no end to reach,
        // so the store must judge the entry before it opens it.
        Assert.Null(SpecialEntry.Within(store.FilePath, () => store.LoadFor(5)));

        var line = Assert.Single(rig.Log.ErrorLines);
        Assert.Contains($"ghost file {store.FilePath} is {named}", line);
        Assert.Contains("set aside as ghost.bin.bad-20261224T010203, riding without a ghost", line);
        // File.Exists is false for a folder, so both checks are needed to show that the path is
        // free.
        Assert.False(File.Exists(store.FilePath) || Directory.Exists(store.FilePath));
        // With the path free again, an ordinary save and load must work in the same store.
        store.SaveInBackground(GhostFileTests.Track(10, 5, 20));
        rig.Runtime.Files.WaitAll();
        Assert.Equal(10, store.LoadFor(5)!.Count);
    }

    [Fact]
    public void A_save_that_the_disk_refuses_logs_one_error_and_the_game_goes_on()
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime);
        Directory.CreateDirectory(store.FilePath);

        store.SaveInBackground(GhostFileTests.Track(10, 5, 20));
        rig.Runtime.Files.WaitAll();

        Assert.Contains("ghost could not be saved", Assert.Single(rig.Log.ErrorLines));
        // There is no assert here: the test passes if a frame after the failed save runs without
        // throwing.
        rig.Frames();
    }

    // The frames are quicker than the disk: let the tries they started land, and a frame report them.
    private static void SettleWrites(RideRig rig)
    {
        // The wait is bounded, so a write that never finishes fails the test instead of hanging
        // it.
        Assert.True(SpinWait.SpinUntil(() => rig.Runtime.Files.Pending == 0, TimeSpan.FromSeconds(20)));
        rig.Frames();
    }
}
