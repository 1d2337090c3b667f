/*
 * Checks ThickLine.Build, which turns a line of points into a triangle strip of a given width,
 * written into the caller's array. Each point yields two neighbouring entries, the one to the left
 * of the direction of travel first, and Build returns how many entries it wrote. The tests cover
 * exact edges, mitred corners, winding, and input with no direction to follow.
 */
using System.Numerics;
using Ridgeline.Desktop.Drawing;

namespace Ridgeline.Desktop.Tests.Drawing;

public class ThickLineTests
{
    [Fact]
    public void A_straight_line_gets_edges_half_its_width_to_each_side()
    {
        Vector2[] points = [new(0, 0), new(4, 0), new(8, 0)];
        var strip = new Vector2[6];

        Assert.Equal(6, ThickLine.Build(points, 2, closed: false, strip));

        for (var i = 0; i < 3; i++)
        {
            // A width of 2 puts the edges 1 away: with travel to the right, left is y = 1 and
            // right is y = -1.
            Assert.Equal(new Vector2(4 * i, 1), strip[2 * i]);
            Assert.Equal(new Vector2(4 * i, -1), strip[(2 * i) + 1]);
        }
    }

    [Fact]
    public void A_right_angle_joins_at_the_mitre()
    {
        Vector2[] points = [new(0, 0), new(4, 0), new(4, 4)];
        var strip = new Vector2[6];

        ThickLine.Build(points, 2, closed: false, strip);

        // The outer corner is one half-width out along each edge; the inner one as far in.
        AssertNear(new Vector2(5, -1), strip[3]);
        // Entries 2 and 3 belong to the corner (4, 0). The inner edges y = 1 and x = 3 meet at (3,
        // 1), the outer ones y = -1 and x = 5 at (5, -1).
        AssertNear(new Vector2(3, 1), strip[2]);
    }

    /// <summary>
    /// The closed outlines include one with an inward corner and one that runs clockwise, since the
    /// winding of the strip must not depend on either.
    /// </summary>
    public static TheoryData<Vector2[], bool> Lines => new()
    {
        { [new(5, 5), new(3, 0), new(0, 2), new(-2, -3), new(1, -6)], false },
        { [new(8, 0), new(0, 0)], false },
        { [new(0, 0), new(4, 0), new(5, 3), new(2, 1.5f), new(-1, 3)], true },
        { [new(0, 0), new(0, 3), new(3, 3), new(3, 0)], true },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_strip_triangle_is_counter_clockwise_whatever_the_direction(Vector2[] points, bool closed)
    {
        // Two entries per point must be enough for closed lines as well.
        var strip = new Vector2[2 * points.Length];

        var count = ThickLine.Build(points, 0.5f, closed, strip);

        // raylib's strip: even triangles (i, i-2, i-1), odd ones (i, i-1, i-2).
        for (var i = 2; i < count; i++)
        {
            var (a, b, c) = i % 2 == 0 ? (strip[i], strip[i - 2], strip[i - 1]) : (strip[i], strip[i - 1], strip[i - 2]);
            Assert.True(Cross(b - a, c - a) > 0, $"strip triangle {i} is clockwise");
        }
    }

    [Fact]
    public void Repeated_points_and_single_points_give_no_broken_geometry()
    {
        var strip = new Vector2[8];

        // A single point has no direction to offset from, so nothing is written.
        Assert.Equal(0, ThickLine.Build([new(1, 1)], 1, closed: false, strip));
        ThickLine.Build([new(0, 0), new(0, 0), new(2, 0), new(2, 0)], 1, closed: false, strip);

        // A repeated point makes a segment of length zero, and normalising that would give NaN.
        Assert.All(strip, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        Assert.Equal(new Vector2(0, 0.5f), strip[0]);
        Assert.Equal(new Vector2(2, -0.5f), strip[7]);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
