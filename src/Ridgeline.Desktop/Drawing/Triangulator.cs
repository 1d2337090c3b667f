using System.Numerics;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Splits a simple polygon (convex or not, either winding) into triangles by ear clipping. Every
/// triangle comes out counter-clockwise with y up, which is the winding raylib keeps when it culls.
/// </summary>
public static class Triangulator
{
    private const float Epsilon = 1e-9f;

    /// <summary>Index triples into <paramref name="points"/>; none for fewer than three points or no area.</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        var area = SignedArea(points);
        if (n < 3 || MathF.Abs(area) < Epsilon)
        {
            return [];
        }

        var ring = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            ring.Add(area > 0 ? i : n - 1 - i);
        }

        var triangles = new List<int>((n - 2) * 3);
        var i0 = 0;
        var sinceLastClip = 0;
        while (ring.Count > 3)
        {
            var count = ring.Count;
            var prev = ring[(i0 + count - 1) % count];
            var cur = ring[i0 % count];
            var next = ring[(i0 + 1) % count];
            var turn = Cross(points[cur] - points[prev], points[next] - points[cur]);
            var isEar = turn > Epsilon && !AnyPointInside(points, ring, prev, cur, next);

            // A collinear or duplicate corner is dropped without a triangle. When no ear is left
            // (a self-touching outline), the corner is clipped anyway so that the loop ends.
            if (isEar || MathF.Abs(turn) <= Epsilon || sinceLastClip > count)
            {
                if (turn > Epsilon)
                {
                    triangles.Add(prev);
                    triangles.Add(cur);
                    triangles.Add(next);
                }

                ring.RemoveAt(i0 % count);
                sinceLastClip = 0;
                continue;
            }

            i0 = (i0 + 1) % count;
            sinceLastClip++;
        }

        if (Cross(points[ring[1]] - points[ring[0]], points[ring[2]] - points[ring[1]]) > Epsilon)
        {
            triangles.AddRange(ring);
        }

        return [.. triangles];
    }

    /// <summary>The polygon's signed area, positive when counter-clockwise with y up.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static bool AnyPointInside(ReadOnlySpan<Vector2> points, List<int> ring, int ia, int ib, int ic)
    {
        var a = points[ia];
        var b = points[ib];
        var c = points[ic];
        foreach (var index in ring)
        {
            var p = points[index];
            if (index == ia || index == ib || index == ic || p == a || p == b || p == c)
            {
                continue;
            }

            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
