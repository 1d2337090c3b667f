using System.Globalization;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;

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
    public SharedGhost? Ghost { get; private set; }

    /// <summary>The latest read's outcome until a scene takes it to show.</summary>
    public SharedGhostLoad? Unshown { get; private set; }

    /// <summary>Reads <see cref="PendingPath"/> if one waits; null when none did.</summary>
    public SharedGhostLoad? LoadPending(GameRuntime runtime, int fixedSeed, int todaySeed)
    {
        if (PendingPath is not { } path)
        {
            return null;
        }

        PendingPath = null;
        return Load(runtime, path, fixedSeed, todaySeed);
    }

    /// <summary>
    /// Reads the ghost at <paramref name="path"/>; one ridden on the fixed course (<paramref name="fixedSeed"/>) or on
    /// today's (<paramref name="todaySeed"/>) replaces the one raced, anything else is refused, logged, and the file
    /// left as it is. Either way the outcome waits in <see cref="Unshown"/>.
    /// </summary>
    public SharedGhostLoad Load(GameRuntime runtime, string path, int fixedSeed, int todaySeed)
    {
        var load = SharedGhostFile.Read(path);
        if (load.Ghost is { } ghost && ghost.Track.CourseSeed != fixedSeed && ghost.Track.CourseSeed != todaySeed)
        {
            load = SharedGhostLoad.Refused(path, GhostRefusal.ForeignCourse, $"it was ridden on course {ghost.Track.CourseSeed}, not on the fixed course ({fixedSeed}) or today's ({todaySeed})");
        }

        var quoted = InputScript.Echo(path);
        if (load.Ghost is { } accepted)
        {
            Ghost = accepted;
            var distance = accepted.Track.Distance.ToString("0.#", CultureInfo.InvariantCulture);
            runtime.Log.Info($"shared ghost {quoted}: \"{InputScript.Echo(accepted.Owner)}\", {distance} m on course {accepted.Track.CourseSeed}; raced on that course");
        }
        else
        {
            runtime.Log.Error($"shared ghost {quoted} refused ({load.Refusal}): {load.Detail}; the file is left as it is");
        }

        Unshown = load;
        return load;
    }

    /// <summary>Takes the outcome waiting to be shown, leaving none.</summary>
    public SharedGhostLoad? TakeUnshown()
    {
        var load = Unshown;
        Unshown = null;
        return load;
    }
}
