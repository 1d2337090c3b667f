/*
 * Rasterises labels and checks the returned buffer and metrics: pixel format, buffer size, where
 * the text box sits inside the buffer, and how lines are aligned. The buffer can be larger than
 * the box, because ink may overhang it; OriginX and OriginY give the box's position within the
 * buffer. Tests that look for ink go through FirstInkColumn, which works in buffer columns, so the
 * origin must be subtracted to compare with metrics.
 */
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>The pixel buffer: its format, its size against the text box, and alignment of lines.</summary>
public sealed class TextRasteriserTests : IClassFixture<ShippedFonts>
{
    private readonly ShippedFonts _fonts;

    public TextRasteriserTests(ShippedFonts fonts) => _fonts = fonts;

    [Fact]
    public void Glyphs_are_white_with_their_coverage_in_alpha()
    {
        var text = _fonts.Rasteriser.Rasterise(new TextLabel("Ride!", 24));

        Assert.Equal(text.Width * text.Height * 4, text.Pixels.Length);
        var alphas = new HashSet<byte>();
        for (var i = 0; i < text.Pixels.Length; i += 4)
        {
            // Colour stays white even where alpha is 0, so the pixels are not premultiplied by
            // their coverage.
            Assert.Equal([255, 255, 255], text.Pixels[i..(i + 3)]);
            alphas.Add(text.Pixels[i + 3]);
        }

        // Solid stems, empty background and anti-aliased edges in between.
        Assert.Contains((byte)255, alphas);
        Assert.Contains((byte)0, alphas);
        Assert.True(alphas.Count > 10);
    }

    [Theory]
    [InlineData("Best ride", 20, 0, "en")]
    [InlineData("Land on both wheels. Keep your head off the road!", 20, 150, "en")]
    [InlineData("أفضل رحلة 1234", 32, 0, "ar")]
    [InlineData("両輪で着地しよう。", 18, 60, "ja")]
    public void Measure_gives_the_metrics_the_rasterised_label_has(string text, float size, int maxWidth, string language)
    {
        var label = new TextLabel(text, size, TextAlignment.Left, maxWidth, language);

        var rasterised = _fonts.Rasteriser.Rasterise(label);

        // The comparison is exact, with no tolerance: a caller that measures first must get the
        // very box that is later drawn.
        Assert.Equal(_fonts.Rasteriser.Measure(label), rasterised.Metrics);
        Assert.Equal(rasterised.Metrics.LineCount * rasterised.Metrics.LineHeight, rasterised.Metrics.Height);
        // The buffer holds the whole box.
        Assert.True(rasterised.OriginX + rasterised.Metrics.Width <= rasterised.Width);
        Assert.True(rasterised.OriginY + rasterised.Metrics.Height <= rasterised.Height);
    }

    [Fact]
    public void Ink_outside_the_text_box_widens_the_buffer_instead_of_being_cut()
    {
        var text = _fonts.Rasteriser.Rasterise(new TextLabel("jump", 40));

        Assert.True(text.OriginX > 0, "the hook of a leading j reaches left of the box");
        // Ink in column 0 means the buffer grew by just the overhang, with no spare margin.
        Assert.True(FirstInkColumn(text, 0, text.Height) == 0);
        // Only the left side grows here: a box 90 wide with an overhang of 3 gives a buffer of 93.
        Assert.Equal(text.Metrics.Width + text.OriginX, text.Width);
    }

    [Fact]
    public void An_empty_label_draws_nothing_but_keeps_one_line()
    {
        var text = _fonts.Rasteriser.Rasterise(new TextLabel(string.Empty, 20));

        Assert.Equal(0, text.Width);
        Assert.Empty(text.Pixels);
        // The metrics still describe one full line although the buffer is empty, so an empty label
        // keeps its height in a layout.
        Assert.Equal(1, text.Metrics.LineCount);
        Assert.Equal(text.Metrics.LineHeight, text.Metrics.Height);
        Assert.True(text.Metrics.LineHeight >= 20);
    }

    /// <summary>
    /// Lone surrogates, marks without a base, a direction mark alone, control characters, and
    /// private-use and noncharacter code points.
    /// </summary>
    [Theory]
    [InlineData("a\uD800b")]
    [InlineData("\uDC00x")]
    [InlineData("x\uD83D")]
    [InlineData("\u0301\u0301")]
    [InlineData("\u200F")]
    [InlineData("\0\t\u0007")]
    [InlineData("\uE000\uFFFF")]
    public void Broken_or_odd_text_still_lays_out(string text)
    {
        var oneLine = _fonts.Rasteriser.Rasterise(new TextLabel(text, 20, TextAlignment.Left, 0, "ar"));
        // A width of 12 px is less than the 20 px font size, which puts pressure on line breaking
        // even for such short texts.
        var wrapped = _fonts.Rasteriser.Rasterise(new TextLabel(text, 20, TextAlignment.Left, 12, "ar"));

        Assert.Equal(1, oneLine.Metrics.LineCount);
        Assert.Equal(oneLine.Width * oneLine.Height * 4, oneLine.Pixels.Length);
        Assert.Equal(wrapped.Width * wrapped.Height * 4, wrapped.Pixels.Length);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain "size
    /// &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-12f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_label_without_a_usable_size_takes_no_room(float size)
    {
        var text = _fonts.Rasteriser.Rasterise(new TextLabel("Ride!", size));

        // Unlike an empty label at a valid size, this one has no line at all: every metric is
        // zero.
        Assert.Equal(default, text.Metrics);
        Assert.Empty(text.Pixels);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0.0)]
    [InlineData(TextAlignment.Center, 0.5)]
    [InlineData(TextAlignment.Right, 1.0)]
    public void A_shorter_line_lines_up_with_the_longer_one_as_aligned(TextAlignment alignment, double share)
    {
        var text = _fonts.Rasteriser.Rasterise(new TextLabel("Hi\nHello there", 24, alignment));
        var shortWidth = _fonts.Rasteriser.Measure(new TextLabel("Hi", 24)).Width;
        // The share is the part of the slack that lies left of the short line: with widths 130 and
        // 30, the line starts at 0, 50 or 100.
        var expectedLeft = share * (text.Metrics.Width - shortWidth);

        // Only the first line's rows are searched, since the longer second line would otherwise
        // supply the leftmost ink.
        var firstInk = FirstInkColumn(text, text.OriginY, text.OriginY + text.Metrics.LineHeight) - text.OriginX;

        // "H" has a small left side bearing; allow for it.
        Assert.InRange(firstInk, expectedLeft, expectedLeft + 4);
    }

    /// <summary>
    /// Scans column by column, so the first hit is the leftmost ink in the rows from fromRow up to
    /// but not including toRow. Returns -1 when those rows hold no ink; the rows must lie within
    /// the buffer.
    /// </summary>
    private static int FirstInkColumn(RasterisedText text, int fromRow, int toRow)
    {
        for (var x = 0; x < text.Width; x++)
        {
            for (var y = fromRow; y < toRow; y++)
            {
                if (text.Pixels[(((y * text.Width) + x) * 4) + 3] != 0)
                {
                    return x;
                }
            }
        }

        return -1;
    }
}
