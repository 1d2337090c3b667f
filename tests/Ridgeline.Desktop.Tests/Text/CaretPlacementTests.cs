using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Where a text field's cursor stands on its shaped text: at the edge its character is read from, in Latin, Hebrew,
/// joined Arabic and mixed text. Widths are measured on texts of their own, so the expectations do not restate the
/// placement; a box is a whole pixel wide, hence the pixel of slack.
/// </summary>
public sealed class CaretPlacementTests : IClassFixture<ShippedFonts>
{
    private const float Size = 100;
    private readonly ShippedFonts _fonts;

    public CaretPlacementTests(ShippedFonts fonts) => _fonts = fonts;

    // Text read one way (no joining to change a letter's width alone): before character i stands the width of the
    // text before it, from the left end in Latin, from the right end in Hebrew (two whole-pixel boxes there).
    [Theory]
    [InlineData("Zoë Ride", false)]
    [InlineData("שלום עולם", true)]
    public void In_text_of_one_direction_the_cursor_stands_after_the_text_before_it(string text, bool fromTheRight)
    {
        var whole = Width(text);
        for (var i = 0; i <= text.Length; i++)
        {
            var before = Width(text[..i]);

            Assert.Equal(fromTheRight ? whole - before : before, Caret(text, i), fromTheRight ? 2.01f : 1.01f);
        }
    }

    // "abc אבג" shows as "abc גבא": the cursor before א stands at the Hebrew word's right end, the one after ג at its
    // left end. "אבג 12" shows as "12 גבא": the digits read from the left inside it. The cursor stands the width of
    // the two texts named from the line's left end.
    [Theory]
    [InlineData("abc אבג", 4, "abc ", "אבג")]
    [InlineData("abc אבג", 5, "abc ", "בג")]
    [InlineData("abc אבג", 7, "abc ", "")]
    [InlineData("אבג 12", 0, "12 ", "אבג")]
    [InlineData("אבג 12", 3, "12", " ")]
    [InlineData("אבג 12", 4, "", "")]
    [InlineData("אבג 12", 5, "1", "")]
    [InlineData("אבג 12", 6, "12", "")]
    public void In_mixed_text_the_cursor_stands_at_its_characters_edge(string text, int index, string first, string second)
    {
        Assert.Equal(Width(first) + Width(second), Caret(text, index), 1.01f);
    }

    // Joined Arabic reads from the right, one step a letter; a lam-alef is one glyph for two letters, and the cursor
    // between them stands inside it.
    [Theory]
    [InlineData("مرحبا")]
    [InlineData("سلام")]
    [InlineData("لا")]
    public void In_joined_arabic_each_step_moves_the_cursor_left(string text)
    {
        Assert.Equal(Width(text), Caret(text, 0), 1.01f);
        Assert.Equal(0, Caret(text, text.Length), 1.01f);
        for (var i = 1; i <= text.Length; i++)
        {
            Assert.True(Caret(text, i) < Caret(text, i - 1) - 1, $"the cursor at {i} is not left of the one at {i - 1}");
        }
    }

    // The engine tells how a text reads from its first letter, for the keys; it agrees with the window's bidi: ICU's,
    // or where ICU is missing the game's own.
    [Theory]
    [InlineData("")]
    [InlineData("123")]
    [InlineData("Zoë")]
    [InlineData("שלום")]
    [InlineData("مرحبا")]
    [InlineData("12 שלום")]
    [InlineData("(abc) שלום")]
    [InlineData("٣ مرحبا")]
    [InlineData("- Ride مرحبا")]
    public void The_engines_reading_direction_is_the_layouts(string text)
    {
        var levels = new byte[Math.Max(1, text.Length)];
        using var icu = IcuBidi.TryCreate();
        var layouts = icu is null ? BidiLevels.Resolve(text, 0, text.Length, levels) : icu.Resolve(text, 0, text.Length, levels);

        Assert.Equal(layouts == 1, TextDirection.IsRightToLeft(text));
    }

    private float Caret(string text, int index) => _fonts.Rasteriser.CaretX(new TextLabel(text, Size), index);

    private float Width(string text) => text.Length == 0 ? 0 : _fonts.Rasteriser.Measure(new TextLabel(text, Size)).Width;
}
