/*
 * Checks how a 1080 by 1920 canvas is scaled and centred in windows of other shapes. The shared
 * table of window sizes drives both the test of scale and bars and the round trip between canvas
 * and window points. The other tests pin the flipped y axis, points on the bars, the whole-pixel
 * viewport and a window of no size.
 */
using System.Numerics;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Game;

namespace Ridgeline.Desktop.Tests.Viewport;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two side ratios sets the scale. For 1000 by 960 they are 0.926 and 0.5,
    /// so the canvas is 540 px wide and each side bar is (1000 - 540) / 2 = 230. For 1920 by 1080
    /// the scale is 1080 / 1920 = 0.5625, the width 607.5 and the bar 656.25.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Shapes => new()
    {
        // window width, height, scale, left bar, top bar
        { 540, 960, 0.5f, 0, 0 },
        { 1080, 1920, 1f, 0, 0 },
        { 1000, 960, 0.5f, 230, 0 },
        { 540, 1200, 0.5f, 0, 120 },
        { 1920, 1080, 0.5625f, 656.25f, 0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Fits_the_whole_canvas_centred_with_bars_on_the_long_sides(int width, int height, float scale, float left, float top)
    {
        var box = new Letterbox(width, height, RidgelineGame.CanvasSize);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.OffsetX, 3);
        Assert.Equal(top, box.OffsetY, 3);
        // Canvas (0, 0) is the bottom left corner, so it lands at the large window y, just above
        // the bottom bar.
        Assert.Equal(new Vector2(left, height - top), box.CanvasToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(width - left, top), box.CanvasToWindow(new Vector2(1080, 1920)));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Window_and_canvas_points_map_back_and_forth(int width, int height, float scale, float left, float top)
    {
        var box = new Letterbox(width, height, RidgelineGame.CanvasSize);
        Vector2[] canvasPoints = [new(0, 0), new(1080, 1920), new(540, 960), new(100, 1800), new(1000, 20)];

        foreach (var canvas in canvasPoints)
        {
            var window = box.CanvasToWindow(canvas);
            Assert.InRange(window.X, left - 0.01f, width - left + 0.01f);
            Assert.InRange(window.Y, top - 0.01f, height - top + 0.01f);
            var back = box.WindowToCanvas(window);
            Assert.Equal(canvas.X, back.X, 2);
            Assert.Equal(canvas.Y, back.Y, 2);
        }

        Assert.Equal(scale, box.Scale, 4);
    }

    [Fact]
    public void Canvas_y_runs_up_while_window_y_runs_down()
    {
        var box = new Letterbox(540, 960, RidgelineGame.CanvasSize);

        Assert.Equal(new Vector2(0, 1920), box.WindowToCanvas(Vector2.Zero));
        Assert.Equal(new Vector2(540, 960), box.WindowToCanvas(new Vector2(270, 480)));
        Assert.Equal(new Vector2(1080, 0), box.WindowToCanvas(new Vector2(540, 960)));
    }

    [Fact]
    public void A_point_on_a_bar_falls_outside_the_canvas()
    {
        var box = new Letterbox(1000, 960, RidgelineGame.CanvasSize);

        // With scale 0.5 and a left bar of 230, x 100 maps to (100 - 230) / 0.5 = -260, and x 900
        // to 1340, past the canvas width of 1080.
        Assert.True(box.WindowToCanvas(new Vector2(100, 480)).X < 0);
        Assert.True(box.WindowToCanvas(new Vector2(900, 480)).X > 1080);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1001, 961)]
    [InlineData(333, 1777)]
    public void The_viewport_covers_the_canvas_in_whole_pixels_inside_the_window(int width, int height)
    {
        var box = new Letterbox(width, height, RidgelineGame.CanvasSize);
        var (x, y, w, h) = box.Viewport;

        Assert.InRange(x, 0, width);
        Assert.InRange(y, 0, height);
        Assert.InRange(x + w, 0, width);
        Assert.InRange(y + h, 0, height);
        // Rounding to whole pixels may move a side by half a pixel, and the rest is float slack.
        // At 1001 by 961 the exact width is 540.5625, so 541 passes and 540 does not.
        Assert.Equal(1080 * box.Scale, w, 0.5f + 1e-3f);
        Assert.Equal(1920 * box.Scale, h, 0.5f + 1e-3f);
    }

    [Fact]
    public void A_minimised_window_of_no_size_still_maps_finite_points()
    {
        var box = new Letterbox(0, 0, RidgelineGame.CanvasSize);

        // A scale of 0 would make this mapping divide by zero and give infinity or NaN, hence the
        // checks for finite values and a scale above 0.
        var canvas = box.WindowToCanvas(Vector2.Zero);
        Assert.True(float.IsFinite(canvas.X) && float.IsFinite(canvas.Y));
        Assert.True(box.Scale > 0);
    }
}
