/*
 * Runs the smoke scene through the real executable twice over: once in a window, judged by its
 * screenshot, and once with no display, judged by exit code 3 and the probe's message. The window
 * test is skipped where no display answers, while the other runs anywhere because it takes DISPLAY
 * from the child alone.
 */
using Ridgeline.Desktop.Smoke;
using Ridgeline.Desktop.Window;
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Smoke;

[Collection(WindowCollection.Name)]
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ridgeline-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_smoke_scene_runs_in_a_real_window_and_its_screenshot_shows_the_frame()
    {
        var screenshot = Path.Combine(_folder, "shots", "smoke.png");

        var (exitCode, errors) = GameProcess.Run(["--scene", SmokeScene.Name, "--frames", "120", "--screenshot", screenshot, "--data-dir", _folder]);

        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        using var image = SKBitmap.Decode(screenshot);
        Assert.NotNull(image);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<SKColor>();
        // Sampling every eighth pixel each way reads 68 × 120 = 8160 points of the 540 × 960
        // picture, enough to tell a drawn scene from a flat fill, which would give one colour.
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                colours.Add(image.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count > 20, $"the screenshot looks blank: {colours.Count} colours");
        Assert.DoesNotContain("[error]", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_exits_with_code_3_and_says_why()
    {
        var (exitCode, errors) = GameProcess.Run(["--scene", SmokeScene.Name, "--frames", "5", "--data-dir", _folder], start => start.Environment.Remove("DISPLAY"));

        Assert.Equal(3, exitCode);
        Assert.Contains(DisplayProbe.NoDisplayMessage, errors, StringComparison.Ordinal);
    }
}
