/*
 * Tests the folder of kept replays through a RideRig, whose settings folder holds it.
 * KeepInBackground picks a name and queues the save, Files.WaitAll lets the queue finish, and List
 * and Load read the results back. The tests cover which rides are kept or pruned, how names avoid
 * what already exists, and how damaged or foreign entries are refused with a single log line and
 * left alone. They also cover recovery when something else stands where the folder belongs, and
 * the removal of stale temporary files.
 */
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Tests.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Replays;

public sealed class ReplayLibraryTests
{
    /// <summary>
    /// The base time for the rides; names carry it in UTC, so a ride ending here is named
    /// 20261225-120000.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_newest_twenty_and_every_best_are_kept_and_nothing_of_the_player_s_own_or_damaged_is_removed()
    {
        using var rig = new RideRig();
        var library = new ReplayLibrary(rig.Runtime);
        Directory.CreateDirectory(library.FolderPath);
        var friend = Path.Combine(library.FolderPath, "friend.rlghost");
        var notes = Path.Combine(library.FolderPath, "notes.txt");
        // Has the shape of a game name and the oldest date, so pruning by name alone would pick it
        // first; it must survive because its content cannot be read.
        var damaged = Path.Combine(library.FolderPath, "20200101-000000-5m.rlghost");
        // The name has no "-best" but the ride inside is marked as one, so the decision to keep it
        // has to come from the file and not from its name.
        var renamedBest = Path.Combine(library.FolderPath, "20200102-000000-7m.rlghost");
        var cut = GhostFileVersion2Tests.Sample()[..^9];
        File.WriteAllBytes(friend, GhostFileTests.Bytes(GhostFileTests.Track(40, 1, 50), Ride(Noon.AddDays(-9), best: false)));
        File.WriteAllText(notes, "not a replay");
        File.WriteAllBytes(damaged, cut);
        File.WriteAllBytes(renamedBest, GhostFileTests.Bytes(GhostFileTests.Track(40, 1, 7), Ride(Noon.AddDays(-8), best: true)));
        // Ride 2 falls outside the newest twenty and survives only as a best; 6 and 23 lie inside
        // and take up places among the twenty.
        int[] bests = [2, 6, 23];

        var kept = new List<string>();
        for (var i = 0; i < 26; i++)
        {
            kept.Add(library.KeepInBackground(GhostFileTests.Track(40, 1, 100 + i), Ride(Noon.AddMinutes(i), bests.Contains(i)))!);
            // Waiting in each round lets one save finish before the next ride is kept, so the
            // outcome does not hang on timing.
            rig.Runtime.Files.WaitAll();
        }

        // Of 26 rides, 6 to 25 are the newest twenty and ride 2 is a best, so 0, 1, 3, 4 and 5 are
        // gone.
        var expected = kept.Where((_, i) => i >= 6 || bests.Contains(i)).Append(friend).Append(notes).Append(damaged).Append(renamedBest).Order();
        Assert.Equal(expected, Directory.GetFiles(library.FolderPath).Order());
        Assert.Equal(cut, File.ReadAllBytes(damaged));

        var listing = library.List();
        // The listing runs newest first by the time inside each file: the renamed best, eight days
        // old, comes before the friend's of nine days, though its name says 2020.
        Assert.Equal(kept.Where((_, i) => i >= 6 || bests.Contains(i)).Reverse().Append(renamedBest).Append(friend), listing.Replays.Select(r => r.Path));
        Assert.Equal(damaged, Assert.Single(listing.Refused).Path);
        Assert.Equal(GhostDamage.LengthMismatch, listing.Refused[0].Damage);
        // The damaged file may be met many times while rides are kept and listed, yet it is logged
        // once.
        Assert.Contains($"replay {damaged} skipped", Assert.Single(rig.Log.ErrorLines));
        Assert.Equal(
            ["20261225-122500-125m.rlghost", "20261225-122400-124m.rlghost", "20261225-122300-123m-best.rlghost"],
            listing.Replays.Take(3).Select(r => r.FileName));
    }

