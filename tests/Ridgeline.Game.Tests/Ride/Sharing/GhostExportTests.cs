/*
 * Exports ghosts into a real temporary folder tree and checks where they land or why they are
 * refused. The constructor lays out a data folder and a player's folder with ordinary files, a
 * pipe and links, and Fill puts their paths into the $DATA and $OUT of the test tables. The tests
 * call GhostExport.Write and compare a Snapshot of the tree from before with one from after, so a
 * refusal that still touched something is noticed. The mapping from a system failure to the
 * message for the player is tested apart, straight on FileProblem.KeyOf.
 */
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Ride.Sharing;
using Ridgeline.Game.Tests.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Sharing;

public sealed class GhostExportTests : IDisposable
{
    /// <summary>
    /// The name an export gets when nothing, or only a folder, was typed; it follows from the time
    /// in Clock, so the two must change together.
    /// </summary>
    private const string Dated = "ridgeline-ghost-20261225T180000.rlghost";
    /// <summary>
    /// One more case beside the kinds of ScreenshotsInTheWay. It is not an entry that can be
    /// placed, so the test compares against this text and builds a deep folder instead.
    /// </summary>
    private const string TooDeep = "a data folder too deep for it";
    private static readonly TimeProvider Clock = new StillClock(new DateTimeOffset(2026, 12, 25, 18, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases do not see one
    /// another's exports.
    /// </summary>
    private readonly TempFolder _root = new();

    /// <summary>
    /// The entries are chosen for the rows of Typed: old.rlghost is a real ghost and may be
    /// replaced, while notes.txt is no ghost and must be left alone.
    /// </summary>
    public GhostExportTests()
    {
        Directory.CreateDirectory(Path.Combine(Data, ReplayLibrary.FolderName));
        Directory.CreateDirectory(Out);
        File.WriteAllText(Path.Combine(Out, "notes.txt"), "the player's own notes");
        File.WriteAllBytes(Path.Combine(Out, "old.rlghost"), GhostFileTests.Bytes(GhostFileTests.Track(3, 5, 1)));
        File.WriteAllBytes(Path.Combine(Data, GhostFile.FileName), GhostFileTests.Bytes(GhostFileTests.Track(3, 1, 9)));
        SpecialEntry.Make(SpecialEntry.Pipe, Path.Combine(Out, "pipe.rlghost"));

        // Ways into the data folder that its path does not show.
        Directory.CreateSymbolicLink(Path.Combine(Out, "to-data"), Data);
        // Leads straight into a folder below the data folder, so comparing a resolved path with
        // the data folder alone would not be enough: what lies beneath it counts too.
        Directory.CreateSymbolicLink(Path.Combine(Out, "to-replays"), Path.Combine(Data, ReplayLibrary.FolderName));
        // A link to itself can never be resolved, which gives the case of a path that cannot be
        // looked at.
        Directory.CreateSymbolicLink(Path.Combine(Out, "loop"), Path.Combine(Out, "loop"));
    }

    private string Data => Path.Combine(_root.Path, "data");

    private string Out => Path.Combine(_root.Path, "out");

    public void Dispose() => _root.Dispose();

    // What is typed, where it goes ($DATA the data folder, $OUT a folder of the player's), or what the refusal says
    // in the log, the record of the menu's table that tells the player and the path it is about.
    public static TheoryData<string, string?, string?, string?, string?> Typed => new()
    {
        { "", "$DATA/screenshots/" + Dated, null, null, null },
        { "  mine  ", "$DATA/screenshots/mine.rlghost", null, null, null },
        { "$OUT", "$OUT/" + Dated, null, null, null },
        { "$OUT/friend.rlghost", "$OUT/friend.rlghost", null, null, null },
        { "$OUT/friend", "$OUT/friend.rlghost", null, null, null },
        { "$OUT/old.rlghost", "$OUT/old.rlghost", null, null, null },
        { "$OUT/notes.txt", null, "is a file that is not a ghost; it is left as it is", FileProblem.NotAGhost, "$OUT/notes.txt" },
        { "$OUT/pipe.rlghost", null, "is a named pipe (FIFO), not a regular file; it is left as it is", FileProblem.NotARegularFile, "$OUT/pipe.rlghost" },
        { "$OUT/gone/friend.rlghost", null, "there is no folder \"$OUT/gone\"", FileProblem.NoFolder, "$OUT/gone" },
        { "$DATA/ghost.bin", null, "is in the game's own data folder", FileProblem.DataFolder, "$DATA/ghost.bin" },
        { "$DATA/replays/x.rlghost", null, "is in the game's own data folder", FileProblem.DataFolder, "$DATA/replays/x.rlghost" },
        { "$DATA", null, "is in the game's own data folder", FileProblem.DataFolder, "$DATA/" + Dated },
        { "$OUT/to-data/ghost.bin", null, "is in the game's own data folder", FileProblem.DataFolder, "$OUT/to-data/ghost.bin" },
        { "$OUT/to-replays/x.rlghost", null, "is in the game's own data folder", FileProblem.DataFolder, "$OUT/to-replays/x.rlghost" },
        { "$OUT/two\nlines", null, "holds a character no file name should", FileProblem.BadCharacter, "$OUT/two\nlines" },
        { "$OUT/" + new string('n', 300), null, "is too long for the file system", FileProblem.TooLong, "$OUT/" + new string('n', 300) + ".rlghost" },
        { "$OUT/loop/friend", null, "cannot be looked at", FileProblem.WriteFailed, "$OUT/loop/friend" },
    };

    /// <summary>
    /// Either goes is set, or the three columns after it describe the refusal. "  mine  " is
    /// trimmed, gets the .rlghost ending and lands in the screenshots folder because it names no
    /// other place; "$OUT" is a folder, so the dated name is added to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Typed))]
    public void An_export_goes_where_the_path_says_or_is_refused_and_what_stands_there_is_left_as_it_was(string typed, string? goes, string? refused, string? key, string? about)
    {
        var before = Snapshot();

        // The replay has no owner of its own, so the rider's name given here must turn up in the
        // written file.
        var (written, problem) = GhostExport.Write(Replay(string.Empty), Fill(typed), Data, "Zoë", Clock);

        if (goes is not null)
        {
            Assert.Null(problem);
            Assert.Equal(Fill(goes), written);
            // Reading the file back proves that it is a whole ghost with the right track, and not
            // merely that something exists at the path.
            var back = ReplayFiles.ReadOutside(written!, _ => true);
            Assert.Equal("Zoë", back.Replay!.Info.Owner);
            Assert.Equal(42, back.Replay.Track.Distance);
        }
        else
        {
            Assert.Null(written);
            Assert.Contains(Fill(refused!), problem!.Detail);
            // The path is the one the problem is about, which need not be the one typed: for
            // $OUT/gone/friend.rlghost it is the missing folder $OUT/gone.
            Assert.Equal((key, Fill(about!)), (problem.Key, problem.Path));
            // The whole tree can be compared only after a refusal, since a successful export adds
            // or replaces a file.
            Assert.Equal(before, Snapshot());
        }

        // Checked for both outcomes: an export that succeeds must not disturb the player's notes,
        // the best ghost or the pipe either.
        var after = Snapshot();
        Assert.Equal(before["out/notes.txt"], after["out/notes.txt"]);
        Assert.Equal(before["data/ghost.bin"], after["data/ghost.bin"]);
        Assert.Equal("pipe", after["out/pipe.rlghost"]);
    }

    // What stands where the screenshots folder belongs, or a data folder too deep for it, with nothing typed and with a
    // relative name (the best ghost's, which a link to the data folder would lead to): refused over the folder's path.
    // Typed in full through a link to the data folder, the path is refused as the data folder's.
    public static TheoryData<string, string, string, string> ScreenshotsUnready()
    {
        var cases = new TheoryData<string, string, string, string>();
        // Each kind gives two rows, one with nothing typed and one with a relative name; both must
        // be refused over the folder and not over the file.
        foreach (var kind in ScreenshotsInTheWay.Kinds.Append(TooDeep))
        {
            var key = kind == TooDeep ? FileProblem.TooLong : FileProblem.NoFolder;
            cases.Add(kind, string.Empty, key, "$DATA/screenshots");
            cases.Add(kind, GhostFile.FileName, key, "$DATA/screenshots");
        }

        cases.Add(ScreenshotsInTheWay.LinkToData, "$DATA/screenshots/" + GhostFile.FileName, FileProblem.DataFolder, "$DATA/screenshots/" + GhostFile.FileName);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ScreenshotsUnready))]
    public void An_export_into_a_screenshots_folder_that_cannot_be_made_or_used_is_refused_and_nothing_changes(string kind, string typed, string key, string about)
    {
        // "/screenshots" has 12 characters, so a data folder of MaxPath - 12 + 1 makes the path of
        // the screenshots folder exactly one longer than the limit, while the data folder itself
        // can still be made.
        var data = kind == TooDeep ? DeepFolder.Make(Path.Combine(_root.Path, "deep"), DeepFolder.MaxPath - "/screenshots".Length + 1) : Data;
        if (kind != TooDeep)
        {
            ScreenshotsInTheWay.Place(kind, Data, Out);
        }

        var before = Snapshot();

        // Fill would always put in the ordinary data folder, so the replacement is done here with
        // the folder this case uses.
        var (written, problem) = GhostExport.Write(Replay(string.Empty), typed.Replace("$DATA", data), data, "Zoë", Clock);

        Assert.Null(written);
        Assert.Equal((key, about.Replace("$DATA", data)), (problem!.Key, problem.Path));
        // The snapshot starts at the root, so it also covers the player's folder, where the link
        // outside leads.
        Assert.Equal(before, Snapshot());
    }

