using Ridgeline.Desktop.CommandLine;
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Publishing;

public sealed class IconTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_icon_is_a_256_px_png_of_the_bike_on_a_rounded_tile_and_the_game_does_not_play()
    {
        var path = _folder.Combine("icon.png");
        var data = _folder.Combine("data");

        var code = Cli.Run(["--icon", path, "--data-dir", data], TextWriter.Null, TextWriter.Null);

        Assert.Equal(ExitCodes.Done, code);
        Assert.False(Directory.Exists(data), "writing the icon touched the data folder");
        using var icon = SKBitmap.Decode(path);
        Assert.Equal((256, 256), (icon.Width, icon.Height));

        // Outside the tile's rounded corner nothing is drawn; the sky fills its top; the ground its bottom.
        Assert.Equal(0, icon.GetPixel(2, 2).Alpha);
        Assert.Equal(new SKColor(0x8F, 0xD3, 0xFF), icon.GetPixel(128, 16));
        Assert.Equal(new SKColor(0x5B, 0x8C, 0x3A), icon.GetPixel(128, 238));

        // The bike's own shapes, in their own colours: the red tank, the dark tyres, the pale hubs.
        var colours = new HashSet<SKColor>();
        for (var y = 24; y < 232; y++)
        {
            for (var x = 24; x < 232; x++)
            {
                colours.Add(icon.GetPixel(x, y));
            }
        }

        Assert.Contains(new SKColor(0xD7, 0x26, 0x3D), colours);
        Assert.Contains(new SKColor(0x1C, 0x1D, 0x22), colours);
        Assert.Contains(new SKColor(0xE0, 0xE4, 0xEA), colours);
    }
}
