using System.Numerics;
using Raylib_cs;
using Ridgeline.Platform.Rendering;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Draws the 2D world renderers inside a world view's 2D camera. Points are mapped from local space
/// through the object's pose into drawing coordinates on the CPU; widths and radii stay in world
/// units and the camera zoom scales them.
/// </summary>
public sealed class ShapeDrawer
{
    private const float DegreesPerRadian = 180f / MathF.PI;
    private static readonly Color Placeholder = new(255, 0, 255, 255);
    private readonly TriangulationCache _triangulations = new();
    private readonly TextureLibrary _textures;
    private readonly TriangleBatch _batch;
    private readonly PointBuffer _strip = new();
    private readonly PointBuffer _points = new();
    private bool _blending;
    private Blending _wanted;

    /// <summary>Draws sprites with textures from <paramref name="textures"/>, and the shapes through <paramref name="batch"/>.</summary>
    internal ShapeDrawer(TextureLibrary textures, TriangleBatch batch)
    {
        _textures = textures;
        _batch = batch;
    }

    /// <summary>
    /// Draws the queued renderers from <paramref name="first"/> on, in order, by the kind the queue found
    /// for each; shapes wholly outside the view are skipped. Opaque skies and ground draw with blending off, which
    /// software GL fills faster, and whatever is not opaque with it on; small opaque shapes draw under either, so they
    /// never cost a switch (each switch draws the batch so far). Blending is on again when this returns, and everything
    /// is drawn.
    /// </summary>
    public void Draw(RenderQueue queue, in WorldView view, int first = 0)
    {
        _blending = true;
        _batch.UseDefaultTexture();
        for (var i = Math.Max(0, first); i < queue.Count; i++)
        {
            var renderer = queue[i];
            var kind = queue.KindAt(i);
            _wanted = !queue.OpaqueAt(i) ? Blending.On : kind is RenderKind.Gradient or RenderKind.Terrain ? Blending.Off : Blending.Either;
            switch (kind)
            {
                case RenderKind.Gradient:
                    DrawGradient((GradientRenderer)renderer, view);
                    break;
                case RenderKind.Terrain:
                    DrawTerrain((TerrainStripRenderer)renderer, view);
                    break;
                case RenderKind.Polygon when renderer is RectangleRenderer rectangle:
                    DrawRectangle(rectangle, view);
                    break;
                case RenderKind.Polygon:
                    DrawPolygon((PolygonRenderer)renderer, view);
                    break;
                case RenderKind.Sprite:
                    DrawSprite((SpriteRenderer)renderer, view);
                    break;
                case RenderKind.Circle:
                    DrawCircle((CircleRenderer)renderer, view);
                    break;
                case RenderKind.Line:
                    DrawLine((LineRenderer)renderer, view);
                    break;
            }
        }

        _batch.Flush();
        if (!_blending)
        {
            Rlgl.EnableColorBlend();
        }
    }

    // Switches blending for the renderer about to draw, only once it is known to draw something: each switch
    // draws the batch so far under the old state.
    private void Blend()
    {
        if (_wanted == Blending.Either || (_wanted == Blending.On) == _blending)
        {
            return;
        }

        _batch.Flush();
        _blending = _wanted == Blending.On;
        if (_blending)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    private void DrawGradient(GradientRenderer gradient, in WorldView view)
    {
        // Skies stay upright: the gradient follows position and scale, not rotation.
        var pose = view.PoseOf(gradient.Transform);
        var size = gradient.Size * new Vector2(pose.ScaleX, pose.ScaleY);
        var top = pose.Origin.Y + (size.Y / 2);
        var bottom = MathF.Max(top - size.Y, gradient.HiddenBelow);
        if (bottom >= top)
        {
            return;
        }

        // Cut short, the bottom edge takes the colour the whole gradient has there.
        var bottomColor = ColorConversion.Lerp(gradient.TopColor, gradient.BottomColor, (top - bottom) / size.Y).ToRaylib();
        var topLeft = WorldView.ToDraw(new Vector2(pose.Origin.X - (size.X / 2), top));
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, top - bottom);
        Blend();
        _batch.VerticalGradient(rect, gradient.TopColor.ToRaylib(), bottomColor);
    }

