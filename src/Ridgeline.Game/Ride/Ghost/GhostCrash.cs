namespace Ridgeline.Game.Ride.Ghost;

/// <summary>Where a ride crashed: <paramref name="Time"/> seconds after its first pose, on the track's clock, in <paramref name="Pose"/>.</summary>
/// <param name="Time">Seconds after the track's first pose.</param>
/// <param name="Pose">The bike's pose in the frame it crashed.</param>
public readonly record struct GhostCrash(float Time, GhostPose Pose);
