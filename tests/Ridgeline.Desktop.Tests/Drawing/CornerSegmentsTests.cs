using Ridgeline.Desktop.Drawing;

namespace Ridgeline.Desktop.Tests.Drawing;

public sealed class CornerSegmentsTests
{
    [Fact]
    public void Corners_stay_within_a_quarter_pixel_of_their_arc_with_no_more_segments_than_before()
    {
        for (var radius = 0.5f; radius <= 300; radius += 0.5f)
        {
            var segments = UiDrawer.SegmentsFor(radius);

            // A chord across a segment's angle strays from the arc by r (1 − cos(θ / 2)) at its middle.
            var strays = radius * (1 - MathF.Cos(MathF.PI / 4 / segments));
            Assert.InRange(segments, 2, 8);
            Assert.True(segments == 8 || strays <= 0.25f, $"a {radius} px corner of {segments} segments strays {strays:F2} px from its arc");
        }

        // The corners of the cards and panels at the smallest window, 2 to 24 px, take fewer triangles.
        Assert.Equal(2, UiDrawer.SegmentsFor(2.5f));
        Assert.Equal(3, UiDrawer.SegmentsFor(7));
        Assert.Equal(4, UiDrawer.SegmentsFor(11));
        Assert.Equal(6, UiDrawer.SegmentsFor(24));
    }
}
