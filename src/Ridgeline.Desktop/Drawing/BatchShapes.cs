using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// The shapes the drawers put in a <see cref="TriangleBatch"/>, each with the outline raylib's own function of the
/// same shape draws (the same points, in drawing coordinates with y down), so the pixels are the same; only the
/// triangles inside differ, with shared vertices and no empty halves.
/// </summary>
internal static class BatchShapes
{
    /// <summary>The most segments a disc takes: as many as raylib's <c>DrawCircleV</c>.</summary>
    public const int MostDiscSegments = 36;

    private const int FewestDiscSegments = 8;
    private const float QuarterPixel = 0.25f;
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// Segments for a disc of <paramref name="radiusInPixels"/>: enough that no chord strays a quarter pixel inside the
    /// circle, from <see cref="FewestDiscSegments"/> to <see cref="MostDiscSegments"/>; a wheel's hub or a helmet a few
    /// pixels across takes a fraction of a large disc's triangles, which software GL sets up one by one.
    /// </summary>
    public static int DiscSegments(float radiusInPixels)
    {
        if (radiusInPixels <= 2 * QuarterPixel)
        {
            return FewestDiscSegments;
        }

        // A chord across an angle θ strays r (1 − cos(θ / 2)) from its arc at its middle.
        var segments = MathF.Ceiling(MathF.PI / MathF.Acos(1 - (QuarterPixel / radiusInPixels)));
        return (int)Math.Clamp(segments, FewestDiscSegments, MostDiscSegments);
    }

    /// <summary>A quad from its corners in the order top-left, bottom-left, bottom-right, top-right (as raylib's quads).</summary>
    public static void Quad(this TriangleBatch batch, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Color color)
    {
        var first = batch.Reserve(4, 2);
        batch.Vertex(topLeft, color);
        batch.Vertex(bottomLeft, color);
        batch.Vertex(bottomRight, color);
        batch.Vertex(topRight, color);
        QuadTriangles(batch, first);
    }

