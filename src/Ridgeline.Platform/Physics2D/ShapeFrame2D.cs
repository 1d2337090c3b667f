using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Ridgeline.Platform.Scenes;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// Maps a collider's local points into its body's space through the collider object's transform,
/// so that child offsets, rotations and scales are baked into the shapes when they are built.
/// </summary>
internal readonly struct ShapeFrame2D
{
    private readonly Transform _collider;
    private readonly Vector2 _bodyPosition;
    private readonly float _cos;
    private readonly float _sin;

    public ShapeFrame2D(Transform collider, Body body)
    {
        _collider = collider;
        _bodyPosition = body.Position.ToNumerics();
        _cos = MathF.Cos(-body.Rotation);
        _sin = MathF.Sin(-body.Rotation);
    }

    public AetherVector2 ToBody(Vector2 local)
    {
        var world = _collider.TransformPoint(new Vector3(local, 0));
        var dx = world.X - _bodyPosition.X;
        var dy = world.Y - _bodyPosition.Y;
        return new AetherVector2((dx * _cos) - (dy * _sin), (dx * _sin) + (dy * _cos));
    }

    /// <summary>A local length at a local point in body units: the larger of its x and y images, as a circle stays round.</summary>
    public float ToBodyLength(Vector2 local, float length)
    {
        var centre = ToBody(local);
        var alongX = AetherMath.Distance(centre, ToBody(local + new Vector2(length, 0)));
        var alongY = AetherMath.Distance(centre, ToBody(local + new Vector2(0, length)));
        return MathF.Max(alongX, alongY);
    }
}