    private void DrawTerrain(TerrainStripRenderer terrain, in WorldView view)
    {
        var surface = terrain.Surface;
        if (surface.Length < 2)
        {
            return;
        }

        var pose = view.PoseOf(terrain.Transform);
        var (first, last) = VisibleRange(surface, pose, view);
        var count = last - first + 1;
        if (count < 2)
        {
            return;
        }

        // Under the lowest surface point in sight, a fill down to its bottom line is a plain rectangle: drawn as one, the
        // tiles it covers are filled whole, where the strip's narrow columns reaching down to the bottom would each cut
        // every tile they cross. An upright pose maps the line between the two to the same y at every x, so they meet
        // without a seam.
        var floor = terrain.Depth > 0 || pose.AxisX.Y != 0 || pose.AxisY.X != 0 ? float.NegativeInfinity : Lowest(surface, first, last);

        // Top, bottom, top, …: raylib's strip order then keeps every triangle counter-clockwise.
        var strip = _strip.Get(count * 2);
        for (var i = 0; i < count; i++)
        {
            var top = surface[first + i];
            var bottom = terrain.BottomUnder(top);
            strip[2 * i] = WorldView.ToDraw(pose.Apply(top));
            strip[(2 * i) + 1] = WorldView.ToDraw(pose.Apply(bottom with { Y = MathF.Min(top.Y, MathF.Max(bottom.Y, floor)) }));
        }

        if (pose.Mirrors)
        {
            for (var i = 0; i < count; i++)
            {
                (strip[2 * i], strip[(2 * i) + 1]) = (strip[(2 * i) + 1], strip[2 * i]);
            }
        }

        Blend();
        _batch.Strip(strip.AsSpan(0, count * 2), terrain.FillColor.ToRaylib());
        if (floor > terrain.BottomY)
        {
            var (left, right) = (surface[first].X, surface[last].X);
            DrawQuad(pose, new Vector2(left, floor), new Vector2(left, terrain.BottomY), new Vector2(right, terrain.BottomY), new Vector2(right, floor), terrain.FillColor.ToRaylib());
        }

        if (terrain.EdgeWidth > 0)
        {
            var edge = _points.Get(count);
            for (var i = 0; i < count; i++)
            {
                edge[i] = pose.Apply(surface[first + i]);
            }

            DrawThickLine(edge.AsSpan(0, count), terrain.EdgeWidth * pose.ScaleY, closed: false, terrain.EdgeColor.ToRaylib());
        }
    }

    private void DrawPolygon(PolygonRenderer polygon, in WorldView view)
    {
        var points = polygon.Points;
        var indices = _triangulations.Get(points);
        if (indices.Length == 0)
        {
            return;
        }

        var pose = view.PoseOf(polygon.Transform);
        var mapped = _points.Get(points.Length);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < points.Length; i++)
        {
            var world = pose.Apply(points[i]);
            (low, high) = (Vector2.Min(low, world), Vector2.Max(high, world));
            mapped[i] = WorldView.ToDraw(world);
        }

        if (!view.Overlaps(low, high))
        {
            return;
        }

        Blend();
        var color = polygon.Color.ToRaylib();
        var mirrors = pose.Mirrors;
        if (points.Length > TriangleBatch.VertexCapacity)
        {
            for (var t = 0; t < indices.Length; t += 3)
            {
                var (b, c) = mirrors ? (mapped[indices[t + 2]], mapped[indices[t + 1]]) : (mapped[indices[t + 1]], mapped[indices[t + 2]]);
                _batch.Triangle(mapped[indices[t]], b, c, color);
            }

            return;
        }

        var start = _batch.Reserve(points.Length, indices.Length / 3);
        for (var i = 0; i < points.Length; i++)
        {
            _batch.Vertex(mapped[i], color);
        }

