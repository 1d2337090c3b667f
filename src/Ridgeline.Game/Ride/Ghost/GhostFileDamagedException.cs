namespace Ridgeline.Game.Ride.Ghost;

/// <summary>A ghost file that is not one, is of an unknown version, or does not hold together.</summary>
public sealed class GhostFileDamagedException(string reason) : Exception(reason);
