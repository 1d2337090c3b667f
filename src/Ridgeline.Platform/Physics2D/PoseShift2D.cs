using System.Numerics;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// A rigid move of the plane: a turn about <c>from</c>, then <c>from</c> carried to <c>to</c>. It takes a body's
/// real pose, and every point fixed to the body, to where a drawing shows them.
/// </summary>
public readonly struct PoseShift2D
{
    private readonly Vector2 _from;
    private readonly Vector2 _to;
    private readonly float _sin;
    private readonly float _cos;

    /// <summary>The move that turns by <paramref name="turn"/> radians about <paramref name="from"/> and carries it to <paramref name="to"/>.</summary>
    public PoseShift2D(Vector2 from, Vector2 to, float turn)
    {
        _from = from;
        _to = to;
        (_sin, _cos) = MathF.SinCos(turn);
    }

    /// <summary>The move that leaves everything where it is.</summary>
    public static PoseShift2D None => new(Vector2.Zero, Vector2.Zero, 0);

    /// <summary>How far the pivot moves.</summary>
    public Vector2 Offset => _to - _from;

    /// <summary>Where a world point fixed to the body is drawn.</summary>
    public Vector2 Apply(Vector2 point) => _to + Turn(point - _from);

    /// <summary>A direction fixed to the body, turned with it.</summary>
    public Vector2 Turn(Vector2 direction) => new((direction.X * _cos) - (direction.Y * _sin), (direction.X * _sin) + (direction.Y * _cos));
}
