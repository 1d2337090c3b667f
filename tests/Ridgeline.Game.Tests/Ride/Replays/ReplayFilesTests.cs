/*
 * Covers replay files at paths outside the game's own folder: reading one with
 * ReplayFiles.ReadOutside and writing one with ReplayFiles.Write. Make puts the named kind of
 * entry at a path, the read theory compares the refusal and damage with the row, then checks that
 * the file's bytes and write time are unchanged. The write tests cover replacing an older file and
 * refusing when something else stands at the target or at its temporary name.
 */
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Tests.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Replays;

public sealed class ReplayFilesTests
{
    /// <summary>
    /// The one course the read theory accepts; the foreign replay is made with the next seed, 8.
    /// </summary>
    private const int Course = 7;

    // What a file handed over from outside may be, and how it must be answered; none of them may change a byte of it.
    public static TheoryData<string, ReplayRefusal, GhostDamage?> Outside => new()
    {
        { "a good replay", ReplayRefusal.None, null },
        { "a version 1 ghost", ReplayRefusal.None, null },
        { "a replay cut short", ReplayRefusal.Damaged, GhostDamage.LengthMismatch },
        { "a replay with a flipped bit in a pose", ReplayRefusal.Damaged, GhostDamage.ChecksumMismatch },
        { "a settings file", ReplayRefusal.Damaged, GhostDamage.NotAGhostFile },
        { "a replay of another course", ReplayRefusal.ForeignCourse, null },
        { SpecialEntry.OverCap, ReplayRefusal.TooBig, null },
        { SpecialEntry.Pipe, ReplayRefusal.NotARegularFile, null },
        { SpecialEntry.EndlessDevice, ReplayRefusal.NotARegularFile, null },
        { SpecialEntry.Folder, ReplayRefusal.NotARegularFile, null },
        { "nothing", ReplayRefusal.Missing, null },
    };

    [Theory]
    [MemberData(nameof(Outside))]
    public void A_file_from_outside_is_read_or_refused_for_its_reason_and_stays_byte_identical(string file, ReplayRefusal expected, GhostDamage? damage)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "shared.rlghost");
        // Null when there are no bytes to compare afterwards, as for an entry that cannot simply
        // be read back.
        var before = Make(file, path);
        // Taken after Make and before the read, so even a rewrite with the same bytes would show
        // as a changed time.
        var written = File.GetLastWriteTimeUtc(path);

        var load = SpecialEntry.Within(path, () => ReplayFiles.ReadOutside(path, seed => seed == Course));

        Assert.True(expected == load.Refusal, $"{file}: {load.Refusal} ({load.Reason})");
        Assert.Equal(damage, load.Damage);
        // A load counts as loaded exactly when nothing was refused, and the reason is empty in
        // just that case.
        Assert.Equal(expected == ReplayRefusal.None, load.IsLoaded);
        Assert.Equal(expected == ReplayRefusal.None, load.Reason.Length == 0);
        if (before is not null)
        {
            Assert.Equal(before, File.ReadAllBytes(path));
            Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        }
    }

    [Fact]
    public void A_replay_written_anywhere_reads_back_whole_and_replaces_an_older_file_there()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "out", "mine.rlghost");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Text that is no replay makes it certain that what reads back below came from the new
        // write.
        File.WriteAllText(path, "an older export");
        var replay = GhostFile.ReadReplay(GhostFileVersion2Tests.Sample());

        // Write reports success as null and a failure as a problem with a Detail.
        Assert.Null(ReplayFiles.Write(path, replay));

        // The predicate takes any seed, so only the file's content is under test here.
        var back = ReplayFiles.ReadOutside(path, _ => true);
        Assert.Equal(replay.Info, back.Replay!.Info);
        Assert.Equal(replay.Track.Poses.ToArray(), back.Replay.Track.Poses.ToArray());
        // The write goes by way of a temporary file beside the target, which must be gone once it
        // succeeds.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData(SpecialEntry.Folder, "", "is a folder, not a regular file")]
    [InlineData(SpecialEntry.Pipe, "", "is a named pipe (FIFO), not a regular file")]
    [InlineData("a file", ".tmp", ".tmp is in the way of the write")]
    [InlineData(SpecialEntry.Pipe, ".tmp", ".tmp is in the way of the write")]
    [InlineData(LinkToNothing, ".tmp", ".tmp is in the way of the write")]
    [InlineData(LinkToNothing, "", "is taken by something that is no ghost file")] // the link itself is not replaced either
    public void A_write_where_something_else_stands_is_refused_and_leaves_it_as_it_was(string entry, string at, string reason)
    {
        // The suffix in "at" decides where the obstacle stands: empty puts it at the target
        // itself, ".tmp" at the temporary name the write needs first.
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "mine.rlghost");
        // A write through the link would make a file wherever it points.
        var pointedAt = Path.Combine(folder.Path, "elsewhere", "made.txt");
        if (entry == "a file")
        {
            File.WriteAllText(path + at, "the player's own");
        }
        else if (entry == LinkToNothing)
        {
            // Only the file is missing, not its folder, so a write that followed the link would
            // succeed and be caught by the check on pointedAt.
            Directory.CreateDirectory(Path.GetDirectoryName(pointedAt)!);
            File.CreateSymbolicLink(path + at, pointedAt);
        }
        else
        {
            SpecialEntry.Make(entry, path + at);
        }

        var problem = ReplayFiles.Write(path, GhostFile.ReadReplay(GhostFileVersion2Tests.Sample()));

        Assert.Contains(reason, problem?.Detail);
        // Only the row with a folder at the target may end with a folder there; a refused write
        // neither removes nor creates one.
        Assert.Equal(entry == SpecialEntry.Folder && at == string.Empty, Directory.Exists(path));
        if (entry == "a file")
        {
            Assert.Equal("the player's own", File.ReadAllText(path + at));
            // A blocked temporary name must stop the write before anything appears at the target.
            Assert.False(File.Exists(path));
        }

        Assert.False(File.Exists(pointedAt));
        // LinkTarget is null for an entry that is no link, so one comparison serves the link rows
        // and the others alike.
        Assert.Equal(entry == LinkToNothing ? pointedAt : null, new FileInfo(path + at).LinkTarget);
    }

    private const string LinkToNothing = "a link to nothing";

    /// <summary>
    /// Builds the bytes for the named case and leaves the placing to SpecialEntry.Place. Names
    /// without bytes here, the special entries and "nothing", reach it as null, along with the size
    /// cap the oversized entry needs.
    /// </summary>
    private static byte[]? Make(string file, string path)
    {
        var good = GhostFileVersion2Tests.Sample();
        byte[]? bytes = file switch
        {
            "a good replay" => good,
            "a version 1 ghost" => GhostFileVersion1.Bytes(GhostFileTests.Track(4, Course, 10)),
            "a replay cut short" => good[..^9],
            "a replay with a flipped bit in a pose" => GhostBytes.Flip(good, good.Length - 20),
            "a settings file" => "{\"BestScore\": {\"type\": \"float\", \"value\": 57}}"u8.ToArray(),
            "a replay of another course" => GhostFileTests.Bytes(GhostFileTests.Track(4, Course + 1, 10)),
            _ => null,
        };
        return SpecialEntry.Place(file, path, bytes, GhostFile.MaxFileSize);
    }
}
