using System.Runtime.InteropServices;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// Shapes labels with HarfBuzz and places their glyphs, whose coverage is rasterised once and cached; the
/// window draws the glyphs from its atlas (<see cref="Place"/>), and a label can also be composed into a
/// white-on-transparent bitmap of its own (<see cref="Rasterise"/>). Not thread-safe: use one per thread
/// (the game draws on one).
/// </summary>
public sealed class TextRasteriser : IDisposable
{
    private readonly TextLayouter _layouter;
    private readonly GlyphCache _glyphs = new();
    private readonly List<PlacedGlyph> _placed = [];

    /// <summary>Creates a rasteriser drawing with the faces of <paramref name="fonts"/>, which it does not own.</summary>
    public TextRasteriser(FontLibrary fonts) => _layouter = new TextLayouter(fonts);

    /// <summary>How many glyph bitmaps are cached.</summary>
    internal int CachedGlyphs => _glyphs.Count;

    /// <summary>The size of the label's text box, without rasterising it.</summary>
    public TextMetrics Measure(TextLabel label) => _layouter.Layout(label, reuse: true).Metrics;

    /// <summary>
    /// Where a text cursor before character <paramref name="index"/> of the label's first line stands, in pixels from
    /// the label's text box's left edge: at the visual edge of that character, as <see cref="CaretPlacement"/> finds it.
    /// </summary>
    public float CaretX(TextLabel label, int index)
    {
        var layout = _layouter.Layout(label, reuse: true);
        if (layout.Lines.Count == 0)
        {
            return 0;
        }

        var line = layout.Lines[0];
        return LineStart(label.Alignment, layout.Metrics.Width, line.Width) + CaretPlacement.X(line, index, label.Text.Length);
    }

    /// <summary>
    /// Lays the label out and places each inked glyph's cached coverage in the label's bitmap, without composing
    /// any pixels: what a drawer needs to draw the label glyph by glyph. A label made of glyphs already seen
    /// allocates nothing beyond its layout.
    /// </summary>
    internal GlyphPlacement Place(TextLabel label)
    {
        var layout = _layouter.Layout(label, reuse: true);
        var metrics = layout.Metrics;
        if (!PlaceGlyphs(layout, label, out var ink))
        {
            return new GlyphPlacement(metrics, 0, 0, 0, 0, []);
        }

        // The bitmap covers the text box and any ink that overhangs it.
        var left = Math.Min(0, ink.Left);
        var top = Math.Min(0, ink.Top);
        var glyphs = CollectionsMarshal.AsSpan(_placed);
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = glyphs[i] with { X = glyphs[i].X - left, Y = glyphs[i].Y - top };
        }

        var width = Math.Max(metrics.Width, ink.Right) - left;
        var height = Math.Max(metrics.Height, ink.Bottom) - top;
        return new GlyphPlacement(metrics, width, height, -left, -top, glyphs);
    }

    /// <summary>Rasterises the label into a bitmap of its own. A label that draws nothing gives an empty bitmap with its metrics.</summary>
    public RasterisedText Rasterise(TextLabel label)
    {
        var placement = Place(label);
        var pixels = new byte[placement.Width * placement.Height * 4];
        MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        foreach (var placed in placement.Glyphs)
        {
            Compose(placed, pixels, placement.Width);
        }

        return new RasterisedText(placement.Metrics, placement.Width, placement.Height, placement.OriginX, placement.OriginY, pixels);
    }

    public void Dispose()
    {
        _layouter.Dispose();
    }

    // Source over, as glyphs that touch (joined Arabic, stacked marks) overlap.
    private static void Compose(in PlacedGlyph placed, Span<byte> pixels, int width)
    {
        var (glyph, x, y) = placed;
        for (var row = 0; row < glyph.Height; row++)
        {
            var coverage = glyph.Coverage.AsSpan(row * glyph.Width, glyph.Width);
            var line = pixels.Slice((((y + row) * width) + x) * 4, glyph.Width * 4);
            for (var column = 0; column < coverage.Length; column++)
            {
                int source = coverage[column];
                if (source != 0)
                {
                    ref var alpha = ref line[(column * 4) + 3];
                    alpha = (byte)(source + (((255 - source) * alpha) + 127) / 255);
                }
            }
        }
    }

    // Where a line of the label starts, from its text box's left edge.
    private static float LineStart(TextAlignment alignment, int boxWidth, float lineWidth) => alignment switch
    {
        TextAlignment.Center => (boxWidth - lineWidth) / 2,
        TextAlignment.Right => boxWidth - lineWidth,
        _ => 0f,
    };

    // Places every inked glyph of the layout in box pixels and finds the ink's bounds; false when nothing has ink.
    private bool PlaceGlyphs(TextLayout layout, TextLabel label, out (int Left, int Top, int Right, int Bottom) ink)
    {
        _placed.Clear();
        ink = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        var metrics = layout.Metrics;
        for (var lineIndex = 0; lineIndex < layout.Lines.Count; lineIndex++)
        {
            var line = layout.Lines[lineIndex];
            float baseline = metrics.Baseline + (lineIndex * metrics.LineHeight);
            var x = LineStart(label.Alignment, metrics.Width, line.Width);
            foreach (var run in line.Runs)
            {
                for (var i = 0; i < run.Count; i++)
                {
                    var pen = x + run.X[i];
                    var column = (int)MathF.Floor(pen);
                    var phase = (int)MathF.Round((pen - column) * GlyphCache.Phases);
                    if (phase == GlyphCache.Phases)
                    {
                        (column, phase) = (column + 1, 0);
                    }

                    var bitmap = _glyphs.Get(run.Run.Face, run.Glyphs[i], label.PixelSize, phase);
                    if (bitmap.Width == 0)
                    {
                        continue;
                    }

                    var placed = new PlacedGlyph(bitmap, column + bitmap.Left, (int)MathF.Round(baseline - run.Y[i]) + bitmap.Top);
                    _placed.Add(placed);
                    ink = (Math.Min(ink.Left, placed.X), Math.Min(ink.Top, placed.Y),
                        Math.Max(ink.Right, placed.X + bitmap.Width), Math.Max(ink.Bottom, placed.Y + bitmap.Height));
                }

                x += run.Advance;
            }
        }

        return _placed.Count > 0;
    }
}
