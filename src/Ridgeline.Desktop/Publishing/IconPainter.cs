using System.Numerics;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Publishing;

/// <summary>
/// Paints the application icon from the game's own shapes: the bike's polygons, lines and wheels as the ride
/// builds them, fitted into a square on a rounded backdrop, anti-aliased with the glyph filler. It needs no
/// window, so packages are built on machines without a display.
/// </summary>
internal sealed class IconPainter
{
    private const int CircleSegments = 64;
    private readonly GlyphCoverage _coverage = new();
    private readonly int _size;
    private readonly float[] _rgba;
    private Vector2 _worldCentre;
    private float _pixelsPerMetre;

    private IconPainter(int size)
    {
        _size = size;
        _rgba = new float[size * size * 4];
    }

    /// <summary>The icon of <paramref name="size"/> × <paramref name="size"/> pixels, RGBA rows top first, with the shapes under <paramref name="root"/>.</summary>
    public static byte[] Paint(SceneObject root, int size)
    {
        var painter = new IconPainter(size);
        var shapes = new List<ShapeRenderer>();
        Collect(root, shapes);

        // Stable by layer, as the host draws them.
        var ordered = shapes.Select((shape, index) => (shape, index)).OrderBy(s => s.shape.SortingLayer).ThenBy(s => s.index).Select(s => s.shape).ToList();
        painter.Fit(ordered);
        painter.Backdrop();
        foreach (var shape in ordered)
        {
            painter.Draw(shape);
        }

        return painter.Bytes();
    }

