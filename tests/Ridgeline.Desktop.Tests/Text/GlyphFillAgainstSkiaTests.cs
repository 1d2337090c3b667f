using System.Globalization;
using Ridgeline.Desktop.Text;
using SkiaSharp;
using Xunit.Abstractions;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// The game's glyph filler against Skia on a few hundred glyphs of every shipped font: Skia reads the outline
/// from the font file itself and fills it with its own anti-aliasing, so a wrong curve, winding, scale, phase or
/// bitmap box in the game's path from HarfBuzz's outline to coverage shows up as a difference.
/// </summary>
public sealed class GlyphFillAgainstSkiaTests(ITestOutputHelper output)
{
    private const int GlyphsPerFont = 300;
    private const int Margin = 2;
    private const int Oversampling = 4;

    // Share of one glyph's ink that may differ, and the largest difference of one pixel (of 255). The two fills
    // differ a little on curves, on the few pixels where a glyph's contours overlap (coverage is summed there,
    // not unioned) and relatively more on tiny glyphs; a lost contour or a cut box differs by far more.
    private const double MostGlyphInkDifference = 0.10;
    private const int MostPixelDifference = 64;

    // Each font at a small size and a large one, at a phase each, with the share of all glyphs' ink that may
    // differ: a quarter-pixel shift differs by some 10%, curves flattened five times coarser by 2-2.6% at 17 px.
    public static TheoryData<string, float, int, double> Fonts()
    {
        var data = new TheoryData<string, float, int, double>();
        foreach (var file in Directory.GetFiles(ShippedFonts.Folder).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file), 17, 0, 0.02);
            data.Add(Path.GetFileName(file), 40, 3, 0.01);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Glyph_coverage_matches_skia_s_fill_of_the_font_s_outline(string file, float pixelSize, int phase, double mostInkDifference)
    {
        var path = Path.Combine(ShippedFonts.Folder, file);
        using var face = FontFace.TryLoad(path, out var problem) ?? throw new InvalidOperationException($"{file} {problem}");
        using var typeface = SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"Skia cannot read {file}");
        using var font = new SKFont(typeface, pixelSize) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };
        var fill = new GlyphCoverage();
        var shift = (float)phase / GlyphCache.Phases;
        var step = Math.Max(1, typeface.GlyphCount / GlyphsPerFont);
        var failures = new List<string>();
        var (compared, worstPixel) = (0, 0);
        var (difference, ink) = (0L, 0L);
        for (var glyph = 0; glyph < typeface.GlyphCount; glyph += step)
        {
            fill.Begin(pixelSize / face.UnitsPerEm, shift);
            GlyphOutline.Read(face.Shaper, (ushort)glyph, fill);
            var ours = fill.Fill();
            using var outline = font.GetGlyphPath((ushort)glyph);
            var (glyphDifference, glyphInk, pixelDifference) = Compare(ours, outline, shift);
            compared++;
            (difference, ink, worstPixel) = (difference + glyphDifference, ink + glyphInk, Math.Max(worstPixel, pixelDifference));
            if (glyphDifference > MostGlyphInkDifference * Math.Max(glyphInk, 255) || pixelDifference > MostPixelDifference)
            {
                failures.Add(string.Create(CultureInfo.InvariantCulture,
                    $"glyph {glyph}: {glyphDifference} of {glyphInk} of ink differs, one pixel by {pixelDifference}"));
            }
        }

        var share = (double)difference / ink;
        var figure = string.Create(CultureInfo.InvariantCulture,
            $"{file} at {pixelSize} px, phase {phase}: {compared} glyphs, {share:P2} of the ink differs, one pixel by at most {worstPixel}");
        output.WriteLine(figure);
        Assert.True(compared >= Math.Min(GlyphsPerFont, typeface.GlyphCount) / 2, $"{file}: only {compared} glyphs compared");
        Assert.True(share <= mostInkDifference, figure);
        Assert.True(failures.Count == 0, $"{figure}; glyphs that differ:\n{string.Join("\n", failures.Take(10))}");
    }

    // Fills Skia's path, four times as fine and averaged down, over the game's bitmap box and a margin around it
    // (ink there means the game's box cut the glyph). Gives the summed difference, Skia's summed ink and the
    // largest difference of one pixel.
    private static (long Difference, long Ink, int Pixel) Compare(GlyphBitmap ours, SKPath outline, float shift)
    {
        var bounds = outline.TightBounds;
        if (ours.Width == 0)
        {
            // No ink of ours: Skia must find none worth a pixel either.
            return bounds.Width * bounds.Height < 0.5f ? (0, 0, 0) : (255, 0, 255);
        }

        var (width, height) = (ours.Width + (2 * Margin), ours.Height + (2 * Margin));
        using var bitmap = new SKBitmap(new SKImageInfo(width * Oversampling, height * Oversampling, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Oversampling);
            canvas.Translate(Margin + shift - ours.Left, Margin - ours.Top);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
            canvas.DrawPath(outline, paint);
        }

        var skia = bitmap.GetPixelSpan();
        long difference = 0, ink = 0;
        var worst = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (ox, oy) = (x - Margin, y - Margin);
                var mine = ox >= 0 && oy >= 0 && ox < ours.Width && oy < ours.Height ? ours.Coverage[(oy * ours.Width) + ox] : 0;
                var sum = 0;
                for (var sy = 0; sy < Oversampling; sy++)
                {
                    var row = skia.Slice((((y * Oversampling) + sy) * bitmap.RowBytes) + (x * Oversampling), Oversampling);
                    foreach (var sample in row)
                    {
                        sum += sample;
                    }
                }

                var theirs = (sum + (Oversampling * Oversampling / 2)) / (Oversampling * Oversampling);
                var d = Math.Abs(mine - theirs);
                (difference, ink, worst) = (difference + d, ink + theirs, Math.Max(worst, d));
            }
        }

        return (difference, ink, worst);
    }
}
