using Ridgeline.Desktop.Window;

namespace Ridgeline.Desktop.Tests.Window;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)] // 960 is under 90% of 1080: the window keeps its size
    [InlineData(1200, 2000, 540, 960)]
    [InlineData(1366, 768, 389, 691)] // 90% of the height, 9:16
    [InlineData(800, 600, 304, 540)]
    [InlineData(480, 800, 405, 720)] // 405 still fits 90% of 480
    [InlineData(400, 1000, 360, 640)] // a narrow screen: 90% of its width, 9:16
    [InlineData(0, 0, 540, 960)] // no screen known
    public void The_default_window_fits_the_screen_at_nine_by_sixteen(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.For(screenWidth, screenHeight, 540, 960));
    }
}
