/*
 * Lays out labels with the shipped fonts and reads the characters back in display order through
 * LayoutProbe, once with ICU's bidi and once with the game's own. The later tests check the
 * paragraph direction both resolvers return, and that ICU loads at all. The fonts come from a
 * class fixture, so they are loaded once for all cases.
 */
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>Display order of mixed-direction labels: each expectation lists the characters from left to right.</summary>
public sealed class BidiOrderTests : IClassFixture<ShippedFonts>
{
    private readonly ShippedFonts _fonts;

    public BidiOrderTests(ShippedFonts fonts) => _fonts = fonts;

    /// <summary>
    /// Numbers keep their own order while the words around them swap sides. Expectations are made
    /// of the text's own characters, so a bracketed Hebrew word starts with the closing bracket.
    /// </summary>
    [Theory]
    [InlineData("abc 123", "abc 123")]
    [InlineData("אבג", "גבא")]
    [InlineData("אבג 1234", "1234 גבא")]
    [InlineData("1234 אבג", "גבא 1234")]
    [InlineData("אבג 12 דה", "הד 12 גבא")]
    [InlineData("abc אבג def", "abc גבא def")]
    [InlineData("abc אבג 12 def", "abc 12 גבא def")]
    [InlineData("אבג abc def דה", "הד abc def גבא")]
    [InlineData("אבג: 12:30", "12:30 :גבא")]
    [InlineData("אבג 50%", "50% גבא")]
    [InlineData("אבג 1,234.5", "1,234.5 גבא")]
    [InlineData("(אבג)", ")גבא(")]
    [InlineData("أفضل 1234", "1234 لضفأ")]
    [InlineData("رقم ١٢٣", "١٢٣ مقر")]
    public void Runs_appear_in_display_order_with_icu_and_without(string text, string expected)
    {
        foreach (var layouter in new[] { _fonts.Layouter, _fonts.LayouterWithoutIcuBidi })
        {
            var layout = layouter.Layout(new TextLabel(text, 20));

            Assert.Equal(expected, Assert.Single(LayoutProbe.VisualLines(layout, text)));
        }
    }

    // A path inside a right-to-left sentence keeps its slash beside its folder's name, not at the far end of the line.
    [Theory]
    [InlineData("ar")]
    [InlineData("he")]
    public void A_path_in_a_right_to_left_cell_reads_as_typed(string language)
    {
        var (columns, records) = TranslationTableCells.Parse(File.ReadAllText(Path.Combine(ShippedFonts.Resources, "expp.csv")));
        // The first cell of a record is its key and the header gives the language's column; Single
        // also fails if the key is missing or appears twice.
        var hint = records.Single(r => r[0] == "export_path_hint")[Array.IndexOf(columns, language)];

        var layout = _fonts.Layouter.Layout(new TextLabel(hint, 20));

        Assert.Contains("screenshots/", Assert.Single(LayoutProbe.VisualLines(layout, hint)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Digits and punctuation are not strong, so "123 abc" is decided by its "a" and gives 0, while
    /// the third text is decided by its Hebrew word and gives 1. A text without any letter falls
    /// back to 0.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("123 abc", 0)]
    [InlineData("!? אבג abc", 1)]
    [InlineData("", 0)]
    public void Paragraph_direction_follows_the_first_strong_letter(string text, int expected)
    {
        var levels = new byte[text.Length];
        using var icu = IcuBidi.TryCreate();

        Assert.Equal(expected, BidiLevels.Resolve(text, 0, text.Length, levels));
        // TryCreate may return null, so the type check turns a missing ICU into a failed
        // assertion.
        Assert.Equal(expected, Assert.IsType<IcuBidi>(icu).Resolve(text, 0, text.Length, levels));
    }

    [Fact]
    public void Icu_bidi_loads_on_this_machine()
    {
        // Asserting on the error itself puts the reason for a failed load into the test's message.
        Assert.Null(IcuBidi.LoadError);
    }
}
