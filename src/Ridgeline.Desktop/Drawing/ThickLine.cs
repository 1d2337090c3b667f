using System.Numerics;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Builds a thick polyline as one triangle strip with mitred joins: for each point its left and
/// right edge points, left first, which keeps every strip triangle counter-clockwise with y up.
/// One strip draws without the seams that separate segments leave at the joins. A hairpin turn
/// (sharper than about 150°) has its mitre cut short and may leave a notch at the tip.
/// </summary>
public static class ThickLine
{
    // A very sharp corner would throw its mitre far out; past this it is cut short.
    private const float MinMitreCosine = 0.25f;

    /// <summary>Writes 2 × points.Length strip points into <paramref name="strip"/>; returns how many.</summary>
    public static int Build(ReadOnlySpan<Vector2> points, float width, bool closed, Span<Vector2> strip)
    {
        var n = points.Length;
        if (n < 2)
        {
            return 0;
        }

        var half = width / 2;
        var previousDirection = Direction(points[0], points[1], Vector2.UnitX);
        if (closed)
        {
            previousDirection = Direction(points[n - 1], points[0], previousDirection);
        }

        for (var i = 0; i < n; i++)
        {
            var incoming = i > 0 || closed ? previousDirection : Direction(points[0], points[1], previousDirection);
            var outgoing = i < n - 1 ? Direction(points[i], points[i + 1], incoming) : closed ? Direction(points[i], points[0], incoming) : incoming;
            var normalIn = Left(incoming);
            var mitre = normalIn + Left(outgoing);
            mitre = mitre.LengthSquared() < 1e-12f ? normalIn : Vector2.Normalize(mitre);
            var reach = half / MathF.Max(MinMitreCosine, Vector2.Dot(mitre, normalIn));
            strip[2 * i] = points[i] + (mitre * reach);
            strip[(2 * i) + 1] = points[i] - (mitre * reach);
            previousDirection = outgoing;
        }

        return 2 * n;
    }

    private static Vector2 Left(Vector2 d) => new(-d.Y, d.X);

    // Zero-length segments (repeated points) keep the direction before them.
    private static Vector2 Direction(Vector2 from, Vector2 to, Vector2 fallback)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? fallback : Vector2.Normalize(d);
    }
}
