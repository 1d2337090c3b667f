namespace Ridgeline.Game.Ride.Replays;

/// <summary>The replays folder as listed: the replays newest first, and the files that could not be read (each logged once).</summary>
/// <param name="Replays">The readable replays, newest first.</param>
/// <param name="Refused">The files skipped, each with why; they are left as they are.</param>
public sealed record ReplayListing(IReadOnlyList<ReplayEntry> Replays, IReadOnlyList<ReplayLoad> Refused);
