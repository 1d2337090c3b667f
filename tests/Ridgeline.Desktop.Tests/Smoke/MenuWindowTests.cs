using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>The menu in a real window: the house banner arrives and is drawn across the top strip, the menu below it.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : IDisposable
{
    private static readonly SKColor BannerBack = new(0xF4, 0xEB, 0xD9);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Frames to run: before the ad arrives only the menu's backdrop shows at the top; after it, the banner.
    [DisplayTheory]
    [InlineData(3, false)]
    [InlineData(30, true)]
    public void The_banner_is_drawn_across_the_top_strip_once_its_ad_has_arrived(int frames, bool banner)
    {
        _folder.Write("data/settings.json", "{\"AgreeSceneCheck\": {\"type\": \"int\", \"value\": 1}}");
        var screenshot = _folder.Combine("menu.png");

        var (exitCode, errors) = GameProcess.Run(["--fixed-step", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot, "--data-dir", _folder.Combine("data")]);

        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        using var image = SKBitmap.Decode(screenshot);
        var strip = image.Height * 170 / 1920;

        // Left and right margins of the strip, clear of its words, and a point just below it.
        Assert.Equal(banner, Near(image.GetPixel(4, strip / 2), BannerBack) && Near(image.GetPixel(image.Width - 4, 4), BannerBack));
        Assert.False(Near(image.GetPixel(4, strip + 6), BannerBack));
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) < 12 && Math.Abs(a.Green - b.Green) < 12 && Math.Abs(a.Blue - b.Blue) < 12;
}
