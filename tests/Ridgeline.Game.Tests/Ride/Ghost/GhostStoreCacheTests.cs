/*
 * Checks when a ghost that one GhostStore read or wrote is handed out again by a later one. Each
 * final load goes through a new GhostStore on the same rig.Runtime, so the reuse has to outlive
 * the store instance. Assert.Same proves that a track was reused, while Count and Distance tell
 * which file content was shown. Saves run in the background, so Files.WaitAll has to come before
 * any look at their result.
 */
using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Ghost;

public sealed class GhostStoreCacheTests
{
    [Fact]
    public void A_restart_gets_the_ghost_read_before_while_the_file_is_unchanged()
    {
        using var rig = new RideRig();
        var path = new GhostStore(rig.Runtime).FilePath;
        File.WriteAllBytes(path, GhostFileTests.Bytes(GhostFileTests.Track(10, 5, 20)));

        var first = new GhostStore(rig.Runtime).LoadFor(5);
        var again = new GhostStore(rig.Runtime).LoadFor(5);

        Assert.NotNull(first);
        // Same rather than Equal: a second read of the file would build another track object and
        // fail here.
        Assert.Same(first, again);
        Assert.Null(new GhostStore(rig.Runtime).LoadFor(6));
    }

    [Theory]
    [InlineData("replaced by another of the same size")]
    [InlineData("replaced by a longer one")]
    [InlineData("removed")]
    [InlineData("damaged")]
    [InlineData("made a folder")]
    public void A_ghost_the_file_no_longer_holds_is_never_shown(string change)
    {
        using var rig = new RideRig();
        var path = new GhostStore(rig.Runtime).FilePath;
        File.WriteAllBytes(path, GhostFileTests.Bytes(GhostFileTests.Track(10, 5, 20)));
        // This load gives later stores something to reuse; without it the last load would be a
        // plain first read and prove nothing.
        Assert.Equal(10, new GhostStore(rig.Runtime).LoadFor(5)!.Count);

        // The same-size case keeps 10 poses and changes only the distance, from 20 to 33. The
        // other three changes leave this null, which then stands for "no ghost expected".
        var replacement = change switch
        {
            "replaced by another of the same size" => GhostFileTests.Track(10, 5, 33),
            "replaced by a longer one" => GhostFileTests.Track(25, 5, 60),
            _ => null,
        };
        if (replacement is not null)
        {
            File.WriteAllBytes(path, GhostFileTests.Bytes(replacement));

            // A change within the file system's clock tick of the read would keep the stamp: time passes between rides.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(2));
        }
        else if (change == "removed")
        {
            File.Delete(path);
        }
        else if (change == "damaged")
        {
            File.WriteAllBytes(path, [1, 2, 3]);
        }
        else
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
        }

        var shown = new GhostStore(rig.Runtime).LoadFor(5);

        // With a null replacement both sides are null, so the same two asserts demand that no
        // ghost is shown.
        Assert.Equal(replacement?.Distance, shown?.Distance);
        Assert.Equal(replacement?.Count, shown?.Count);
    }

    [Fact]
    public void A_ghost_written_and_then_replaced_before_the_next_ride_is_not_shown()
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime);
        // Here the first track becomes known by being saved, not by being loaded.
        store.SaveInBackground(GhostFileTests.Track(10, 5, 20));
        rig.Runtime.Files.WaitAll();
        var other = GhostFileTests.Track(10, 5, 44);
        File.WriteAllBytes(store.FilePath, GhostFileTests.Bytes(other));
        File.SetLastWriteTimeUtc(store.FilePath, DateTime.UtcNow.AddSeconds(2));

        Assert.Equal(44f, new GhostStore(rig.Runtime).LoadFor(5)!.Distance);
    }

    [Fact]
    public void A_ghost_this_run_wrote_is_kept_and_one_whose_write_failed_is_not()
    {
        using var rig = new RideRig();
        var store = new GhostStore(rig.Runtime);
        var saved = GhostFileTests.Track(10, 5, 20);
        store.SaveInBackground(saved);
        rig.Runtime.Files.WaitAll();

        Assert.Same(saved, new GhostStore(rig.Runtime).LoadFor(5));

        // The disk refuses the next one: the file still holds the first, and that is what shows.
        Directory.CreateDirectory(store.FilePath + ".tmp");
        // A folder stands where the temporary file has to go, so this save fails. Its track has 30
        // poses, so the count of 10 below shows that a track is not kept unless its write
        // succeeded.
        new GhostStore(rig.Runtime).SaveInBackground(GhostFileTests.Track(30, 5, 90));
        rig.Runtime.Files.WaitAll();
        Assert.False(rig.Runtime.Files.AllSaved);

        var shown = new GhostStore(rig.Runtime).LoadFor(5);

        Assert.Equal(10, shown!.Count);
        Assert.Equal(20f, shown.Distance);
    }
}
