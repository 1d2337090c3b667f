/*
 * Checks that Triangulator.Triangulate cuts an outline into triangles, returned as index triples
 * into the outline's points. For sound outlines the tests measure the triangles: each must turn
 * counter-clockwise and lie inside, and together they must make up the outline's area. Outlines
 * with too few points or no area must give an empty result, and a self-crossing one must at least
 * come to an end.
 */
using System.Numerics;
using Ridgeline.Desktop.Drawing;

namespace Ridgeline.Desktop.Tests.Drawing;

public class TriangulatorTests
{
    /// <summary>
    /// Both directions of travel appear here, because the triangles must come out counter-clockwise
    /// either way. The notched shapes rule out a plain fan from one corner, and the name labels the
    /// failure messages.
    /// </summary>
    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "square", [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { "square clockwise", [new(0, 1), new(1, 1), new(1, 0), new(0, 0)] },
        { "L shape", [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)] },
        { "house with a door", [new(-0.6f, 0), new(-0.15f, 0), new(-0.15f, 0.45f), new(0.15f, 0.45f), new(0.15f, 0), new(0.6f, 0), new(0.6f, 0.8f), new(0.75f, 0.8f), new(0, 1.45f), new(-0.75f, 0.8f), new(-0.6f, 0.8f)] },
        { "star clockwise", Star(5, clockwise: true) },
        { "comb", [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)] },
        { "square with collinear points", [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 0.5f), new(1, 1), new(0, 1)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Covers_the_outline_exactly_with_counter_clockwise_triangles(string name, Vector2[] outline)
    {
        var indices = Triangulator.Triangulate(outline);

        Assert.True(indices.Length > 0 && indices.Length % 3 == 0, name);
        float covered = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = outline[indices[t]];
            var b = outline[indices[t + 1]];
            var c = outline[indices[t + 2]];
            // Half the cross product is the signed area, positive for a counter-clockwise
            // triangle.
            var area = Cross(b - a, c - a) / 2;
            Assert.True(area > 0, $"{name}: triangle {t / 3} is not counter-clockwise");
            // The centroid catches a triangle laid across a notch, whose corners are all valid
            // points of the outline.
            Assert.True(Inside(outline, (a + b + c) / 3), $"{name}: triangle {t / 3} lies outside the outline");
            covered += area;
        }

        // A clockwise outline has a negative signed area, hence the absolute value. For the L
        // shape the triangles must add up to 2 + 1 = 3.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(outline)), covered, 1e-3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Fewer_than_three_points_give_no_triangles(int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = new Vector2(i, i * i);
        }

        Assert.Empty(Triangulator.Triangulate(points));
    }

    [Fact]
    public void An_outline_without_area_gives_no_triangles()
    {
        Assert.Empty(Triangulator.Triangulate([new(0, 0), new(1, 1), new(2, 2), new(3, 3)]));
    }

    [Fact]
    public void A_self_crossing_outline_still_ends()
    {
        // The first and third edges cross at (1, 1), and the two lobes cancel out to a signed area
        // of 0. An empty result is therefore accepted too; the point is that the call returns.
        Vector2[] bowTie = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)];

        var indices = Triangulator.Triangulate(bowTie);

        Assert.True(indices.Length % 3 == 0);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    // Even-odd ray casting.
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        // j trails i by one and starts at the last point, so the closing edge is tested as well.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // An edge counts only if its ends lie on different sides of p's height. That also
            // skips level edges, for which the division would be by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static Vector2[] Star(int spikes, bool clockwise)
    {
        var points = new Vector2[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Five spikes give ten points 36 degrees apart, with radius 1 at even and 0.4 at odd
            // indices; the negative sign reverses the direction.
            var angle = (clockwise ? -1 : 1) * i * MathF.PI / spikes;
            var radius = i % 2 == 0 ? 1f : 0.4f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }
}
