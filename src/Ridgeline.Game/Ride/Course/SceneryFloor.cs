using System.Numerics;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// Keeps the scenery from filling what the road hides. Below the lowest road point within <see cref="Reach"/> of
/// the view's edges, the road, its subsoil and its pits cover every pixel, so the hills stop <see cref="Margin"/>
/// under it; a layer of hills stops where a nearer one reaching down to the road starts to cover the whole width of
/// the view, and the sky where the road or any such layer does. It must come after the hills' <see cref="ParallaxLayer"/>s, whose tile poses of this frame
/// it reads, and after the camera, which places the sky.
/// </summary>
public sealed class SceneryFloor : Behaviour
{
    public Camera View = null!;
    public RoadBuilder Road = null!;
    public GradientRenderer? Sky;

    /// <summary>The hill strips, a layer's tiles to an array.</summary>
    public TerrainStripRenderer[][] Hills = [];

    /// <summary>The hills' own bottom in local y, kept when no road is in sight or the road lies deeper.</summary>
    public float Deepest = -40;
    public float Margin = 0.25f;

    /// <summary>How far past the view's edges the road is searched, so that both sides of a gap in sight count.</summary>
    public float Reach = 10;

    protected override void OnStart() => Cut();

    protected override void OnAfterUpdate() => Cut();

    private void Cut()
    {
        var centre = View.Transform.Position.X;
        var half = View.OrthographicSize * Runtime.Ui.CanvasSize.X / Runtime.Ui.CanvasSize.Y;
        var (from, to) = (centre - half, centre + half);
        var lowest = Road.LowestSurfaceBetween(from - Reach, to + Reach);
        var road = float.IsFinite(lowest);
        var covered = road ? lowest : float.NegativeInfinity;

        // From the nearest layer back: one drawn over another, reaching down to the road and across the whole view,
        // hides the farther one below its own lowest point.
        for (var i = Hills.Length - 1; i >= 0; i--)
        {
            var layer = Hills[i];
            var reaches = road;
            foreach (var hill in layer)
            {
                var tile = hill.Transform;
                var bottom = road ? (lowest - Margin - tile.Position.Y) / tile.LocalScale.Y : Deepest;
                reaches &= bottom >= Deepest;
                var hidden = (covered - Margin - tile.Position.Y) / tile.LocalScale.Y;
                hill.BottomY = MathF.Max(Deepest, MathF.Max(bottom, hidden));
            }

            if (reaches)
            {
                covered = MathF.Max(covered, LowestAcross(layer, from, to));
            }
        }

        if (Sky is not null)
        {
            Sky.HiddenBelow = covered - Margin;
        }
    }

    // The lowest surface point of the layer's tiles between two x, or −∞ when the tiles leave part of that span bare.
    private static float LowestAcross(TerrainStripRenderer[] layer, float from, float to)
    {
        var lowest = float.PositiveInfinity;
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var hill in layer)
        {
            var surface = hill.Surface;
            if (surface.Length < 2)
            {
                continue;
            }

            var tile = hill.Transform;
            var position = tile.Position;
            var (x, y, scale, width) = (position.X, position.Y, tile.LocalScale.Y, tile.LocalScale.X);
            left = MathF.Min(left, x + (surface[0].X * width));
            right = MathF.Max(right, x + (surface[^1].X * width));
            var (first, last) = width >= 0 ? Within(surface, x, width, from, to) : (0, surface.Length - 1);
            for (var i = first; i <= last; i++)
            {
                // A point counts when its segment on either side reaches into the span.
                var before = x + (surface[Math.Max(0, i - 1)].X * width);
                var after = x + (surface[Math.Min(surface.Length - 1, i + 1)].X * width);
                if (after >= from && before <= to)
                {
                    lowest = MathF.Min(lowest, y + (surface[i].Y * scale));
                }
            }
        }

        return left <= from && right >= to ? lowest : float.NegativeInfinity;
    }

    // The run of points that can count, found by halving: the surface's x rises, so the points whose next one lies
    // at or past the span's start, and those whose previous one lies at or before its end, each form one run.
    private static (int First, int Last) Within(Vector2[] surface, float x, float width, float from, float to)
    {
        var n = surface.Length;
        int lo = 0, hi = n;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (x + (surface[Math.Min(n - 1, mid + 1)].X * width) >= from)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        var first = lo;
        (lo, hi) = (first, n);
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (x + (surface[Math.Max(0, mid - 1)].X * width) <= to)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return (first, lo - 1);
    }
}
