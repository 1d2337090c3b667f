namespace Ridgeline.Desktop.Text;

/// <summary>
/// A label laid out into glyphs: the size of the bitmap that holds its ink and its text box, where the box lies
/// inside it (<see cref="OriginX"/>, <see cref="OriginY"/>), and every inked glyph placed in the bitmap's pixels.
/// The glyphs are the rasteriser's reused storage, valid until its next call.
/// </summary>
internal readonly ref struct GlyphPlacement
{
    public GlyphPlacement(TextMetrics metrics, int width, int height, int originX, int originY, ReadOnlySpan<PlacedGlyph> glyphs)
    {
        Metrics = metrics;
        Width = width;
        Height = height;
        OriginX = originX;
        OriginY = originY;
        Glyphs = glyphs;
    }

    /// <summary>The text box that layout and alignment work with.</summary>
    public TextMetrics Metrics { get; }

    /// <summary>Bitmap width in pixels; 0 when nothing has ink.</summary>
    public int Width { get; }

    /// <summary>Bitmap height in pixels; 0 when nothing has ink.</summary>
    public int Height { get; }

    /// <summary>Column of the bitmap where the text box's left edge lies.</summary>
    public int OriginX { get; }

    /// <summary>Row of the bitmap where the text box's top edge lies.</summary>
    public int OriginY { get; }

    /// <summary>The inked glyphs, in drawing order.</summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs { get; }
}