    // The system's failures, as .NET raises them on Linux (errno in the HRESULT) and on Windows (a Win32 error in it),
    // each told as the player should hear it: a full disk on /dev/full is the real thing.
    [Theory]
    [InlineData("dev-full", true, FileProblem.DiskFull)]
    [InlineData("denied", true, FileProblem.NoPermission)]
    [InlineData("denied", false, FileProblem.NoPermission)]
    [InlineData("no-folder", true, FileProblem.NoFolder)]
    [InlineData("too-long", true, FileProblem.TooLong)]
    [InlineData("errno 30", true, FileProblem.ReadOnly)]
    [InlineData("errno 122", true, FileProblem.DiskFull)]
    [InlineData("windows 0x80070070", true, FileProblem.DiskFull)]
    [InlineData("windows 0x80070013", true, FileProblem.ReadOnly)]
    [InlineData("errno 39", true, FileProblem.WriteFailed)]
    [InlineData("errno 5", true, FileProblem.WriteFailed)]
    [InlineData("errno 5", false, FileProblem.ReadFailed)]
    public void A_failure_of_the_file_system_is_told_by_what_it_was(string failure, bool writing, string key)
    {
        // The same exception can need another message depending on the direction: errno 5 is
        // WriteFailed when writing and ReadFailed when reading.
        Assert.Equal(key, FileProblem.KeyOf(Failure(failure), writing));
    }

