using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// Whether a circle collider's rim is still within its <see cref="CircleCollider2D.ContactReach"/> of another
/// collider: the distance from its centre to the other's shapes, each chain segment on its own, against the
/// circle's radius and reach. Only the segments whose bounds the reach overlaps are measured; nothing is allocated.
/// </summary>
internal static class ReachTest2D
{
    public static bool WithinReach(CircleCollider2D circle, Collider2D other)
    {
        if (circle.Fixtures.Count == 0 || circle.Fixtures[0] is not { Body: { } body, Shape: CircleShape round })
        {
            return false;
        }

        var centre = body.GetWorldPoint(round.Position);
        var reach = round.Radius + circle.ContactReach;
        var box = new AABB(centre - new AetherVector2(reach, reach), centre + new AetherVector2(reach, reach));
        // Indexed: a foreach over the read-only list would box its enumerator on every call.
        var fixtures = other.Fixtures;
        for (var f = 0; f < fixtures.Count; f++)
        {
            var fixture = fixtures[f];
            if (fixture.Body is not { } otherBody || fixture.IsSensor)
            {
                continue;
            }

            var local = otherBody.GetLocalPoint(centre).ToNumerics();
            for (var i = 0; i < fixture.ProxyCount; i++)
            {
                var proxy = fixture.Proxies[i];
                if (AABB.TestOverlap(ref proxy.AABB, ref box) && Distance(fixture.Shape, proxy.ChildIndex, local) <= reach)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // From a point in the shape's body space to the shape's surface, skin included; 0 inside a polygon.
    private static float Distance(Shape shape, int child, Vector2 point) => shape switch
    {
        ChainShape chain => ToSegment(point, chain.Vertices[child].ToNumerics(), chain.Vertices[(child + 1) % chain.Vertices.Count].ToNumerics()) - chain.Radius,
        EdgeShape edge => ToSegment(point, edge.Vertex1.ToNumerics(), edge.Vertex2.ToNumerics()) - edge.Radius,
        CircleShape circle => Vector2.Distance(point, circle.Position.ToNumerics()) - circle.Radius,
        PolygonShape polygon => ToPolygon(point, polygon) - polygon.Radius,
        _ => float.PositiveInfinity,
    };

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (t * ab));
    }

    private static float ToPolygon(Vector2 p, PolygonShape polygon)
    {
        var vertices = polygon.Vertices;
        var inside = true;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i].ToNumerics();
            var b = vertices[(i + 1) % vertices.Count].ToNumerics();
            inside &= Vector2.Dot(polygon.Normals[i].ToNumerics(), p - a) <= 0;
            nearest = MathF.Min(nearest, ToSegment(p, a, b));
        }

        return inside ? 0 : nearest;
    }
}
