/*
 * Checks that moving a finished file to its name never replaces what already stands there, first
 * through NoReplaceMove directly, then through AtomicFile.WriteNew and
 * BackgroundWrites.EnqueueNew, which take a list of names and fall back to the next free one. The
 * clash is staged either before the move or from inside the write callback, after the names were
 * handed over. Place and Describe turn whatever stands at a name into a string, so that its state
 * before and after can be compared.
 */
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Platform.Tests.Storage;

public sealed class NoReplaceMoveTests
{
    // What another program may have put at the name, on a disk and on tmpfs, by each way of moving.
    public static TheoryData<string, string, bool> Clashes()
    {
        var data = new TheoryData<string, string, bool>();
        // Four kinds of entry, two roots and two ways of moving make 16 cases. Place matches these
        // strings, and whatever it does not name falls to its default, the dangling link.
        foreach (var what in new[] { "a file", "a folder", "a link to a file", "a link to nothing" })
        {
            foreach (var root in new[] { Path.GetTempPath(), "/dev/shm" })
            {
                data.Add(what, root, false);
                data.Add(what, root, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Clashes))]
    public void What_stands_at_the_name_is_left_as_it_was_and_the_file_goes_to_a_free_name(string what, string root, bool byLink)
    {
        using var folder = new TempFolder(root);
        var source = folder.Write("ride.tmp", "the new ride");
        var taken = folder.Combine("ride");
        // Describes the entry before any move, as the state that both later checks must find
        // again.
        var expected = Place(what, taken, folder);
        Func<string, string, bool> move = byLink ? NoReplaceMove.ByLink : NoReplaceMove.TryMove;

        // A clash is reported by returning false, and the source must survive it, since the caller
        // still needs the file to try another name.
        Assert.False(move(source, taken));
        Assert.Equal(expected, Describe(taken));
        Assert.Equal("the new ride", System.IO.File.ReadAllText(source));

        // The same source then moves to a free name, which shows that the refused attempt left it
        // usable. Afterwards it is gone from its old name.
        Assert.True(move(source, folder.Combine("ride-2")));
        Assert.Equal("the new ride", System.IO.File.ReadAllText(folder.Combine("ride-2")));
        Assert.False(System.IO.File.Exists(source));
        Assert.Equal(expected, Describe(taken));
    }

    [Theory]
    [InlineData(1, "ride-2")]  // the chosen name was taken while the file was written
    [InlineData(3, null)]      // every name was
    public void A_new_file_lands_under_the_next_free_name_and_replaces_nothing(int takenMeanwhile, string? landsAs)
    {
        using var folder = new TempFolder();
        string[] names = ["ride", "ride-2", "ride-3"];
        var paths = names.Select(n => folder.Combine(n)).ToArray();
        string? toldLanded = null;

        // Every name is free when WriteNew is called and is taken only while the content is being
        // written, so looking for a free name beforehand is not enough. With 1 taken, "ride" is
        // lost and the file lands as "ride-2"; with 3 taken nothing lands.
        var written = AtomicFile.WriteNew(paths, stream =>
        {
            stream.Write("the new ride"u8);
            foreach (var path in paths.Take(takenMeanwhile))
            {
                System.IO.File.WriteAllText(path, $"copied in as {Path.GetFileName(path)}");
            }
        }, path => toldLanded = path);

        var landed = landsAs is null ? null : folder.Combine(landsAs);
        // The returned path and the one given to the callback must agree. When no name was free
        // the result is null and the callback is not called.
        Assert.Equal((landed, landed), (written, toldLanded));
        foreach (var path in paths.Take(takenMeanwhile))
        {
            Assert.Equal($"copied in as {Path.GetFileName(path)}", System.IO.File.ReadAllText(path));
        }

        if (landed is not null)
        {
            Assert.Equal("the new ride", System.IO.File.ReadAllText(landed));
        }

        // Nothing else, no temporary file either.
        Assert.Equal(names.Take(landed is null ? takenMeanwhile : takenMeanwhile + 1), folder.FileNames());
    }

    [Fact]
    public void A_temporary_name_that_something_holds_is_not_overwritten_and_the_next_name_is_used()
    {
        using var folder = new TempFolder();
        // Only the temporary name belonging to "ride" is occupied; "ride" itself is free. The
        // writer still moves on to "ride-2", because going through the first name would mean
        // overwriting a file it did not make.
        var theirs = folder.Write("ride" + AtomicFile.TempSuffix, "another program's");

        var written = AtomicFile.WriteNew([folder.Combine("ride"), folder.Combine("ride-2")], stream => stream.Write("mine"u8));

        Assert.Equal(folder.Combine("ride-2"), written);
        Assert.Equal(["ride-2", "ride" + AtomicFile.TempSuffix], folder.FileNames());
        Assert.Equal("another program's", System.IO.File.ReadAllText(theirs));
    }

    [Fact]
    public void A_background_new_file_is_logged_under_the_name_it_landed_as()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var writes = new BackgroundWrites(log);
        var chosen = folder.Combine("ride");

        // The first name is taken during the write, so a log line built from the name asked for
        // would point at the other program's file.
        writes.EnqueueNew([chosen, folder.Combine("ride-2")], "replay", stream =>
        {
            stream.Write("mine"u8);
            System.IO.File.WriteAllText(chosen, "copied in");
        });
        writes.WaitAll();

        Assert.Equal([$"replay saved to {folder.Combine("ride-2")}"], log.InfoLines);
        Assert.Equal("copied in", System.IO.File.ReadAllText(chosen));
        // Landing under a later name counts as saved, not as a failure to retry.
        Assert.True(writes.AllSaved);
    }

    private static string Place(string what, string path, TempFolder folder)
    {
        switch (what)
        {
            case "a file":
                System.IO.File.WriteAllText(path, "a friend's ghost");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link to a file":
                System.IO.File.CreateSymbolicLink(path, folder.Write("elsewhere", "what the link leads to"));
                break;
            default:
                // The target "gone" is never created. A check that follows links would call this
                // name free, although an entry stands there.
                System.IO.File.CreateSymbolicLink(path, folder.Combine("gone"));
                break;
        }

        return Describe(path);
    }

    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        // The link test comes first because Directory.Exists and ReadAllText follow links: a link
        // to a file would read as a plain file, and a dangling one would throw. A folder is
        // described by its entry count, so a file moved into it by mistake would turn "folder of
        // 0" into "folder of 1".
        return info.LinkTarget is { } target ? $"link to {target}"
            : Directory.Exists(path) ? $"folder of {Directory.GetFileSystemEntries(path).Length}"
            : $"file of {System.IO.File.ReadAllText(path)}";
    }
}
