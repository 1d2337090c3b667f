namespace Ridgeline.Desktop.Text;

/// <summary>
/// A rasterised label: white glyphs whose coverage is the alpha channel, ready to be tinted when drawn.
/// The buffer may reach past the text box where glyphs overhang it; <see cref="OriginX"/> and
/// <see cref="OriginY"/> tell where the box lies inside the buffer.
/// </summary>
public readonly struct RasterisedText
{
    internal RasterisedText(TextMetrics metrics, int width, int height, int originX, int originY, byte[] pixels)
    {
        Metrics = metrics;
        Width = width;
        Height = height;
        OriginX = originX;
        OriginY = originY;
        Pixels = pixels;
    }

    /// <summary>The text box that layout and alignment work with.</summary>
    public TextMetrics Metrics { get; }

    /// <summary>Buffer width in pixels; 0 when nothing is drawn.</summary>
    public int Width { get; }

    /// <summary>Buffer height in pixels; 0 when nothing is drawn.</summary>
    public int Height { get; }

    /// <summary>Column of the buffer where the text box's left edge lies.</summary>
    public int OriginX { get; }

    /// <summary>Row of the buffer where the text box's top edge lies.</summary>
    public int OriginY { get; }

    /// <summary>
    /// RGBA8888 rows, top first, Width * 4 bytes each, not premultiplied: RGB is 255, alpha is coverage.
    /// </summary>
    public byte[] Pixels { get; }
}