    [Fact]
    public void A_listed_replay_says_what_its_file_says_and_loads_whole()
    {
        using var rig = new RideRig();
        var library = new ReplayLibrary(rig.Runtime);
        var track = GhostFileTests.Track(90, 1234, 321.75f);
        // Day, crash, best mark and a non-ASCII owner are all filled in, so a field lost on the
        // way to the file or the listing shows up.
        var info = new GhostRideInfo(Noon, new DateOnly(2026, 12, 25), 4, new GhostCrash(2.5f, track.Poses[80]), true, "Zoë");

        var path = library.KeepInBackground(track, info);
        // No WaitAll comes first: List has to show a ride whose save was only just queued.
        var entry = Assert.Single(library.List().Replays);

        // The distance 321.75 is cut to 321 in the name, while the entry below keeps the fraction.
        Assert.Equal(Path.Combine(library.FolderPath, "20261225-120000-321m-daily-best.rlghost"), path);
        // Ninety poses span 89 gaps of a thirtieth of a second, hence 89 / 30.0.
        Assert.Equal(
            (path, (DateTimeOffset?)Noon, 1234, (DateOnly?)new DateOnly(2026, 12, 25), 321.75f, 89 / 30.0, 4, true, true, "Zoë"),
            (entry.Path, entry.RecordedAt, entry.CourseSeed, entry.Day, entry.Distance, entry.Duration, entry.Flips, entry.Crashed, entry.Best, entry.Owner));
        var load = library.Load(entry);
        Assert.Equal(info, load.Replay!.Info);
        Assert.Equal(track.Poses.ToArray(), load.Replay.Track.Poses.ToArray());
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void A_replay_damaged_after_it_was_listed_is_refused_at_its_load_with_one_line_and_left_as_it_is()
    {
        using var rig = new RideRig();
        var library = new ReplayLibrary(rig.Runtime);
        library.KeepInBackground(GhostFileTests.Track(40, 1, 50), Ride(Noon, best: false));
        var entry = Assert.Single(library.List().Replays);
        // The flip keeps the length the same, so only the checksum can reveal the damage. It is
        // made after the listing, so Load must check the file again instead of relying on the
        // entry.
        var harmed = GhostBytes.Flip(File.ReadAllBytes(entry.Path), (int)new FileInfo(entry.Path).Length - 30);
        File.WriteAllBytes(entry.Path, harmed);

        var first = library.Load(entry);
        var second = library.Load(entry);

        Assert.Equal((ReplayRefusal.Damaged, GhostDamage.ChecksumMismatch), (first.Refusal, first.Damage));
        Assert.Equal(ReplayRefusal.Damaged, second.Refusal);
        // Both loads are refused, but the second adds no further log line.
        Assert.Contains("its checksum does not match its content; it is left as it is", Assert.Single(rig.Log.ErrorLines));
        Assert.Equal(harmed, File.ReadAllBytes(entry.Path));
    }

    [Theory]
    [InlineData(1.9f, 40)]  // not two metres
    [InlineData(30f, 30)]   // 29 samples at 30 Hz: not a second
    public void A_ride_too_short_to_watch_is_not_kept(float distance, int poses)
    {
        using var rig = new RideRig();
        var library = new ReplayLibrary(rig.Runtime);

        // Marked as a best to show that even this does not save a ride that is too short; null
        // says that no file will be written.
        Assert.Null(library.KeepInBackground(GhostFileTests.Track(poses, 1, distance), Ride(Noon, best: true)));

        rig.Runtime.Files.WaitAll();
        // A refused ride must not even create the folder.
        Assert.False(Directory.Exists(library.FolderPath));
    }

    [Fact]
    public void Rides_that_end_in_the_same_second_each_get_a_file_of_their_own()
    {
        using var rig = new RideRig();
        var folder = Directory.CreateDirectory(Path.Combine(rig.Runtime.Settings.Folder, ReplayLibrary.FolderName)).FullName;
        // The plain name is taken by a finished file and number 2 only by a temporary one; both
        // count as taken, so numbering starts at 3.
        File.WriteAllText(Path.Combine(folder, "20261225-120000-50m.rlghost"), "left by another run");
        File.WriteAllText(Path.Combine(folder, "20261225-120000-50m-2.rlghost.tmp"), "a save of another run cut short");
        var library = new ReplayLibrary(rig.Runtime);

        // The three names are given out with no wait between them, so a name must count as taken
        // from the moment it is chosen, whether or not its file exists yet.
        var names = Enumerable.Range(0, 3).Select(_ => Path.GetFileName(library.KeepInBackground(GhostFileTests.Track(40, 1, 50), Ride(Noon, best: false)))).ToList();
        rig.Runtime.Files.WaitAll();

        Assert.Equal(["20261225-120000-50m-3.rlghost", "20261225-120000-50m-4.rlghost", "20261225-120000-50m-5.rlghost"], names);
        // The text left at the plain name is no ghost file, so only the three rides are listed.
        Assert.Equal(3, library.List().Replays.Count);
    }

    [Theory]
    [InlineData("a friend's ghost", 1)]
    [InlineData("a friend's ghost", 2)] // and under the next number too
    [InlineData("a note", 1)]
    [InlineData("a folder", 1)]
    [InlineData("a link to nothing", 1)]
    public void What_is_put_at_a_ride_s_name_before_it_lands_stays_as_it_was_and_the_ride_takes_the_next_number(string what, int taken)
    {
        using var rig = new RideRig();
        var friend = GhostFileTests.Bytes(GhostFileTests.Track(40, 1, 50), Ride(Noon.AddDays(-3), best: false));
        var placed = new List<(string Path, string Was)>();
        // BeforeLanding runs with the chosen path before the file is put there, which lets the
        // test take that name at the last moment.
        var library = new ReplayLibrary(rig.Runtime)
        {
            BeforeLanding = chosen =>
            {
                for (var number = 1; number <= taken; number++)
                {
                    // For a chosen name ending in 50m.rlghost, number 2 gives 50m-2.rlghost, the
                    // next name the library would try.
                    var path = number == 1 ? chosen : chosen.Replace(ReplayLibrary.Extension, $"-{number}{ReplayLibrary.Extension}", StringComparison.Ordinal);
                    Put(what, path, friend);
                    // The state is noted right after placing, to be compared with the state once
                    // the save is done.
                    placed.Add((path, Describe(path)));
                }
            },
        };

        var chosen = library.KeepInBackground(GhostFileTests.Track(40, 1, 50), Ride(Noon, best: false))!;
        rig.Runtime.Files.WaitAll();

        var landed = Path.Combine(library.FolderPath, $"20261225-120000-50m-{taken + 1}.rlghost");
        // The returned path is the name chosen up front; when that is taken meanwhile, the ride
        // lands under another, and the log line checked below names the real one.
        Assert.Equal(chosen, placed[0].Path);
        Assert.Equal(placed.Select(p => p.Was), placed.Select(p => Describe(p.Path)));

        // The recorded time tells this ride from the friend's ghost, which is three days older.
        Assert.Equal(Noon, GhostFile.ReadReplay(File.ReadAllBytes(landed)).Info.RecordedAt);
        Assert.Contains($"replay saved to {landed}", rig.Log.InfoLines);
        Assert.True(rig.Runtime.Files.AllSaved);
        // The failed tries at taken names must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(library.FolderPath, "*" + Platform.Storage.AtomicFile.TempSuffix));
    }

    private static void Put(string what, string path, byte[] ghost)
    {
        switch (what)
        {
            case "a friend's ghost":
                File.WriteAllBytes(path, ghost);
                break;
            case "a note":
                File.WriteAllText(path, "not a ghost at all");
                break;
            case "a folder":
                // The inner folder gives Describe something to list, so an emptied or replaced
                // folder would be noticed.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            default:
                File.CreateSymbolicLink(path, path + ".gone");
                break;
        }
    }

    // What stands at a path, in a form that tells any change to it.
    private static string Describe(string path) =>
        new FileInfo(path).LinkTarget is { } target ? $"a link to {target}"
        : Directory.Exists(path) ? $"a folder holding {string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName))}"
        : Convert.ToHexString(File.ReadAllBytes(path));

    [Theory]
    [InlineData(SpecialEntry.Pipe)]
    [InlineData(SpecialEntry.EndlessDevice)]
    [InlineData(SpecialEntry.Folder)]
    [InlineData(SpecialEntry.OverCap)]
    public void An_entry_in_the_folder_that_is_no_replay_file_is_skipped_unopened_with_one_line_and_left_there(string entry)
    {
        using var rig = new RideRig();
        var library = new ReplayLibrary(rig.Runtime);
        var path = Path.Combine(Directory.CreateDirectory(library.FolderPath).FullName, "20200101-000000-5m.rlghost");
        SpecialEntry.Make(entry, path, GhostFile.MaxFileSize);
        // One ride more than KeepLast forces a prune while the odd entry, which has the oldest
        // game name, is in the folder.
        for (var i = 0; i < ReplayLibrary.KeepLast + 1; i++)
        {
            library.KeepInBackground(GhostFileTests.Track(40, 1, 60 + i), Ride(Noon.AddMinutes(i), best: false));
        }

        // Listing twice shows that the entry is reported as refused each time but logged only
        // once.
        var first = SpecialEntry.Within(path, library.List);
        var second = SpecialEntry.Within(path, library.List);

        Assert.Equal(ReplayLibrary.KeepLast, first.Replays.Count);
        Assert.Equal((path, path), (Assert.Single(first.Refused).Path, Assert.Single(second.Refused).Path));
        Assert.Contains($"replay {path} skipped", Assert.Single(rig.Log.ErrorLines));
        Assert.True(File.Exists(path) || Directory.Exists(path));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a link to nothing")]
    [InlineData("a loop of links")]
    public void What_stands_where_the_folder_belongs_is_set_aside_and_replays_are_kept_again(string what)
    {
        using var rig = new RideRig();
        var folder = Path.Combine(rig.Runtime.Settings.Folder, ReplayLibrary.FolderName);
        // The loop is a link whose target is its own path; the other link points at a folder that
        // does not exist.
        var leadsTo = what == "a loop of links" ? folder : Path.Combine(rig.Runtime.Settings.Folder, "gone");
        if (what == "a file")
        {
            File.WriteAllText(folder, "in the way");
        }
        else
        {
            // A folder moved or deleted behind the link, or a link to itself: every save into it would fail.
            File.CreateSymbolicLink(folder, leadsTo);
        }

        var library = new ReplayLibrary(rig.Runtime);
        library.KeepInBackground(GhostFileTests.Track(40, 1, 50), Ride(Noon, best: false));
        rig.Runtime.Files.WaitAll();

        // The row's label is matched against the log text, so it has to keep the library's own
        // wording.
        Assert.Contains($"is {what}, not a folder; set aside as replays.bad-", Assert.Single(rig.Log.ErrorLines));
        Assert.True(rig.Runtime.Files.AllSaved);
        Assert.Single(library.List().Replays);
        var setAside = new FileInfo(Assert.Single(Directory.GetFileSystemEntries(rig.Runtime.Settings.Folder, "replays.bad-*")));
        // LinkTarget is read first because a link must be compared by where it points; the
        // set-aside loop now leads to the new replays folder, which cannot be read as a file.
        Assert.Equal(what == "a file" ? "in the way" : leadsTo, setAside.LinkTarget ?? File.ReadAllText(setAside.FullName));
    }

    [Fact]
    public void The_temporary_file_of_a_save_cut_short_is_removed_at_the_start_and_nothing_else()
    {
        using var folder = new TempFolder();
        var replays = Directory.CreateDirectory(Path.Combine(folder.Path, ReplayLibrary.FolderName)).FullName;
        File.WriteAllText(Path.Combine(replays, "20261225-120000-50m.rlghost.tmp"), "cut short");
        // The same ending but not a game name, so it counts as the player's and must stay.
        File.WriteAllText(Path.Combine(replays, "notes.tmp"), "the player's");
        var log = new Platform.Logging.MemoryLog();

        ReplayLibrary.RemoveStaleTemps(folder.Path, log, TimeProvider.System);

        Assert.Equal([Path.Combine(replays, "notes.tmp")], Directory.GetFiles(replays));
        Assert.Empty(log.ErrorLines);
    }

    /// <summary>
    /// A ride with no day, no crash and no owner, so its name gets no "-daily" and tests differ
    /// only in time and best mark.
    /// </summary>
    private static GhostRideInfo Ride(DateTimeOffset at, bool best) => new(at, null, 1, null, best, string.Empty);
}
