namespace Ridgeline.Game.Ride.Course;

/// <summary>A planned stretch of road from (<see cref="X0"/>, <see cref="Y0"/>) to (<see cref="X1"/>, <see cref="Y1"/>).</summary>
internal readonly record struct RoadSegment(RoadSegmentKind Kind, float X0, float Y0, float X1, float Y1)
{
    /// <summary>The surface height at <paramref name="x"/> within the segment (a gap has none; its landing height is returned).</summary>
    public float HeightAt(float x)
    {
        var t = X1 > X0 ? Math.Clamp((x - X0) / (X1 - X0), 0f, 1f) : 1f;
        return Kind switch
        {
            RoadSegmentKind.Hill => Y0 + ((Y1 - Y0) * (1 - MathF.Cos(MathF.PI * t)) / 2),
            RoadSegmentKind.Kicker => Y0 + ((Y1 - Y0) * t * t),
            RoadSegmentKind.Landing => Y0 + ((Y1 - Y0) * (1 - ((1 - t) * (1 - t)))),
            _ => Y1,
        };
    }
}
