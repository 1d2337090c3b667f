using System.Globalization;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Game.Ride.Sharing;

/// <summary>
/// The ghost from outside that the rides race, kept in the runtime (not in the data folder) from the moment it is
/// read until another replaces it: a file given with --ghost, read when the first scene that races or shows it
/// starts, or one dropped onto the window. A ride shows it when it is on that ghost's course. The outcome of the
/// latest read waits here until a scene has shown it, so a refusal read before any screen was up is still seen.
/// </summary>
public sealed class SharedGhostSlot
{
    /// <summary>A slot holding no ghost, with <paramref name="pendingPath"/> (the --ghost file) to read first, if any.</summary>
    public SharedGhostSlot(string? pendingPath = null) => PendingPath = pendingPath;

    /// <summary>The file to read before the first ride, or null once read.</summary>
    public string? PendingPath { get; private set; }

    /// <summary>The ghost raced, or null.</summary>
    public GhostReplay? Ghost { get; private set; }

    /// <summary>The latest read's outcome until a scene takes it to show.</summary>
    public ReplayLoad? Unshown { get; private set; }

    /// <summary>Reads <see cref="PendingPath"/> if one waits; null when none did.</summary>
    public ReplayLoad? LoadPending(GameRuntime runtime, int fixedSeed, int todaySeed)
    {
        if (PendingPath is not { } path)
        {
            return null;
        }

        PendingPath = null;
        return Load(runtime, path, fixedSeed, todaySeed);
    }

    /// <summary>
    /// Reads the replay at <paramref name="path"/> without changing it; one ridden on the fixed course
    /// (<paramref name="fixedSeed"/>) or on today's (<paramref name="todaySeed"/>) replaces the ghost raced, anything
    /// else is refused and logged. Either way the outcome waits in <see cref="Unshown"/>.
    /// </summary>
    public ReplayLoad Load(GameRuntime runtime, string path, int fixedSeed, int todaySeed)
    {
        var load = ReplayFiles.ReadOutside(path, seed => seed == fixedSeed || seed == todaySeed);
        var quoted = DebugLog.OneLine(path);
        if (load.Replay is { } replay)
        {
            Ghost = replay;
            var distance = replay.Track.Distance.ToString("0.#", CultureInfo.InvariantCulture);
            runtime.Log.Info($"shared ghost {quoted}: \"{InputScript.Echo(replay.Info.Owner)}\", {distance} m on course {replay.Track.CourseSeed}; raced on {(replay.Track.CourseSeed == todaySeed ? "today's course" : "the fixed course")}");
        }
        else
        {
            // The reason is the game's own words, whole; only the path came from outside.
            runtime.Log.Error($"shared ghost {quoted} refused ({load.Refusal}): {DebugLog.OneLine(load.Reason)}; the file is left as it is");
        }

        Unshown = load;
        return load;
    }

    /// <summary>Takes the outcome waiting to be shown, leaving none.</summary>
    public ReplayLoad? TakeUnshown()
    {
        var load = Unshown;
        Unshown = null;
        return load;
    }
}
