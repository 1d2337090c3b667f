using System.Numerics;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;

namespace Ridgeline.Game.Tests.Ride.Playback;

/// <summary>Replay files written into a data folder's replays/ as the game writes them, with rides made up in code.</summary>
internal static class ReplayFixtures
{
    /// <summary>The moment the made-up rides end around.</summary>
    public static readonly DateTimeOffset Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A ride of <paramref name="seconds"/> at 30 poses a second on the fixed course's flat start: x grows by
    /// <paramref name="speed"/> m/s, the wheels turn, and the rider leans, so every part of a pose tells times apart.
    /// </summary>
    public static GhostTrack Track(double seconds, float speed = 6, int seed = 1)
    {
        var count = (int)Math.Round(seconds * GhostTrack.DefaultSampleRate) + 1;
        var track = new GhostTrack(seed, GhostTrack.DefaultSampleRate, count);
        for (var i = 0; i < count; i++)
        {
            var t = i / GhostTrack.DefaultSampleRate;
            track.Add(new GhostPose(new Vector2(speed * t, 0.7f), 0.01f * t, -t, -t, new Vector2(0, 0.02f * t), 0.03f * t));
        }

        track.Distance = speed * (float)track.Duration;
        return track;
    }

    /// <summary>What the file says of a ride that ended at <paramref name="at"/>, crashing at its last pose.</summary>
    public static GhostRideInfo Info(GhostTrack track, DateTimeOffset at, DateOnly? day = null, int flips = 0, bool best = false) =>
        new(at, day, flips, new GhostCrash((float)track.Duration, track.Poses[^1]), best, string.Empty);

    /// <summary>Writes the replay as <paramref name="name"/> in <paramref name="dataFolder"/>'s replays/; returns its path.</summary>
    public static string Write(string dataFolder, string name, GhostTrack track, GhostRideInfo info)
    {
        var folder = Path.Combine(dataFolder, ReplayLibrary.FolderName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ReplayLibrary.Extension);
        using var file = File.Create(path);
        GhostFile.Write(file, track, info);
        return path;
    }

    /// <summary>Writes a ride of <paramref name="seconds"/> that ended <paramref name="minutesBeforeNoon"/> minutes before noon.</summary>
    public static string Ride(string dataFolder, string name, int minutesBeforeNoon, double seconds = 4, DateOnly? day = null, int flips = 0, bool best = false)
    {
        var track = Track(seconds);
        return Write(dataFolder, name, track, Info(track, Noon.AddMinutes(-minutesBeforeNoon), day, flips, best));
    }

    /// <summary>Every file under <paramref name="folder"/> with its bytes, by path.</summary>
    public static SortedDictionary<string, byte[]> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(folder, path)] = File.ReadAllBytes(path);
        }

        return files;
    }
}
