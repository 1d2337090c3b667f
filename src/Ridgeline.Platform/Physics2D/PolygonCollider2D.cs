using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// A filled simple polygon in the object's local space, in either winding. Concave outlines and
/// outlines of more than 8 points are split into convex pieces; a self-crossing outline is rejected
/// with a logged error. Assign a new array to change the outline.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>The outline's points.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            ShapeChanged = true;
        }
    }

    private protected override string? AddShapes(in ShapeFrame2D frame, List<Shape> shapes)
    {
        var outline = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            outline.Add(frame.ToBody(point));
        }

        return ConvexPieces.Add(outline, Density, shapes);
    }
}
