using System.Numerics;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// One point of the road's outline. A wall foot is the bottom of a pit wall beside a gap, not the
/// surface; the point after a gap starts a new piece of road.
/// </summary>
public readonly record struct RoadPoint(Vector2 Position, bool StartsPiece = false, bool IsWallFoot = false);
