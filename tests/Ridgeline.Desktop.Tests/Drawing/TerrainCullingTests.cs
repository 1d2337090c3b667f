/*
 * Checks ShapeDrawer.VisibleRange, which picks the first and last point of a road surface worth
 * drawing for a given pose and view. The tests share one surface with a point per metre and vary
 * the camera, the pose or the tail of the array. They hold the range from both sides: no segment
 * on screen may be lost, and not many points off screen may be kept.
 */
using System.Numerics;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Game;

namespace Ridgeline.Desktop.Tests.Drawing;

public class TerrainCullingTests
{
    private static readonly Vector2[] Surface = BuildSurface();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 0)]
    [InlineData(50, 20)]
    [InlineData(-500, 0)]
    [InlineData(5000, 0)]
    public void Keeps_just_the_points_whose_segments_reach_the_screen(float cameraX, float shiftX)
    {
        // Orthographic size 5 shows 5.625 m to each side of the camera.
        var view = new WorldView(new Vector2(cameraX, 0), 5, new Letterbox(540, 960, RidgelineGame.CanvasSize));
        // The pose shifts without turning. With the camera at 50 and a shift of 20, the middle of
        // the screen shows the road's own x = 30, which is index 130.
        var pose = new Affine2D(new Vector2(shiftX, 0), Vector2.UnitX, Vector2.UnitY);

        var (first, last) = ShapeDrawer.VisibleRange(Surface, pose, view);

        // These bounds also hold for cameras at -500 and 5000, where no segment is on screen: the
        // range must still be usable as indices.
        Assert.InRange(first, 0, Surface.Length - 1);
        Assert.InRange(last, 0, Surface.Length - 1);
        Assert.True(first <= last);
        for (var i = 0; i < Surface.Length - 1; i++)
        {
            var left = Surface[i].X + shiftX;
            var right = Surface[i + 1].X + shiftX;
            var onScreen = right >= view.MinVisibleX && left <= view.MaxVisibleX;
            if (onScreen)
            {
                // A segment needs both its ends, so i and i + 1 must lie in the range.
                Assert.True(i >= first && i + 1 <= last, $"segment {i} is on screen but culled ({first}..{last})");
            }
        }

        // Without this upper limit, returning the whole array would pass the loop above.
        Assert.True(last - first <= 16, $"{last - first + 1} points kept for an 11 m view of a road with a point a metre");
    }

    [Fact]
    public void A_turned_road_is_drawn_whole()
    {
        var view = new WorldView(Vector2.Zero, 5, new Letterbox(540, 960, RidgelineGame.CanvasSize));
        var angle = 0.3f;
        var pose = new Affine2D(Vector2.Zero, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), new Vector2(-MathF.Sin(angle), MathF.Cos(angle)));

        // Once the road is turned, a point's own x no longer gives its place across the screen, so
        // the full range 0 to 200 is expected.
        Assert.Equal((0, Surface.Length - 1), ShapeDrawer.VisibleRange(Surface, pose, view));
    }

    [Theory]
    [InlineData(99, 0)] // the view reaches past the road's end
    [InlineData(120, 0)] // the view lies wholly past it
    public void A_repeated_tail_is_left_out(float cameraX, float shiftX)
    {
        // The road's arrays keep room for more points, filled with copies of the last one.
        var surface = new Vector2[300];
        Array.Copy(Surface, surface, Surface.Length);
        // Entries 201 to 299 become copies of point 200, at x = 100. They share its x, so a search
        // by x alone couldn't tell where the road ends.
        Array.Fill(surface, Surface[^1], Surface.Length, surface.Length - Surface.Length);
        var view = new WorldView(new Vector2(cameraX, 0), 5, new Letterbox(540, 960, RidgelineGame.CanvasSize));

        var (first, last) = ShapeDrawer.VisibleRange(surface, new Affine2D(new Vector2(shiftX, 0), Vector2.UnitX, Vector2.UnitY), view);

        Assert.Equal(Surface.Length - 1, last);
        Assert.InRange(first, Math.Max(0, Surface.Length - 16), last);
    }

    private static Vector2[] BuildSurface()
    {
        var points = new Vector2[201];
        for (var i = 0; i < points.Length; i++)
        {
            // The x values rise steadily from -100 to 100, so index i lies at x = i - 100.
            points[i] = new Vector2(i - 100, MathF.Sin(i));
        }

        return points;
    }
}
