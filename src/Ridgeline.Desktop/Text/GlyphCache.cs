namespace Ridgeline.Desktop.Text;

/// <summary>
/// Glyph coverage bitmaps by face, glyph, pixel size and quarter-pixel phase, rasterised once from the
/// glyph's outline and reused by every label that shows the glyph, so a label whose text changes costs
/// no new rasterising once its glyphs have been seen.
/// </summary>
internal sealed class GlyphCache
{
    /// <summary>Horizontal positions are kept to quarter pixels, as sharp as a label needs.</summary>
    public const int Phases = 4;

    // Labels in many sizes (shrink-to-fit) would pile glyphs up; past this the cache starts again.
    private const int MostGlyphs = 8192;
    private readonly Dictionary<Key, GlyphBitmap> _glyphs = [];
    private readonly GlyphCoverage _outline = new();

    /// <summary>How many glyph bitmaps are held.</summary>
    public int Count => _glyphs.Count;

    /// <summary>The glyph's bitmap at <paramref name="pixelSize"/>, its pen shifted right by <paramref name="phase"/> quarter pixels.</summary>
    public GlyphBitmap Get(FontFace face, ushort glyph, float pixelSize, int phase)
    {
        var key = new Key(face, glyph, pixelSize, phase);
        if (!_glyphs.TryGetValue(key, out var bitmap))
        {
            if (_glyphs.Count >= MostGlyphs)
            {
                _glyphs.Clear();
            }

            bitmap = Rasterise(face, glyph, pixelSize, phase);
            _glyphs[key] = bitmap;
        }

        return bitmap;
    }

    private GlyphBitmap Rasterise(FontFace face, ushort glyph, float pixelSize, int phase)
    {
        _outline.Begin(pixelSize / face.UnitsPerEm, (float)phase / Phases);
        GlyphOutline.Read(face.Shaper, glyph, _outline);
        return _outline.Fill();
    }

    private readonly record struct Key(FontFace Face, ushort Glyph, float PixelSize, int Phase);
}
