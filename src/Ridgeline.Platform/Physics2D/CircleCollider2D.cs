using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ridgeline.Platform.Physics2D;

/// <summary>A circle of <see cref="Radius"/> centred at <see cref="Offset"/> in the object's local space.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _offset;
    private float _contactReach;

    /// <summary>Radius, 0.5 by default; a scaled object scales it by its larger axis.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged = true;
        }
    }

    /// <summary>Centre of the circle in local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged = true;
        }
    }

    /// <summary>
    /// How far the circle's contacts reach beyond its rim, 0 by default: a contact with a solid, two-way
    /// collider begins when they touch and ends only once the rim is farther than this from it, so a
    /// wheel that skims a bump a few centimetres up keeps its contact. Triggers are not held.
    /// </summary>
    public float ContactReach
    {
        get => _contactReach;
        set => _contactReach = float.IsFinite(value) && value > 0 ? value : 0;
    }

    private protected override string? AddShapes(in ShapeFrame2D frame, List<Shape> shapes)
    {
        var radius = _radius > 0 ? frame.ToBodyLength(_offset, _radius) : 0;
        if (!(radius > 0 && float.IsFinite(radius)))
        {
            return $"the radius {_radius} must be positive";
        }

        shapes.Add(new CircleShape(radius, Density) { Position = frame.ToBody(_offset) });
        return null;
    }
}
