using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Ridgeline.Platform.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> centred at <see cref="Offset"/>, turned by <see cref="Angle"/>, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private float _angle;

    /// <summary>Width and height, 1 × 1 by default.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged = true;
        }
    }

    /// <summary>Centre of the box in local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged = true;
        }
    }

    /// <summary>Rotation of the box about its centre, in radians counter-clockwise.</summary>
    public float Angle
    {
        get => _angle;
        set
        {
            _angle = value;
            ShapeChanged = true;
        }
    }

    private protected override string? AddShapes(in ShapeFrame2D frame, List<Shape> shapes)
    {
        if (!(_size.X > 0 && _size.Y > 0 && float.IsFinite(_size.X) && float.IsFinite(_size.Y)))
        {
            return $"the box size {_size} must be positive in both directions";
        }

        var half = _size / 2;
        var turn = Matrix3x2.CreateRotation(_angle);
        var corners = new Vertices(4);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)])
        {
            corners.Add(frame.ToBody(_offset + Vector2.Transform(corner, turn)));
        }

        return ConvexPieces.Add(corners, Density, shapes);
    }
}
