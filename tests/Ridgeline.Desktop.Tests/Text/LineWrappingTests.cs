/*
 * Lays short texts out at widths taken from measured pieces of the same text, then reads the lines
 * back through LayoutProbe or checks the layout's metrics. WidthOf gives the limit and Layout
 * applies it at the same pixel size, so the expectations name words instead of pixel counts and do
 * not depend on a font's exact advances.
 */
using System.Globalization;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>Line breaking: at spaces first, inside words only when a word alone is too wide, lines as even as the breaks allow.</summary>
public sealed class LineWrappingTests : IClassFixture<ShippedFonts>
{
    private const float PixelSize = 20;

    private readonly ShippedFonts _fonts;

    public LineWrappingTests(ShippedFonts fonts) => _fonts = fonts;

    /// <summary>
    /// With room for "one two", the first line takes both words, because "two three" would be too
    /// wide for the second. Spaces at a break belong to neither line, even two in a row, while
    /// spaces that lead the text stay.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", new[] { "one two", "three" })]
    [InlineData("one two three", "one two three", new[] { "one two three" })]
    [InlineData("one  two three", "three", new[] { "one", "two", "three" })]
    [InlineData("  lead in", "  lead", new[] { "  lead", "in" })]
    public void Lines_break_at_the_last_space_that_fits(string text, string widestFit, string[] expected)
    {
        var layout = Layout(text, WidthOf(widestFit));

        Assert.Equal(expected, LayoutProbe.LineTexts(layout, text));
    }

    /// <summary>
    /// Zero means no limit, so even the space between the sentences is not used as a break.
    /// </summary>
    [Fact]
    public void A_zero_width_keeps_each_paragraph_on_one_line()
    {
        const string text = "Land on both wheels. Keep your head off the road!";

        Assert.Single(Layout(text, 0).Lines);
    }

    /// <summary>
    /// The pair \r\n counts as one break, and the \n after it leaves an empty line that still takes
    /// a full line height: four lines in all.
    /// </summary>
    [Fact]
    public void Line_breaks_in_the_text_start_new_lines()
    {
        const string text = "one\ntwo\r\n\nthree";

        var layout = Layout(text, 0);

        Assert.Equal(["one", "two", string.Empty, "three"], LayoutProbe.LineTexts(layout, text));
        Assert.Equal(4 * layout.Metrics.LineHeight, layout.Metrics.Height);
    }

    // Whether a line had to break a word between two letters is told, so a label can rather be drawn smaller.
    [Theory]
    [InlineData("Datenschutzerklärung", "Datenschutz", "de", true)]
    [InlineData("Nutzungs bedingungen", "bedingungen", "de", false)]
    [InlineData("Datenschutzerklärung", "Datenschutzerklärung", "de", false)]
    [InlineData("両輪で着地しよう。頭を地面にぶつけないように！", "両輪で着地しよう。", "ja", false)]
    [InlineData("เมื่ออยู่กลางอากาศกดค้างเพื่อเอนตัวไปด้านหลัง", "เมื่ออยู่กลางอากาศ", "th", false)]
    public void The_layout_tells_when_it_broke_a_word(string text, string widestFit, string language, bool splits)
    {
        var layout = Layout(text, WidthOf(widestFit, language), language);

        // Only the first case has to cut between letters. The Japanese and Thai texts have no
        // spaces but do have permitted breaks, and using those does not count as splitting a word.
        Assert.Equal(splits, layout.Metrics.SplitsWords);
    }

    [Theory]
    [InlineData("Supercalifragilisticexpialidocious", "en")]
    [InlineData("両輪で着地しよう。頭を地面にぶつけないように！", "ja")]
    [InlineData("เมื่ออยู่กลางอากาศกดค้างเพื่อเอนตัวไปด้านหลัง", "th")]
    [InlineData("दोनोंपहियोंपरउतरेंअपनासिरसड़कसेदूररखें", "hi")]
    public void A_word_wider_than_the_line_is_cut_between_clusters(string text, string language)
    {
        // Five times the font size, 100 px, is too narrow for any of the samples.
        var maxWidth = (int)(5 * PixelSize);

        var layout = Layout(text, maxWidth, language);
        var lines = LayoutProbe.LineTexts(layout, text);

        Assert.True(lines.Count > 1);
        // The samples hold no spaces that a break could drop, so the joined lines must give back
        // every character exactly once.
        Assert.Equal(text, string.Concat(lines));
        foreach (var line in layout.Lines)
        {
            Assert.True(line.Width <= maxWidth, $"line {line.Width} px wide");
        }

        foreach (var line in lines)
        {
            // A line that began with a mark would have cut the mark from its base.
            Assert.False(IsMark(line[0]), $"line starts with mark U+{(int)line[0]:X4}: {line}");
        }
    }

    /// <summary>
    /// Three letters fit, but breaking after them would put the full stop at the start of the next
    /// line, so Ｃ moves down with it.
    /// </summary>
    [Fact]
    public void Closing_punctuation_never_starts_a_line()
    {
        const string text = "ＡＢＣ。ＤＥ";

        var layout = Layout(text, WidthOf("ＡＢＣ", "ja"), "ja");

        Assert.Equal(["ＡＢ", "Ｃ。", "ＤＥ"], LayoutProbe.LineTexts(layout, text));
    }

    /// <summary>
    /// Both words would fit on the first line, yet the break comes after the first word, which
    /// leaves the lines more even. Read from left to right, the letters appear reversed while the
    /// number keeps its digit order and stands at the left end.
    /// </summary>
    [Fact]
    public void Wrapped_right_to_left_lines_each_read_from_the_right()
    {
        const string text = "אבג דהו 12";

        var layout = Layout(text, WidthOf("אבג דהו"), "he");

        Assert.Equal(["גבא", "12 והד"], LayoutProbe.VisualLines(layout, text));
    }

    private TextLayout Layout(string text, int maxWidth, string language = "en") =>
        _fonts.Layouter.Layout(new TextLabel(text, PixelSize, TextAlignment.Left, maxWidth, language));

    /// <summary>
    /// Measured without passing a width limit. The language should match the one laid out, since it
    /// selects the font chain and so can change the width.
    /// </summary>
    private int WidthOf(string text, string language = "en") =>
        _fonts.Rasteriser.Measure(new TextLabel(text, PixelSize, LanguageCode: language)).Width;

    /// <summary>
    /// Looks at one UTF-16 unit, which is enough for these samples as they use no surrogate pairs.
    /// </summary>
    private static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
}
