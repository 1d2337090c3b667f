using System.Numerics;
using Ridgeline.Platform.Rendering;

namespace Ridgeline.Platform.Tests.Rendering;

public sealed class TerrainStripRendererTests
{
    [Theory]
    // Down to the bottom line, wherever the surface lies above it.
    [InlineData(0, -50, 3, 2, -50)]
    [InlineData(0, -50, 3, -49.5f, -50)]
    // A surface below the bottom line fills nothing there: the strip's bottom meets its surface.
    [InlineData(0, -50, 3, -60, -60)]
    [InlineData(0, 1, 3, 0.5f, 0.5f)]
    // A band of a depth follows the surface, wherever the bottom line is.
    [InlineData(1.5f, -100, 3, 2, 0.5f)]
    [InlineData(1.5f, 5, 3, 2, 0.5f)]
    public void The_fill_under_a_surface_point_ends_at_the_bottom_line_or_a_band_below_it(float depth, float bottomY, float x, float y, float expected)
    {
        var strip = new TerrainStripRenderer { Depth = depth, BottomY = bottomY };

        Assert.Equal(new Vector2(x, expected), strip.BottomUnder(new Vector2(x, y)));
    }
}