        for (var t = 0; t < indices.Length; t += 3)
        {
            var (b, c) = mirrors ? (indices[t + 2], indices[t + 1]) : (indices[t + 1], indices[t + 2]);
            _batch.Triangle(start + indices[t], start + b, start + c);
        }
    }

    private void DrawRectangle(RectangleRenderer rectangle, in WorldView view)
    {
        var pose = view.PoseOf(rectangle.Transform);
        var half = rectangle.Size / 2;
        var o = rectangle.Offset;
        Blend();
        DrawQuad(pose, o + new Vector2(-half.X, half.Y), o - half, o + new Vector2(half.X, -half.Y), o + half, rectangle.Color.ToRaylib());
    }

    // A local quad from its top-left, bottom-left, bottom-right and top-right corners, turned to face the screen.
    private void DrawQuad(Affine2D pose, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Color color)
    {
        var (tl, bl) = (WorldView.ToDraw(pose.Apply(topLeft)), WorldView.ToDraw(pose.Apply(bottomLeft)));
        var (br, tr) = (WorldView.ToDraw(pose.Apply(bottomRight)), WorldView.ToDraw(pose.Apply(topRight)));
        if (pose.Mirrors)
        {
            (bl, br) = (br, bl);
            (tl, tr) = (tr, tl);
        }

        _batch.Triangle(bl, br, tr, color);
        _batch.Triangle(bl, tr, tl, color);
    }

    private static float Lowest(Vector2[] surface, int first, int last)
    {
        var lowest = float.PositiveInfinity;
        for (var i = first; i <= last; i++)
        {
            lowest = MathF.Min(lowest, surface[i].Y);
        }

        return lowest;
    }

    private void DrawSprite(SpriteRenderer sprite, in WorldView view)
    {
        var pose = view.PoseOf(sprite.Transform);
        var size = sprite.Size * new Vector2(pose.ScaleX, pose.ScaleY);
        var centre = WorldView.ToDraw(pose.Origin);
        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        var origin = size / 2;
        var rotation = -pose.Angle * DegreesPerRadian;
        Blend();
        _batch.Flush();
        if (_textures.Get(sprite.Texture) is not { } texture)
        {
            Raylib.DrawRectanglePro(dest, origin, rotation, Placeholder);
            return;
        }

        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, sprite.Tint.ToRaylib());
    }

    private void DrawCircle(CircleRenderer circle, in WorldView view)
    {
        var pose = view.PoseOf(circle.Transform);
        var centre = pose.Apply(circle.Offset);
        var radius = circle.Radius * pose.ScaleX;
        var reach = new Vector2(MathF.Abs(radius));
        if (!view.Overlaps(centre - reach, centre + reach))
        {
            return;
        }

        Blend();
        var segments = BatchShapes.DiscSegments(MathF.Abs(radius) * view.PixelsPerUnit * view.Box.Scale);
        _batch.Disc(WorldView.ToDraw(centre), radius, segments, circle.Color.ToRaylib());
        if (circle.Spokes <= 0)
        {
            return;
        }

        // Spokes turn with the object, so a rolling wheel shows its turning.
        var spokeColor = circle.SpokeColor.ToRaylib();
        var width = radius * 0.12f;
        for (var s = 0; s < circle.Spokes; s++)
        {
            var angle = pose.Angle + (s * MathF.PI / circle.Spokes);
            var arm = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius * 0.92f);
            _batch.Line(WorldView.ToDraw(centre - arm), WorldView.ToDraw(centre + arm), width, spokeColor);
        }
    }

    private void DrawLine(LineRenderer line, in WorldView view)
    {
        var points = line.Points;
        if (points.Length < 2)
        {
            return;
        }

        var pose = view.PoseOf(line.Transform);
        var world = _points.Get(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            world[i] = pose.Apply(points[i]);
        }

        Blend();
        DrawThickLine(world.AsSpan(0, points.Length), line.Width * pose.ScaleX, line.Closed, line.Color.ToRaylib());
    }

    // Built in world space, so the strip's winding does not depend on the pose.
    private void DrawThickLine(ReadOnlySpan<Vector2> world, float width, bool closed, Color color)
    {
        var count = world.Length + (closed ? 1 : 0);
        var strip = _strip.Get(2 * count);
        var written = ThickLine.Build(world, width, closed, strip);
        if (closed && written > 0)
        {
            strip[written] = strip[0];
            strip[written + 1] = strip[1];
            written += 2;
        }

        for (var i = 0; i < written; i++)
        {
            strip[i] = WorldView.ToDraw(strip[i]);
        }

        _batch.Strip(strip.AsSpan(0, written), color);
    }

    private enum Blending
    {
        On,
        Off,
        Either,
    }

    // The surface points whose segments touch the visible x range, up to the first of a repeated tail; all of them
    // when the pose turns the strip.
    internal static (int First, int Last) VisibleRange(Vector2[] surface, Affine2D pose, in WorldView view)
    {
        var upright = pose.AxisX.Y == 0 && pose.AxisY.X == 0 && pose.AxisX.X > 0;
        if (!upright)
        {
            return (0, surface.Length - 1);
        }

        var minLocal = (view.MinVisibleX - pose.Origin.X) / pose.AxisX.X;
        var maxLocal = (view.MaxVisibleX - pose.Origin.X) / pose.AxisX.X;
        var first = Math.Max(0, FirstAtOrAbove(surface, minLocal) - 1);

        // A tail that repeats the last point (unused room in a reused array) adds nothing but empty triangles.
        var end = FirstAtOrAbove(surface, surface[^1].X);
        var last = Math.Min(end, FirstAtOrAbove(surface, maxLocal));
        return (Math.Min(first, end), last);
    }

    private static int FirstAtOrAbove(Vector2[] surface, float x)
    {
        int lo = 0, hi = surface.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (surface[mid].X < x)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
