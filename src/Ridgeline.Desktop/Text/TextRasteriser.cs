using Ridgeline.Platform.UI;
using SkiaSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// Shapes labels with HarfBuzz and rasterises them with Skia into white-on-transparent pixel buffers.
/// Not thread-safe: use one per thread (the game draws on one).
/// </summary>
public sealed class TextRasteriser : IDisposable
{
    private readonly TextLayouter _layouter;

    /// <summary>Creates a rasteriser drawing with the faces of <paramref name="fonts"/>, which it does not own.</summary>
    public TextRasteriser(FontLibrary fonts) => _layouter = new TextLayouter(fonts);

    /// <summary>The size of the label's text box, without rasterising it.</summary>
    public TextMetrics Measure(TextLabel label) => _layouter.Layout(label).Metrics;

    /// <summary>Rasterises the label. A label that draws nothing gives an empty buffer with its metrics.</summary>
    public RasterisedText Rasterise(TextLabel label)
    {
        var layout = _layouter.Layout(label);
        var metrics = layout.Metrics;
        using var blob = BuildBlob(layout, label, out var ink);
        if (blob is null)
        {
            return new RasterisedText(metrics, 0, 0, 0, 0, []);
        }

        // The buffer covers the text box and any ink that overhangs it.
        var left = Math.Min(0, (int)MathF.Floor(ink.Left));
        var top = Math.Min(0, (int)MathF.Floor(ink.Top));
        var right = Math.Max(metrics.Width, (int)MathF.Ceiling(ink.Right));
        var bottom = Math.Max(metrics.Height, (int)MathF.Ceiling(ink.Bottom));
        var width = right - left;
        var height = bottom - top;
        using var coverage = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(coverage))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(blob, -left, -top, paint);
        }

        return new RasterisedText(metrics, width, height, -left, -top, WhiteWithAlpha(coverage));
    }

    public void Dispose() => _layouter.Dispose();

    private static SKTextBlob? BuildBlob(TextLayout layout, TextLabel label, out SKRect ink)
    {
        using var builder = new SKTextBlobBuilder();
        ink = SKRect.Empty;
        var anyInk = false;
        var metrics = layout.Metrics;
        for (var lineIndex = 0; lineIndex < layout.Lines.Count; lineIndex++)
        {
            var line = layout.Lines[lineIndex];
            float baseline = metrics.Baseline + (lineIndex * metrics.LineHeight);
            var x = label.Alignment switch
            {
                TextAlignment.Center => (metrics.Width - line.Width) / 2,
                TextAlignment.Right => metrics.Width - line.Width,
                _ => 0f,
            };
            foreach (var run in line.Runs)
            {
                if (run.Glyphs.Length > 0)
                {
                    anyInk |= AddRun(builder, run, label.PixelSize, x, baseline, ref ink);
                }

                x += run.Advance;
            }
        }

        return anyInk ? builder.Build() : null;
    }

    // Adds the run's glyphs and widens the ink box by their bounds; true when any glyph has ink.
    private static bool AddRun(SKTextBlobBuilder builder, ShapedRun run, float pixelSize, float x, float baseline, ref SKRect ink)
    {
        using var font = new SKFont(run.Run.Face.Typeface, pixelSize)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
        };
        var count = run.Glyphs.Length;
        var positions = new SKPoint[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = new SKPoint(x + run.X[i], baseline - run.Y[i]);
        }

        builder.AddPositionedRun(run.Glyphs, font, positions);
        var bounds = new SKRect[count];
        font.GetGlyphWidths(run.Glyphs, new float[count], bounds, null);
        var anyInk = false;
        for (var i = 0; i < count; i++)
        {
            if (bounds[i].IsEmpty)
            {
                continue;
            }

            var glyphInk = bounds[i];
            glyphInk.Offset(positions[i]);
            ink = ink.IsEmpty ? glyphInk : SKRect.Union(ink, glyphInk);
            anyInk = true;
        }

        return anyInk;
    }

    private static byte[] WhiteWithAlpha(SKBitmap coverage)
    {
        var width = coverage.Width;
        var rowBytes = coverage.RowBytes;
        var alpha = coverage.GetPixelSpan();
        var rgba = new byte[width * coverage.Height * 4];
        rgba.AsSpan().Fill(255);
        for (var y = 0; y < coverage.Height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                rgba[(((y * width) + x) * 4) + 3] = alpha[(y * rowBytes) + x];
            }
        }

        return rgba;
    }
}
