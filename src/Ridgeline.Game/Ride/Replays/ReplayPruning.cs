using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Replays;

/// <summary>
/// Keeps the replays folder to the <see cref="ReplayLibrary.KeepLast"/> replays that ended last and every best. It
/// runs on the writes' worker with each save. Only files with the game's own names are looked at; one of them is
/// removed only when it reads whole and says it was no best, so a damaged file, a best and the player's own files
/// always stay. Replays are ordered by the time and number their names say, not by the names' text, and the ride
/// being saved counts as the last.
/// </summary>
internal static class ReplayPruning
{
    /// <summary>
    /// A replay whose name says it ended more than this after now was named while the clock was ahead: it counts as
    /// older than every other, so that it cannot push out the rides ridden since the clock was put right.
    /// </summary>
    public static readonly TimeSpan AheadMargin = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Prunes <paramref name="folder"/>, where <paramref name="arriving"/> is about to be written, at
    /// <paramref name="now"/>; a file that cannot be looked at or removed stays.
    /// </summary>
    public static void Prune(string folder, string arriving, DateTimeOffset now)
    {
        List<string> names;
        try
        {
            names = [.. Directory.EnumerateFiles(folder, "*" + ReplayLibrary.Extension).Select(Path.GetFileName).OfType<string>().Where(ReplayNames.IsGameName)];
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            return; // no folder yet, or none to read: nothing to prune
        }

        // Newest first: those dated up to now by the time, then the number their names say (the text of a name sorts
        // "-2" before the plain name), then those dated ahead; the one arriving, not counted here, is the newest.
        var latest = now + AheadMargin;
        var newestFirst = names.Where(name => name != arriving)
            .Select(name => (Name: name, Said: ReplayNames.Read(name)!.Value))
            .OrderByDescending(replay => replay.Said.EndedAt <= latest)
            .ThenByDescending(replay => replay.Said.EndedAt)
            .ThenByDescending(replay => replay.Said.Number)
            .ThenByDescending(replay => replay.Name, StringComparer.Ordinal);
        foreach (var (name, _) in newestFirst.Skip(ReplayLibrary.KeepLast - 1))
        {
            if (!ReplayNames.SaysBest(name))
            {
                RemoveIfNoBest(Path.Combine(folder, name));
            }
        }
    }

    private static void RemoveIfNoBest(string path)
    {
        try
        {
            if (DataFileProbe.KindOf(path) != DataFileKind.File
                || BoundedFile.Read(path, GhostFile.MaxFileSize) is not { } bytes
                || GhostFile.ReadReplay(bytes).Info.Best)
            {
                return;
            }

            File.Delete(path);
        }
        catch (Exception ex) when (ex is GhostFileDamagedException || AtomicFile.IsFileSystemFailure(ex))
        {
            // Damaged or out of reach: it stays as it is, and the list says so.
        }
    }
}
