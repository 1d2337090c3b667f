using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Ride.Sharing;
using Ridgeline.Game.Tests.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Sharing;

public sealed class GhostExportTests : IDisposable
{
    private const string Dated = "ridgeline-ghost-20261225T180000.rlghost";
    private static readonly TimeProvider Clock = new StillClock(new DateTimeOffset(2026, 12, 25, 18, 0, 0, TimeSpan.Zero));
    private readonly TempFolder _root = new();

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
        Directory.CreateSymbolicLink(Path.Combine(Out, "to-replays"), Path.Combine(Data, ReplayLibrary.FolderName));
    }

    private string Data => Path.Combine(_root.Path, "data");

    private string Out => Path.Combine(_root.Path, "out");

    public void Dispose() => _root.Dispose();

    // What is typed, where it goes ($DATA the data folder, $OUT a folder of the player's), or what the refusal says.
    public static TheoryData<string, string?, string?> Typed => new()
    {
        { "", "$DATA/screenshots/" + Dated, null },
        { "  mine  ", "$DATA/screenshots/mine.rlghost", null },
        { "$OUT", "$OUT/" + Dated, null },
        { "$OUT/friend.rlghost", "$OUT/friend.rlghost", null },
        { "$OUT/friend", "$OUT/friend.rlghost", null },
        { "$OUT/old.rlghost", "$OUT/old.rlghost", null },
        { "$OUT/notes.txt", null, "is a file that is not a ghost; it is left as it is" },
        { "$OUT/pipe.rlghost", null, "is a named pipe (FIFO), not a regular file; it is left as it is" },
        { "$OUT/gone/friend.rlghost", null, "there is no folder \"$OUT/gone\"" },
        { "$DATA/ghost.bin", null, "is in the game's own data folder" },
        { "$DATA/replays/x.rlghost", null, "is in the game's own data folder" },
        { "$DATA", null, "is in the game's own data folder" },
        { "$OUT/to-data/ghost.bin", null, "is in the game's own data folder" },
        { "$OUT/to-replays/x.rlghost", null, "is in the game's own data folder" },
        { "$OUT/two\nlines", null, "holds a character no file name should" },
        { "$OUT/" + new string('n', 300), null, "is too long for the file system" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void An_export_goes_where_the_path_says_or_is_refused_and_what_stands_there_is_left_as_it_was(string typed, string? goes, string? refused)
    {
        var before = Snapshot();

        var (written, problem) = GhostExport.Write(Replay(string.Empty), Fill(typed), Data, "Zoë", Clock);

        if (goes is not null)
        {
            Assert.Null(problem);
            Assert.Equal(Fill(goes), written);
            var back = ReplayFiles.ReadOutside(written!, _ => true);
            Assert.Equal("Zoë", back.Replay!.Info.Owner);
            Assert.Equal(42, back.Replay.Track.Distance);
        }
        else
        {
            Assert.Null(written);
            Assert.Contains(Fill(refused!), problem);
            Assert.Equal(before, Snapshot());
        }

        var after = Snapshot();
        Assert.Equal(before["out/notes.txt"], after["out/notes.txt"]);
        Assert.Equal(before["data/ghost.bin"], after["data/ghost.bin"]);
        Assert.Equal("pipe", after["out/pipe.rlghost"]);
    }

    [Fact]
    public void A_replay_that_names_its_rider_keeps_that_name()
    {
        var (written, _) = GhostExport.Write(Replay("Ayşe"), Path.Combine(Out, "hers"), Data, "Zoë", Clock);

        Assert.Equal("Ayşe", ReplayFiles.ReadOutside(written!, _ => true).Replay!.Info.Owner);
    }

    private static GhostReplay Replay(string owner) => new(GhostFileTests.Track(30, 1, 42), GhostRideInfo.None with { Owner = owner });

    private string Fill(string text) => text.Replace("$DATA", Data).Replace("$OUT", Out);

    // Every regular file under the root with its bytes and time; other entries by kind.
    private Dictionary<string, string> Snapshot()
    {
        var seen = new Dictionary<string, string>();
        foreach (var entry in Directory.EnumerateFileSystemEntries(_root.Path, "*", SearchOption.AllDirectories))
        {
            seen[Path.GetRelativePath(_root.Path, entry)] = Directory.Exists(entry) ? "folder"
                : IsPipe(entry) ? "pipe"
                : $"{Convert.ToHexString(File.ReadAllBytes(entry))} {File.GetLastWriteTimeUtc(entry):O}";
        }

        return seen;
    }

    private static bool IsPipe(string path) => Platform.Storage.DataFileProbe.KindOf(path) == Platform.Storage.DataFileKind.Pipe;

    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
