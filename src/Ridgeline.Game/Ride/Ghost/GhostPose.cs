using System.Numerics;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The bike's pose at one instant: the body's position and angle, the drawn angles of both wheels, and
/// the rider's place and angle on the bike. Angles are in radians, counter-clockwise.
/// </summary>
public readonly record struct GhostPose(Vector2 Position, float Angle, float RearWheel, float FrontWheel, Vector2 Rider, float RiderAngle)
{
    /// <summary>How many floats a pose takes in a ghost file.</summary>
    public const int Floats = 8;

    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>; angles take the short way round.</summary>
    public static GhostPose Lerp(in GhostPose a, in GhostPose b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        LerpAngle(a.Angle, b.Angle, t),
        LerpAngle(a.RearWheel, b.RearWheel, t),
        LerpAngle(a.FrontWheel, b.FrontWheel, t),
        Vector2.Lerp(a.Rider, b.Rider, t),
        LerpAngle(a.RiderAngle, b.RiderAngle, t));

    /// <summary>True when every number is finite, as a pose read from a file must be.</summary>
    public bool IsFinite =>
        float.IsFinite(Position.X) && float.IsFinite(Position.Y) && float.IsFinite(Angle) && float.IsFinite(RearWheel)
        && float.IsFinite(FrontWheel) && float.IsFinite(Rider.X) && float.IsFinite(Rider.Y) && float.IsFinite(RiderAngle);

    private static float LerpAngle(float from, float to, float t)
    {
        var delta = MathF.IEEERemainder(to - from, MathF.Tau);
        return from + (delta * t);
    }
}