    private static Exception Failure(string failure)
    {
        // Only a text of exactly two words carries a number; the others give 0, which is not used.
        // "errno 30" is read as decimal 30. "windows 0x80070070" is read in base 16, where the set
        // top bit makes the int negative, -2147024784, the form an HResult has.
        var code = failure.Split(' ') is [_, var number] ? Convert.ToInt32(number, number.StartsWith("0x", StringComparison.Ordinal) ? 16 : 10) : 0;
        return failure switch
        {
            "dev-full" => Record.Exception(() =>
            {
                // Linux answers a write to this device with "no space left". The flush matters,
                // because the bytes may still be in the stream's buffer after Write and would not
                // have reached the device.
                using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
                full.Write(new byte[4096]);
                full.Flush();
            })!,
            "denied" => new UnauthorizedAccessException("Access to the path is denied."),
            "no-folder" => new DirectoryNotFoundException("Could not find a part of the path."),
            "too-long" => new PathTooLongException("The path is too long."),
            _ => new IOException(failure, code),
        };
    }

    /// <summary>
    /// The name passed to Write is only a fallback: "Ayşe" in the replay wins over "Zoë", whereas
    /// an empty owner is filled in.
    /// </summary>
    [Fact]
    public void A_replay_that_names_its_rider_keeps_that_name()
    {
        var (written, _) = GhostExport.Write(Replay("Ayşe"), Path.Combine(Out, "hers"), Data, "Zoë", Clock);

        Assert.Equal("Ayşe", ReplayFiles.ReadOutside(written!, _ => true).Replay!.Info.Owner);
    }

    /// <summary>
    /// The distance of 42 is what the export test looks for after reading the file back.
    /// </summary>
    private static GhostReplay Replay(string owner) => new(GhostFileTests.Track(30, 1, 42), GhostRideInfo.None with { Owner = owner });

    /// <summary>
    /// Text without a marker comes back unchanged, so relative names and message fragments can go
    /// through here as well.
    /// </summary>
    private string Fill(string text) => text.Replace("$DATA", Data).Replace("$OUT", Out);

    // Every regular file under the root with its bytes and time; other entries by kind.
    private Dictionary<string, string> Snapshot()
    {
        var seen = new Dictionary<string, string>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(_root.Path, "*", SearchOption.AllDirectories))
        {
            // The order matters. A link is recognised first, since Directory.Exists follows it and
            // would call a link to a folder a folder. A pipe must be caught before the bytes are
            // read, because opening one to read waits for a writer. The write time is kept beside
            // the bytes so that rewriting a file with the same content still shows.
            seen[Path.GetRelativePath(_root.Path, entry)] = new FileInfo(entry).LinkTarget is { } target ? $"link to {target}"
                : Directory.Exists(entry) ? "folder"
                : IsPipe(entry) ? "pipe"
                : $"{Convert.ToHexString(File.ReadAllBytes(entry))} {File.GetLastWriteTimeUtc(entry):O}";
        }

        return seen;
    }

    private static bool IsPipe(string path) => Platform.Storage.DataFileProbe.KindOf(path) == Platform.Storage.DataFileKind.Pipe;

    /// <summary>
    /// Gives the same moment at each call, so the dated file name does not depend on when the tests
    /// run.
    /// </summary>
    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
