using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Ridgeline.Platform.Physics2D;

/// <summary>A line segment from <see cref="Start"/> to <see cref="End"/> in the object's local space, solid from both sides.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2 _start = new(-0.5f, 0);
    private Vector2 _end = new(0.5f, 0);

    /// <summary>First end, (-0.5, 0) by default.</summary>
    public Vector2 Start
    {
        get => _start;
        set
        {
            _start = value;
            ShapeChanged = true;
        }
    }

    /// <summary>Second end, (0.5, 0) by default.</summary>
    public Vector2 End
    {
        get => _end;
        set
        {
            _end = value;
            ShapeChanged = true;
        }
    }

    private protected override string? AddShapes(in ShapeFrame2D frame, List<Shape> shapes)
    {
        var start = frame.ToBody(_start);
        var end = frame.ToBody(_end);
        if (!(AetherMath.Distance(start, end) >= WeldDistance))
        {
            return "the edge's ends are closer than 5 mm";
        }

        shapes.Add(new EdgeShape(start, end));
        return null;
    }
}