    /// <summary>An upright rectangle, as <c>DrawRectangleRec</c>.</summary>
    public static void Rectangle(this TriangleBatch batch, Rectangle r, Color color) =>
        batch.Quad(new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y), color);

    /// <summary>An upright rectangle whose colour runs from its top edge to its bottom edge, as <c>DrawRectangleGradientEx</c>.</summary>
    public static void VerticalGradient(this TriangleBatch batch, Rectangle r, Color top, Color bottom)
    {
        var first = batch.Reserve(4, 2);
        batch.Vertex(new Vector2(r.X, r.Y), top);
        batch.Vertex(new Vector2(r.X, r.Y + r.Height), bottom);
        batch.Vertex(new Vector2(r.X + r.Width, r.Y + r.Height), bottom);
        batch.Vertex(new Vector2(r.X + r.Width, r.Y), top);
        QuadTriangles(batch, first);
    }

    /// <summary>A rectangle of <paramref name="source"/>'s texels of a texture of <paramref name="size"/>, as <c>DrawTexturePro</c> unturned.</summary>
    public static void Textured(this TriangleBatch batch, Rectangle dest, Rectangle source, Vector2 size, Color tint)
    {
        var first = batch.Reserve(4, 2);
        var (left, top) = (source.X / size.X, source.Y / size.Y);
        var (right, bottom) = ((source.X + source.Width) / size.X, (source.Y + source.Height) / size.Y);
        batch.Vertex(new Vector2(dest.X, dest.Y), new Vector2(left, top), tint);
        batch.Vertex(new Vector2(dest.X, dest.Y + dest.Height), new Vector2(left, bottom), tint);
        batch.Vertex(new Vector2(dest.X + dest.Width, dest.Y + dest.Height), new Vector2(right, bottom), tint);
        batch.Vertex(new Vector2(dest.X + dest.Width, dest.Y), new Vector2(right, top), tint);
        QuadTriangles(batch, first);
    }

    /// <summary>One triangle, counter-clockwise on the screen.</summary>
    public static void Triangle(this TriangleBatch batch, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var first = batch.Reserve(3, 1);
        batch.Vertex(a, color);
        batch.Vertex(b, color);
        batch.Vertex(c, color);
        batch.Triangle(first, first + 1, first + 2);
    }

    /// <summary>A disc of <paramref name="segments"/> equal segments, as <c>DrawCircleSector</c> from 0° to 360°.</summary>
    public static void Disc(this TriangleBatch batch, Vector2 centre, float radius, int segments, Color color)
    {
        if (radius <= 0)
        {
            radius = 0.1f;
        }

        var first = batch.Reserve(segments + 1, segments);
        batch.Vertex(centre, color);
        var step = 360f / segments;
        for (var i = 0; i < segments; i++)
        {
            var angle = DegreesToRadians * (i * step);
            batch.Vertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), color);
        }

        // Angles grow clockwise on a screen whose y runs down, so each segment goes from its far edge back.
        for (var i = 0; i < segments; i++)
        {
            batch.Triangle(first, first + 1 + ((i + 1) % segments), first + 1 + i);
        }
    }

    /// <summary>
    /// A rectangle with corners of <paramref name="radius"/> (at most half its shorter side) in
    /// <paramref name="segments"/> segments each, as <c>DrawRectangleRounded</c>: its outline from the top-left
    /// corner down the left side, and the same down the right, cut into bands between the two.
    /// </summary>
    public static void RoundedRectangle(this TriangleBatch batch, Rectangle r, float radius, int segments, Color color) =>
        batch.RoundedRectangleBelow(r, r.Y, radius, segments, color);

    /// <summary>
    /// What lies below <paramref name="top"/> (a drawing y, at most where the bottom corners start) of the rounded
    /// rectangle <see cref="RoundedRectangle"/> draws: the part of a button's shadow that the button leaves in view.
    /// </summary>
    public static void RoundedRectangleBelow(this TriangleBatch batch, Rectangle r, float top, float radius, int segments, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (radius <= 0 || r.Width < 1 || r.Height < 1)
        {
            batch.Rectangle(r with { Y = top, Height = r.Y + r.Height - top }, color);
            return;
        }

        var (left, right) = (r.X + radius, r.X + r.Width - radius);
        var (upperCentre, lowerCentre) = (r.Y + radius, r.Y + r.Height - radius);
        var cut = top > r.Y;
        top = MathF.Min(top, lowerCentre);
        var upperPoints = cut ? 1 : segments + 1;
        var side = upperPoints + segments + 1;
        var first = batch.Reserve(2 * side, 2 * (side - 1));
        var step = 90f / segments;

        // Down each side: the top corner from the top edge to the side (or the cut's square corner), then the bottom
        // corner from the side to the bottom edge.
        for (var i = 0; i < side; i++)
        {
            var (centreY, angle) = i < upperPoints ? (upperCentre, 270f - (i * step)) : (lowerCentre, 180f - ((i - upperPoints) * step));
            var turn = DegreesToRadians * angle;
            var (x, y) = cut && i == 0 ? (-radius, top - centreY) : (MathF.Cos(turn) * radius, MathF.Sin(turn) * radius);
            batch.Vertex(new Vector2(left + x, centreY + y), color);
            batch.Vertex(new Vector2(right - x, centreY + y), color);
        }

        for (var i = 0; i < side - 1; i++)
        {
            var upper = first + (2 * i);
            var lower = upper + 2;
            batch.Triangle(upper, lower, lower + 1);
            batch.Triangle(upper, lower + 1, upper + 1);
        }
    }

    /// <summary>A triangle strip, as <c>DrawTriangleStrip</c> draws it (each triangle turned the way raylib turns it).</summary>
    public static void Strip(this TriangleBatch batch, ReadOnlySpan<Vector2> points, Color color)
    {
        // A strip longer than the batch goes in pieces that share their ends; even starts keep each triangle's turn.
        for (var start = 0; start + 2 < points.Length; start += TriangleBatch.VertexCapacity - 2)
        {
            var piece = points.Slice(start, Math.Min(points.Length - start, TriangleBatch.VertexCapacity));
            var first = batch.Reserve(piece.Length, piece.Length - 2);
            foreach (var point in piece)
            {
                batch.Vertex(point, color);
            }

            for (var i = 2; i < piece.Length; i++)
            {
                if (i % 2 == 0)
                {
                    batch.Triangle(first + i, first + i - 2, first + i - 1);
                }
                else
                {
                    batch.Triangle(first + i, first + i - 1, first + i - 2);
                }
            }
        }
    }

    /// <summary>A straight line <paramref name="width"/> thick, as <c>DrawLineEx</c>.</summary>
    public static void Line(this TriangleBatch batch, Vector2 start, Vector2 end, float width, Color color)
    {
        var delta = end - start;
        var length = delta.Length();
        if (length <= 0 || width <= 0)
        {
            return;
        }

        var scale = width / (2 * length);
        var side = new Vector2(-scale * delta.Y, scale * delta.X);
        Span<Vector2> strip = [start - side, start + side, end - side, end + side];
        batch.Strip(strip, color);
    }

    private static void QuadTriangles(TriangleBatch batch, int first)
    {
        batch.Triangle(first, first + 1, first + 2);
        batch.Triangle(first, first + 2, first + 3);
    }
}
