using System.Numerics;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// Fills a glyph outline into anti-aliased coverage: the outline is mapped to pixels (y down), its curves
/// flattened into lines, and each line adds the signed area it covers to an accumulation buffer whose
/// running sums along a row are the coverage (non-zero filling for outlines that do not overlap
/// themselves in opposite directions, which font outlines do not). Reused from glyph to glyph.
/// </summary>
internal sealed class GlyphCoverage
{
    // Flattened curves stay within this many pixels of the true curve.
    private const float Tolerance = 0.02f;
    private const int MostSegments = 64;
    private readonly List<(Vector2 From, Vector2 To)> _lines = [];
    private float[] _area = [];
    private float _scale;
    private float _shift;
    private Vector2 _start;
    private Vector2 _pen;
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>Starts a glyph scaled by <paramref name="scale"/> pixels per font unit and shifted right by <paramref name="shift"/> pixels.</summary>
    public void Begin(float scale, float shift)
    {
        (_scale, _shift) = (scale, shift);
        _lines.Clear();
        (_min, _max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
    }

    public void MoveTo(float x, float y)
    {
        Close();
        _start = _pen = Map(x, y);
    }

    public void LineTo(float x, float y) => Add(Map(x, y));

    public void QuadTo(float cx, float cy, float x, float y)
    {
        var (p0, c, p1) = (_pen, Map(cx, cy), Map(x, y));
        var n = Segments((p0 - (2 * c) + p1).Length() / 4);
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1 - t;
            Add((u * u * p0) + (2 * u * t * c) + (t * t * p1));
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var (p0, c1, c2, p1) = (_pen, Map(c1x, c1y), Map(c2x, c2y), Map(x, y));
        var n = Segments(0.75f * MathF.Max((p0 - (2 * c1) + c2).Length(), (c1 - (2 * c2) + p1).Length()));
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1 - t;
            Add((u * u * u * p0) + (3 * u * u * t * c1) + (3 * u * t * t * c2) + (t * t * t * p1));
        }
    }

    public void Close()
    {
        if (_pen != _start)
        {
            Add(_start);
        }
    }

    /// <summary>The filled glyph; an outline with no area gives an empty bitmap.</summary>
    public GlyphBitmap Fill()
    {
        Close();
        if (_lines.Count == 0)
        {
            return new GlyphBitmap(0, 0, 0, 0, []);
        }

        var left = (int)MathF.Floor(_min.X);
        var top = (int)MathF.Floor(_min.Y);
        var width = (int)MathF.Ceiling(_max.X) - left;
        var height = (int)MathF.Ceiling(_max.Y) - top;
        if (width <= 0 || height <= 0)
        {
            return new GlyphBitmap(0, 0, 0, 0, []);
        }

        // Two spare columns: a line's area may spill one column right of its last pixel.
        var stride = width + 2;
        if (_area.Length < stride * height)
        {
            _area = new float[stride * height];
        }

        var area = _area.AsSpan(0, stride * height);
        area.Clear();
        // Rounding may put a point a hair outside the box; it is kept inside so that no line spills past it.
        var origin = new Vector2(left, top);
        var corner = new Vector2(width, height);
        foreach (var (from, to) in _lines)
        {
            AddLine(area, stride, height, Vector2.Clamp(from - origin, Vector2.Zero, corner), Vector2.Clamp(to - origin, Vector2.Zero, corner));
        }

        var coverage = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            var sum = 0f;
            var row = area.Slice(y * stride, stride);
            for (var x = 0; x < width; x++)
            {
                sum += row[x];
                coverage[(y * width) + x] = (byte)((MathF.Min(1, MathF.Abs(sum)) * 255) + 0.5f);
            }
        }

        return new GlyphBitmap(left, top, width, height, coverage);
    }

    private static int Segments(float deviation) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / Tolerance)), 1, MostSegments);

    // Signed area of one line, row by row, split between the pixels it crosses.
    private static void AddLine(Span<float> area, int stride, int height, Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y)
        {
            return;
        }

        var direction = 1f;
        if (p0.Y > p1.Y)
        {
            (p0, p1, direction) = (p1, p0, -1f);
        }

        var dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        var x = p0.X;
        var firstRow = Math.Max(0, (int)MathF.Floor(p0.Y));
        if (p0.Y < 0)
        {
            x -= p0.Y * dxdy;
        }

        var lastRow = Math.Min(height, (int)MathF.Ceiling(p1.Y));
        for (var y = firstRow; y < lastRow; y++)
        {
            var row = area.Slice(y * stride, stride);
            var dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            var xNext = Math.Clamp(x + (dxdy * dy), 0, stride - 2); // no drift past the box's edges
            var d = dy * direction;
            var (x0, x1) = x < xNext ? (x, xNext) : (xNext, x);
            var x0Floor = MathF.Floor(x0);
            var x0i = (int)x0Floor;
            var x1Ceil = MathF.Ceiling(x1);
            var x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                var middle = (0.5f * (x + xNext)) - x0Floor;
                row[x0i] += d - (d * middle);
                row[x0i + 1] += d * middle;
            }
            else
            {
                var s = 1 / (x1 - x0);
                var x0f = x0 - x0Floor;
                var a0 = 0.5f * s * (1 - x0f) * (1 - x0f);
                var x1f = x1 - x1Ceil + 1;
                var am = 0.5f * s * x1f * x1f;
                row[x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    row[x0i + 1] += d * (1 - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - x0f);
                    row[x0i + 1] += d * (a1 - a0);
                    for (var xi = x0i + 2; xi < x1i - 1; xi++)
                    {
                        row[xi] += d * s;
                    }

                    var a2 = a1 + ((x1i - x0i - 3) * s);
                    row[x1i - 1] += d * (1 - a2 - am);
                }

                row[x1i] += d * am;
            }

            x = xNext;
        }
    }

    private Vector2 Map(float x, float y)
    {
        var p = new Vector2((x * _scale) + _shift, -y * _scale);
        (_min, _max) = (Vector2.Min(_min, p), Vector2.Max(_max, p));
        return p;
    }

    private void Add(Vector2 to)
    {
        _lines.Add((_pen, to));
        _pen = to;
    }
}
