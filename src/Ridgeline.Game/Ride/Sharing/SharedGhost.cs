using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Ride.Sharing;

/// <summary>A ghost from a file the player chose, to race beside their own: its track, its owner's name as the file gives it (empty for none), and where it came from.</summary>
public sealed record SharedGhost(GhostTrack Track, string Owner, string Path);
