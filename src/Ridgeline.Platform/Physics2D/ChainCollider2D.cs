using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// A polyline of connected segments in the object's local space: a road, open at both ends, or a
/// closed loop. Points closer than 5 mm to the previous kept point are merged, since the library
/// misbehaves on near-zero segments. Contacts along it count as one contact per other collider,
/// however many segments touch. Assign a new array to change the line.
/// </summary>
public sealed class ChainCollider2D : Collider2D
{
    // The library copies a shape into each fixture it makes, so one line and one shape of each kind serve every
    // chain built on the thread (copies of a collider included): a road laid out again makes no garbage of its own.
    [ThreadStatic]
    private static Vertices? _line;
    [ThreadStatic]
    private static ChainShape? _open;
    [ThreadStatic]
    private static ChainShape? _closed;
    private Vector2[] _points = [];
    private bool _loop;

    /// <summary>The line's points, in order.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            ShapeChanged = true;
        }
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            ShapeChanged = true;
        }
    }

    private protected override string? AddShapes(in ShapeFrame2D frame, List<Shape> shapes)
    {
        var line = _line ??= [];
        line.Clear();
        for (var i = 0; i < _points.Length; i++)
        {
            // A repeat of the point before maps where it did and is merged anyway: a line padded at its end costs nothing.
            var point = _points[i];
            if (i > 0 && point == _points[i - 1])
            {
                continue;
            }

            var mapped = frame.ToBody(point);
            if (!float.IsFinite(mapped.X) || !float.IsFinite(mapped.Y))
            {
                return $"the point {point} is not a finite number";
            }

            if (line.Count == 0 || AetherMath.Distance(line[^1], mapped) >= WeldDistance)
            {
                line.Add(mapped);
            }
        }

        if (_loop && line.Count > 1 && AetherMath.Distance(line[^1], line[0]) < WeldDistance)
        {
            line.RemoveAt(line.Count - 1);
        }

        var needed = _loop ? 3 : 2;
        if (line.Count < needed)
        {
            return $"a {(_loop ? "loop" : "chain")} needs at least {needed} points 5 mm or more apart, it has {line.Count}";
        }

        shapes.Add(_loop ? Closed(line) : _open ??= new ChainShape { Vertices = line });
        return null;
    }

    // A loop ends where it began, and its ends know their neighbours across the seam, as the library's own loop does.
    private static ChainShape Closed(Vertices line)
    {
        line.Add(line[0]);
        var shape = _closed ??= new ChainShape { Vertices = line };
        shape.PrevVertex = line[^2];
        shape.NextVertex = line[1];
        return shape;
    }
}
