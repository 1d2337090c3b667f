using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Replays;

/// <summary>
/// Keeps the replays folder to the newest <see cref="ReplayLibrary.KeepLast"/> replays and every best. It runs on
/// the writes' worker with each save. Only files with the game's own names are looked at; one of them is removed only
/// when it reads whole and says it was no best, so a damaged file, a best and the player's own files always stay.
/// </summary>
internal static class ReplayPruning
{
    /// <summary>Prunes <paramref name="folder"/>, where <paramref name="arriving"/> is about to be written; a file that cannot be looked at or removed stays.</summary>
    public static void Prune(string folder, string arriving)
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

        if (!names.Contains(arriving))
        {
            names.Add(arriving);
        }

        names.Sort(static (a, b) => string.CompareOrdinal(b, a));
        foreach (var name in names.Skip(ReplayLibrary.KeepLast))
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
