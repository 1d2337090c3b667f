using Raylib_cs;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Labels in raylib's built-in bitmap font: Latin only, no wrapping. It stands in where the shaped
/// text pipeline is not available, so a label still shows.
/// </summary>
public sealed class DefaultFontRasteriser : ILabelRasteriser
{
    /// <inheritdoc/>
    public (int Width, int Height) Measure(in LabelRequest request)
    {
        // raylib's own measuring spaces letters differently from its image text; measure what is drawn.
        var bitmap = Rasterise(request);
        return (bitmap.BoxWidth, bitmap.BoxHeight);
    }

    /// <inheritdoc/>
    public unsafe LabelBitmap Rasterise(in LabelRequest request)
    {
        if (request.Text.Length == 0)
        {
            return new LabelBitmap(0, 0, 0, request.PixelSize, 0, 0, []);
        }

        var image = Raylib.ImageText(request.Text, request.PixelSize, Color.White);
        var colors = Raylib.LoadImageColors(image);
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(colors, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return new LabelBitmap(image.Width, image.Height, image.Width, image.Height, 0, 0, pixels);
    }
}
