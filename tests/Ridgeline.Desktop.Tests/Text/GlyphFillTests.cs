using System.Globalization;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>Filling outlines into coverage, and labels composed from the glyph cache.</summary>
public sealed class GlyphFillTests(ShippedFonts fonts) : IClassFixture<ShippedFonts>
{
    /// <summary>
    /// A rectangle from (0.5, 0.5) to (3.5, 2.5) pixels (y up in font units, so drawn with y negated), and the
    /// same with a hole from (1.5, 1) to (2.5, 2) wound the other way. Coverage is the share of each pixel inside.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, 128)] // top edge: half the pixel inside
    [InlineData(false, 0, 0, 64)] // corner: a quarter
    [InlineData(false, 1, 1, 255)] // inside
    [InlineData(false, 2, 1, 255)]
    [InlineData(false, 3, 1, 128)] // right edge
    [InlineData(true, 1, 1, 128)] // left half of the pixel is rectangle, the right half hole
    [InlineData(true, 2, 1, 128)]
    [InlineData(true, 0, 1, 128)] // left edge is unchanged by the hole
    public void Outlines_fill_to_the_share_of_each_pixel_they_cover(bool withHole, int x, int y, int coverage)
    {
        var fill = new GlyphCoverage();
        fill.Begin(scale: 1, shift: 0);
        Rectangle(fill, 0.5f, -0.5f, 3.5f, -2.5f, clockwise: false);
        if (withHole)
        {
            Rectangle(fill, 1.5f, -1, 2.5f, -2, clockwise: true);
        }

        var bitmap = fill.Fill();

        Assert.Equal((0, 0, 4, 3), (bitmap.Left, bitmap.Top, bitmap.Width, bitmap.Height));
        Assert.InRange(bitmap.Coverage[(y * bitmap.Width) + x], coverage - 2, coverage + 2);
    }

    [Fact]
    public void An_outline_without_area_gives_an_empty_bitmap()
    {
        var fill = new GlyphCoverage();
        fill.Begin(scale: 1, shift: 0);
        fill.MoveTo(0, 0);
        fill.LineTo(5, 0);

        Assert.Equal(0, fill.Fill().Width);
    }

    // A score in a one-line label, and in wrapped sentences of several scripts (ICU's breaks, its Thai
    // dictionary, right-to-left runs cut at line ends): "{0}" is the changing number.
    [Theory]
    [InlineData("{0} m", 0, "en")]
    [InlineData("Best ride {0} m. Land on both wheels and keep your head off the road!", 180, "en")]
    [InlineData("أفضل رحلة {0} م. اهبط على العجلتين معًا وأبقِ رأسك بعيدًا عن الطريق!", 180, "ar")]
    [InlineData("การขี่ที่ดีที่สุด {0} ม. หยุดรถด้วยล้อทั้งสองข้างและอย่าให้ศีรษะแตะถนน", 160, "th")]
    [InlineData("ベスト記録 {0} m。両方の車輪で着地してください。", 150, "ja")]
    public void A_changing_label_reuses_glyphs_and_layout_once_its_digits_have_been_seen(string template, int maxWidth, string language)
    {
        var rasteriser = fonts.Rasteriser;
        const int Seen = 400, Pass = 200, Passes = 3;
        var texts = new string[Seen + (Pass * Passes)];
        for (var score = 0; score < texts.Length; score++)
        {
            texts[score] = string.Format(CultureInfo.InvariantCulture, template, score);
        }

        for (var score = 0; score < Seen; score++)
        {
            rasteriser.Place(new TextLabel(texts[score], 61, TextAlignment.Left, maxWidth, language));
        }

        var cached = rasteriser.CachedGlyphs;
        var bytes = SteadyBytes.FewestOf(Passes, pass =>
        {
            for (var score = Seen + (pass * Pass); score < Seen + ((pass + 1) * Pass); score++)
            {
                rasteriser.Place(new TextLabel(texts[score], 61, TextAlignment.Left, maxWidth, language));
            }
        });

        // Later texts reuse the glyphs at their phases, the layout's storage, the break finder's and the placed glyphs'.
        var perLabel = bytes / (double)Pass;
        Assert.Equal(cached, rasteriser.CachedGlyphs);
        Assert.True(perLabel == 0, $"a changing label allocated {perLabel:F0} B, so its layout, breaks or placed glyphs were made afresh");
    }

    private static void Rectangle(GlyphCoverage fill, float left, float top, float right, float bottom, bool clockwise)
    {
        fill.MoveTo(left, top);
        if (clockwise)
        {
            fill.LineTo(right, top);
            fill.LineTo(right, bottom);
            fill.LineTo(left, bottom);
        }
        else
        {
            fill.LineTo(left, bottom);
            fill.LineTo(right, bottom);
            fill.LineTo(right, top);
        }

        fill.Close();
    }
}
