namespace Ridgeline.Game.Ride.Ghost;

/// <summary>A whole ghost file: the ride's poses and what the file says of the ride.</summary>
/// <param name="Track">The poses, the course seed and the distance.</param>
/// <param name="Info">When, where and how the ride went; <see cref="GhostRideInfo.None"/> for a file of version 1.</param>
public sealed record GhostReplay(GhostTrack Track, GhostRideInfo Info);
