/*
 * Checks the triangles that shapes add to a TriangleBatch by geometry, without drawing them. Most
 * tests fill a new batch with one shape, work out the area it should have from a formula, and pass
 * both to AssertCovers with the box the shape must stay in. AssertCovers reads the pending indices
 * three at a time and checks winding, bounds and total area. The segment counts of discs are
 * checked on their own, against the distance a chord strays from its circle.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop.Drawing;

namespace Ridgeline.Desktop.Tests.Drawing;

public sealed class BatchShapesTests
{
    private static readonly Color Ink = new(10, 20, 30, 255);

    public static TheoryData<string, float, float, float, int> RoundedRectangles => new()
    {
        { "a button", 125, 60, 18, 6 },
        { "a wide card of big corners", 440, 450, 24, 8 },
        { "a pill, its corners half its height", 22, 5, 2.5f, 4 },
        { "a disc, its corners half its side", 23, 23, 11.5f, 6 },
        { "corners larger than the box allows", 40, 10, 30, 4 },
        { "an odd number of segments", 50, 30, 6, 3 },
    };

    [Theory]
    [MemberData(nameof(RoundedRectangles))]
    public void A_rounded_rectangle_covers_its_outline_once_with_every_triangle_facing_the_screen(string what, float width, float height, float radius, int segments)
    {
        var batch = new TriangleBatch();
        var box = new Rectangle(7, 3, width, height);

        batch.RoundedRectangle(box, radius, segments, Ink);

        // The outline raylib draws: the box less, at each corner, the part outside a polygon of the corner's segments.
        var r = MathF.Min(radius, MathF.Min(width, height) / 2);
        // A corner's square of r² loses a fan of triangles, each r² sin(π / (2 · segments)) / 2 in
        // area. For r = 18 and 6 segments the fan is 251.6 of 324, so each corner takes 72.4 off
        // the box. The radius is first held to half the shorter side: 30 in a 40 by 10 box becomes
        // 5.
        var corner = (r * r) - (r * r * segments * MathF.Sin(MathF.PI / (2 * segments)) / 2);
        AssertCovers(batch, (width * height) - (4 * corner), box, what);
    }

    [Theory]
    [InlineData(18, 6, 6)]
    [InlineData(2.5f, 2, 3)]
    [InlineData(24, 6, 30)]
    public void What_shows_of_a_shadow_is_its_part_below_the_cut(float radius, int segments, float drop)
    {
        var batch = new TriangleBatch();
        var shadow = new Rectangle(10, 20 + drop, 60, 50);
        // The shadow belongs to a box at y 20, 50 high, and lies lower by the drop. The cut is
        // where that box's bottom corners begin.
        var cut = 20 + 50 - radius;

        batch.RoundedRectangleBelow(shadow, cut, radius, segments, Ink);

        // A band as wide as the box down to the bottom corners, then the corners as a whole rounded box has them; a cut
        // above the shadow (a drop deeper than the corners) leaves all of it.
        var corner = (radius * radius) - (radius * radius * segments * MathF.Sin(MathF.PI / (2 * segments)) / 2);
        var top = MathF.Max(cut, shadow.Y);
        // With radius 18 and drop 6 the cut is 52 and the shadow ends at 76, so 60 × 24 less two
        // corners shows. With radius 24 and drop 30 the cut is 46 but the shadow starts at 50, so
        // all four corners count.
        var area = (60 * (shadow.Y + shadow.Height - top)) - ((top > shadow.Y ? 2 : 4) * corner);
        AssertCovers(batch, area, shadow with { Y = top, Height = shadow.Y + shadow.Height - top }, "a shadow's strip");
    }

    [Theory]
    [InlineData(0.3f, 8)]
    [InlineData(3.8f, 9)]
    [InlineData(9, 14)]
    [InlineData(81, 36)]
    public void Small_discs_take_fewer_segments_and_none_strays_a_quarter_pixel_inside_its_circle(float radius, int expected)
    {
        Assert.Equal(expected, BatchShapes.DiscSegments(radius));
        for (var r = 0.5f; r <= 400; r += 0.25f)
        {
            var segments = BatchShapes.DiscSegments(r);
            // The middle of a chord lies r cos(π / n) from the centre. A 9 px disc strays 0.23 px
            // with 14 segments but 0.26 px with 13, which is why 14 is expected above.
            var strays = r * (1 - MathF.Cos(MathF.PI / segments));
            Assert.InRange(segments, 8, BatchShapes.MostDiscSegments);
            // At the largest count the quarter pixel is no longer demanded, since no more segments
            // may be added.
            Assert.True(segments == BatchShapes.MostDiscSegments || strays <= 0.25f, $"a {r} px disc of {segments} segments strays {strays:F2} px");
        }
    }

    [Fact]
    public void A_rectangle_without_round_corners_is_two_triangles()
    {
        var batch = new TriangleBatch();

        // Six segments are asked for, but with no radius they must not add empty corner triangles.
        batch.RoundedRectangle(new Rectangle(0, 0, 30, 20), 0, 6, Ink);

        Assert.Equal(6, batch.PendingIndices.Length);
        AssertCovers(batch, 600, new Rectangle(0, 0, 30, 20), "a square-cornered box");
    }

    [Theory]
    [InlineData(36, 24f)]
    [InlineData(8, 3f)]
    public void A_disc_is_a_fan_of_its_segments_around_one_centre(int segments, float radius)
    {
        var batch = new TriangleBatch();

        batch.Disc(new Vector2(50, 40), radius, segments, Ink);

        Assert.Equal(segments * 3, batch.PendingIndices.Length);
        // Each segment is a triangle of r² sin(2π / n) / 2: 8 segments at radius 3 cover 25.5,
        // less than the circle's 28.3.
        var area = segments / 2f * radius * radius * MathF.Sin(2 * MathF.PI / segments);
        AssertCovers(batch, area, new Rectangle(50 - radius, 40 - radius, 2 * radius, 2 * radius), "a disc");
    }

    [Fact]
    public void A_strip_shares_its_points_between_its_triangles()
    {
        // A road's strip: surface, bottom, surface, … with the surface rising and falling.
        float[] surface = [10, 14, 9, 12, 12, 8];
        var strip = new Vector2[surface.Length * 2];
        for (var i = 0; i < surface.Length; i++)
        {
            strip[2 * i] = new Vector2(5 * i, 40 - surface[i]);
            strip[(2 * i) + 1] = new Vector2(5 * i, 40);
        }

        var batch = new TriangleBatch();
        batch.Strip(strip, Ink);

        var area = 0f;
        for (var i = 1; i < surface.Length; i++)
        {
            // Between two points 5 apart the road is a trapezium: heights 10 and 14 give 60, and
            // the whole strip gives 280.
            area += 5 * (surface[i - 1] + surface[i]) / 2;
        }

        // After the first two points each further one adds a triangle, so 12 points make 10.
        Assert.Equal(strip.Length - 2, batch.PendingIndices.Length / 3);
        AssertCovers(batch, area, new Rectangle(0, 26, 25, 14), "a strip");
    }

    [Fact]
    public void A_line_is_a_quad_its_width_across()
    {
        var batch = new TriangleBatch();

        batch.Line(new Vector2(0, 0), new Vector2(30, 40), 4, Ink);

        // The line is 50 long. Half its width, 2, taken square to its direction moves the ends by
        // 1.6 in x and 1.2 in y, which widens the box by that much on every side.
        AssertCovers(batch, 50 * 4, new Rectangle(-1.6f, -1.2f, 33.2f, 42.4f), "a line");
    }

    // Every triangle turns counter-clockwise as seen on a screen whose y runs down (or has no area), or the GL would cull
    // it; together they add up to the shape's area, so nothing is left out or drawn twice; every point lies in its box.
    private static void AssertCovers(TriangleBatch batch, float area, Rectangle box, string what)
    {
        var indices = batch.PendingIndices;
        var covered = 0f;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (batch.PositionAt(indices[t]), batch.PositionAt(indices[t + 1]), batch.PositionAt(indices[t + 2]));
            // Twice the signed area, negative for counter-clockwise because y runs down: (0, 0),
            // (0, 10), (10, 0) gives -100 and adds 50 to the covered area.
            var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            Assert.True(turn <= 1e-3f, $"{what}: triangle {t / 3} turns clockwise on the screen ({turn})");
            covered -= turn / 2;
            foreach (var point in new[] { a, b, c })
            {
                Assert.InRange(point.X, box.X - 1e-3f, box.X + box.Width + 1e-3f);
                Assert.InRange(point.Y, box.Y - 1e-3f, box.Y + box.Height + 1e-3f);
            }
        }

        // The tolerance is a ten-thousandth of the area, as rounding grows with the size of the
        // shape.
        Assert.Equal(area, covered, area * 1e-4f);
    }
}
