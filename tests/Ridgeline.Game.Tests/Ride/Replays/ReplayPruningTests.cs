using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Tests.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Replays;

public sealed class ReplayPruningTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    // A fixture name starting with '!' is a damaged file, with '*' a file that says it was a best under a plain name;
    // every other is whole and no best unless its name says so. The ride saved into each ends at the clock's noon
    // plus the days given, and is named "...-50m".
    public static TheoryData<string, string[], int, string[]> Folders => new()
    {
        {
            "the clock was a year ahead: the wrongly dated go, oldest first, but never a best or a damaged one",
            [.. Minutes(Noon.AddYears(1), 22, "-best", "!")], 0,
            [Minute(Noon.AddYears(1), 2)]
        },
        {
            "a year ahead, and a ride since: the ride since stays, two wrongly dated go",
            [.. Minutes(Noon.AddYears(1), 20), Minute(Noon.AddHours(-1), 0)], 0,
            [Minute(Noon.AddYears(1), 0), Minute(Noon.AddYears(1), 1)]
        },
        {
            "three rides in one second: the later one with the larger number stays",
            ["20261225-110000-50m.rlghost", "20261225-110000-50m-2.rlghost", "20261225-110000-50m-3.rlghost", .. Minutes(Noon.AddMinutes(-59), 18)], 0,
            ["20261225-110000-50m.rlghost", "20261225-110000-50m-2.rlghost"]
        },
        {
            "a best, by its name or its content, a damaged file and the player's own files stay",
            ["friend.rlghost", "notes.txt", "19990101-000000-5m.rlghost.bak", .. Minutes(Noon.AddHours(-2), 4, "-best", "!", "*"), .. Minutes(Noon.AddHours(-1), 19)], 0,
            [Minute(Noon.AddHours(-2), 3)]
        },
        {
            "a ride dated within a minute ahead counts as ridden; two minutes ahead counts as wrongly dated",
            [.. Minutes(Noon.AddHours(-1), 20), Minute(Noon.AddSeconds(30), 0), Minute(Noon.AddMinutes(2), 0)], 0,
            [Minute(Noon.AddHours(-1), 0), Minute(Noon.AddHours(-1), 1), Minute(Noon.AddMinutes(2), 0)]
        },
        {
            "the ride just saved stays even when its own date is ahead of the clock",
            [.. Minutes(Noon.AddHours(-1), 20)], 1,
            [Minute(Noon.AddHours(-1), 0)]
        },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_save_prunes_the_folder_to_the_rides_that_ended_last_by_the_clock(string folder, string[] existing, int rideDaysAhead, string[] removed)
    {
        using var rig = new RideRig();
        var replays = Directory.CreateDirectory(Path.Combine(rig.Runtime.Settings.Folder, ReplayLibrary.FolderName)).FullName;
        var damaged = GhostFileVersion2Tests.Sample()[..^9];
        foreach (var entry in existing)
        {
            var name = entry.TrimStart('!', '*');
            File.WriteAllBytes(
                Path.Combine(replays, name),
                entry[0] == '!' ? damaged : GhostFileTests.Bytes(GhostFileTests.Track(40, 1, 50), Ride(Noon, entry[0] == '*' || name.Contains("-best", StringComparison.Ordinal))));
        }

        var library = new ReplayLibrary(rig.Runtime, new TestClock(Noon.AddSeconds(2)));
        var saved = library.KeepInBackground(GhostFileTests.Track(40, 1, 50), Ride(Noon.AddDays(rideDaysAhead), best: false));
        rig.Runtime.Files.WaitAll();

        var names = existing.Select(entry => entry.TrimStart('!', '*')).ToList();
        Assert.True(removed.All(names.Contains), folder);
        Assert.Equal(names.Except(removed).Append(Path.GetFileName(saved)!).Order(StringComparer.Ordinal), Directory.GetFiles(replays).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(existing.Where(entry => entry[0] == '!'), entry => Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(replays, entry[1..]))));
    }

    // The name of the ride that ended <paramref name="minute"/> minutes after <paramref name="from"/>, a plain one.
    private static string Minute(DateTimeOffset from, int minute) =>
        ReplayNames.Numbered(ReplayNames.Stem(from.AddMinutes(minute), 100 + minute, daily: false, best: false), 1);

    // <paramref name="count"/> rides a minute apart from <paramref name="from"/>; the first ones take the marks given
    // ("-best" in the name, '!' damaged, '*' a best by its content).
    private static IEnumerable<string> Minutes(DateTimeOffset from, int count, params string[] marks) =>
        Enumerable.Range(0, count).Select(i => i >= marks.Length
            ? Minute(from, i)
            : marks[i] == "-best"
                ? ReplayNames.Numbered(ReplayNames.Stem(from.AddMinutes(i), 100 + i, daily: false, best: true), 1)
                : marks[i] + Minute(from, i));

    private static GhostRideInfo Ride(DateTimeOffset at, bool best) => new(at, null, 1, null, best, string.Empty);
}