    private static void Collect(SceneObject obj, List<ShapeRenderer> shapes)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is PolygonRenderer or LineRenderer or CircleRenderer)
            {
                shapes.Add((ShapeRenderer)component);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            Collect(child.SceneObject, shapes);
        }
    }

    // The shapes' world bounds fill the square but for a margin, the bike's height and length alike.
    private void Fit(List<ShapeRenderer> shapes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in shapes)
        {
            foreach (var outline in Outlines(shape))
            {
                foreach (var p in outline)
                {
                    (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
                }
            }
        }

        _worldCentre = (min + max) / 2;
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        _pixelsPerMetre = extent > 0 ? _size * 0.74f / extent : 1;
    }

    private void Backdrop()
    {
        var inset = _size * 0.04f;
        var tile = RoundedSquare(inset, _size - inset, _size * 0.2f);
        Fill([tile], UiColor.FromHex(0x8FD3FF));

        // The ground is the tile below a gentle ridge: each point of the tile pushed down to the ridge.
        Fill([[.. tile.Select(p => new Vector2(p.X, MathF.Max(p.Y, Ridge(p.X))))]], UiColor.FromHex(0x5B8C3A));
    }

    private float Ridge(float x) => (_size * 0.88f) - (_size * 0.06f * MathF.Sin(x / _size * MathF.PI));

    // Corners of a quarter circle each, and the straight edges between them sampled finely, so the ridge can bend them.
    private static Vector2[] RoundedSquare(float from, float to, float radius)
    {
        var corners = new List<Vector2>();
        (float X, float Y, float Start)[] centres = [(to - radius, from + radius, -MathF.PI / 2), (to - radius, to - radius, 0), (from + radius, to - radius, MathF.PI / 2), (from + radius, from + radius, MathF.PI)];
        foreach (var (cx, cy, start) in centres)
        {
            for (var i = 0; i <= 12; i++)
            {
                var a = start + (MathF.PI / 2 * i / 12);
                corners.Add(new Vector2(cx + (radius * MathF.Cos(a)), cy + (radius * MathF.Sin(a))));
            }
        }

        var points = new List<Vector2>();
        for (var i = 0; i < corners.Count; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % corners.Count]);
            var steps = Math.Max(1, (int)((b - a).Length() / 4));
            for (var k = 0; k < steps; k++)
            {
                points.Add(Vector2.Lerp(a, b, (float)k / steps));
            }
        }

        return [.. points];
    }

    private void Draw(ShapeRenderer shape)
    {
        Fill(Outlines(shape).Select(o => o.Select(ToPixels).ToArray()).ToArray(), shape.Color);
        if (shape is CircleRenderer { Spokes: > 0 } wheel)
        {
            var pose = Affine2D.Of(wheel.Transform);
            var centre = pose.Apply(wheel.Offset);
            var radius = wheel.Radius * pose.ScaleX;
            for (var s = 0; s < wheel.Spokes; s++)
            {
                var angle = pose.Angle + (s * MathF.PI / wheel.Spokes);
                var arm = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius * 0.92f);
                Fill([ThickOutline([centre - arm, centre + arm], radius * 0.12f, closed: false).Select(ToPixels).ToArray()], wheel.SpokeColor);
            }
        }
    }

    // Each shape as closed outlines in world space.
    private static IEnumerable<Vector2[]> Outlines(ShapeRenderer shape)
    {
        var pose = Affine2D.Of(shape.Transform);
        switch (shape)
        {
            case PolygonRenderer polygon when polygon.Points.Length >= 3:
                yield return polygon.Points.Select(pose.Apply).ToArray();
                break;
            case LineRenderer line when line.Points.Length >= 2:
                yield return ThickOutline(line.Points.Select(pose.Apply).ToArray(), line.Width * pose.ScaleX, line.Closed);
                break;
            case CircleRenderer circle:
                var centre = pose.Apply(circle.Offset);
                var radius = circle.Radius * pose.ScaleX;
                yield return Enumerable.Range(0, CircleSegments)
                    .Select(i => centre + (radius * new Vector2(MathF.Cos(i * MathF.Tau / CircleSegments), MathF.Sin(i * MathF.Tau / CircleSegments))))
                    .ToArray();
                break;
        }
    }

    // The host's thick-line strip (left, right, left, right ...) walked down one side and back up the other.
    private static Vector2[] ThickOutline(Vector2[] points, float width, bool closed)
    {
        var strip = new Vector2[2 * (points.Length + 1)];
        var written = ThickLine.Build(points, width, closed, strip);
        var outline = new List<Vector2>(written);
        for (var i = 0; i < written; i += 2)
        {
            outline.Add(strip[i]);
        }

        for (var i = written - 1; i > 0; i -= 2)
        {
            outline.Add(strip[i]);
        }

        return [.. outline];
    }

    private Vector2 ToPixels(Vector2 world)
    {
        var p = (world - _worldCentre) * _pixelsPerMetre;
        return new Vector2((_size / 2f) + p.X, (_size * 0.48f) - p.Y);
    }

    // Outlines in pixels, y down, filled together (non-zero) and blended over what is there.
    private void Fill(Vector2[][] outlines, UiColor color)
    {
        _coverage.Begin(1, 0);
        foreach (var outline in outlines)
        {
            if (outline.Length < 3)
            {
                continue;
            }

            _coverage.MoveTo(outline[0].X, -outline[0].Y);
            for (var i = 1; i < outline.Length; i++)
            {
                _coverage.LineTo(outline[i].X, -outline[i].Y);
            }
        }

        var bitmap = _coverage.Fill();
        var alpha = color.A / 255f;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var py = bitmap.Top + y;
            for (var x = 0; x < bitmap.Width; x++)
            {
                var px = bitmap.Left + x;
                var a = bitmap.Coverage[(y * bitmap.Width) + x] / 255f * alpha;
                if (a <= 0 || px < 0 || py < 0 || px >= _size || py >= _size)
                {
                    continue;
                }

                // Premultiplied "over".
                var at = ((py * _size) + px) * 4;
                _rgba[at] = (color.R / 255f * a) + (_rgba[at] * (1 - a));
                _rgba[at + 1] = (color.G / 255f * a) + (_rgba[at + 1] * (1 - a));
                _rgba[at + 2] = (color.B / 255f * a) + (_rgba[at + 2] * (1 - a));
                _rgba[at + 3] = a + (_rgba[at + 3] * (1 - a));
            }
        }
    }

    private byte[] Bytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _rgba[i + 3];
            for (var c = 0; c < 3; c++)
            {
                bytes[i + c] = a > 0 ? (byte)Math.Clamp((_rgba[i + c] / a * 255) + 0.5f, 0, 255) : (byte)0;
            }

            bytes[i + 3] = (byte)Math.Clamp((a * 255) + 0.5f, 0, 255);
        }

        return bytes;
    }
}
