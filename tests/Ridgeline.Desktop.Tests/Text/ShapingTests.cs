/*
 * Lays out short words in several scripts and checks which glyphs, clusters and font faces come
 * back, without rasterising anything. The tests read the runs of the fixture's layouter, either
 * directly or through Glyphs, which flattens a label into one glyph list. Glyph 0 is the font's
 * missing glyph, so its absence shows that the chosen face covers the text.
 */
using System.Globalization;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>Complex-script shaping through the shipped subsets: a subset without layout features fails these.</summary>
public sealed class ShapingTests : IClassFixture<ShippedFonts>
{
    private readonly ShippedFonts _fonts;

    public ShapingTests(ShippedFonts fonts) => _fonts = fonts;

    [Theory]
    [InlineData("مرحبا")]
    [InlineData("العربية")]
    [InlineData("سجل")]
    public void Arabic_letters_join_within_a_word(string word)
    {
        var isolated = new List<ushort>();
        var letters = StringInfo.GetTextElementEnumerator(word);
        while (letters.MoveNext())
        {
            // Each letter is laid out as a label of its own, so it has no neighbour to join.
            // Stepping by text element keeps a combining mark with its letter.
            isolated.AddRange(Glyphs(letters.GetTextElement(), "ar"));
        }

        Assert.NotEqual(isolated, Glyphs(word, "ar"));
    }

    [Theory]
    [InlineData("क्ष")]
    [InlineData("त्र")]
    [InlineData("ज्ञ")]
    [InlineData("श्र")]
    public void Devanagari_conjuncts_shape_into_fewer_glyphs_than_characters(string conjunct)
    {
        var glyphs = Glyphs(conjunct, "hi");

        // "क्ष" is three characters: two consonants and the virama between them. Without the
        // font's substitutions each would keep a glyph of its own, so the count must drop below
        // three.
        Assert.True(glyphs.Count < conjunct.Length, $"{conjunct}: {glyphs.Count} glyphs for {conjunct.Length} characters");
        Assert.DoesNotContain((ushort)0, glyphs);
    }

    [Theory]
    [InlineData("ที่")]
    [InlineData("ปู่")]
    [InlineData("สุด")]
    public void Thai_marks_stay_in_their_base_cluster(string text)
    {
        var layout = _fonts.Layouter.Layout(new TextLabel(text, 20, LanguageCode: "th"));
        var run = Assert.Single(Assert.Single(layout.Lines).Runs);

        Assert.Equal("NotoSansThaiUI-Regular.ttf", run.Run.Face.FileName);
        Assert.DoesNotContain((ushort)0, run.Glyphs);
        // Base and marks share the base's cluster; a mark with a cluster of its own could be cut from it.
        var clusters = new HashSet<int>(run.Clusters);
        // "ที่" is three characters with two marks, so one cluster; "สุด" has one mark, so two.
        Assert.Equal(text.Length - CountMarks(text), clusters.Count);
    }

    /// <summary>
    /// "Hello" under Arabic shows that the script outranks the label's language. The ideographic
    /// full stop is shared by the CJK faces, so there the language decides, and a non-CJK language
    /// or none gets the simplified Chinese face.
    /// </summary>
    [Theory]
    [InlineData("ไทย", "th", "NotoSansThaiUI-Regular.ttf")]
    [InlineData("שלום", "he", "NotoSansHebrew-Regular.ttf")]
    [InlineData("नमस्ते", "hi", "NotoSansDevanagariUI-Regular.ttf")]
    [InlineData("مرحبا", "ar", "NotoSansArabicUI-Regular.ttf")]
    [InlineData("Привет", "ru", "NotoSans-Regular.ttf")]
    [InlineData("Hello", "ar", "NotoSans-Regular.ttf")]
    [InlineData("。", "ja", "NotoSansCJKJP-Regular.otf")]
    [InlineData("。", "ko", "NotoSansCJKKR-Regular.otf")]
    [InlineData("。", "zh-rcn", "NotoSansCJKSC-Regular.otf")]
    [InlineData("。", "zh-rtw", "NotoSansCJKTC-Regular.otf")]
    [InlineData("。", "de", "NotoSansCJKSC-Regular.otf")]
    [InlineData("。", null, "NotoSansCJKSC-Regular.otf")]
    public void Each_script_is_drawn_by_its_face(string text, string? language, string expectedFile)
    {
        var layout = _fonts.Layouter.Layout(new TextLabel(text, 20, LanguageCode: language));

        Assert.Equal(expectedFile, Assert.Single(Assert.Single(layout.Lines).Runs).Run.Face.FileName);
    }

    [Theory]
    [InlineData("שלום 12:30", "NotoSansHebrew-Regular.ttf")]
    [InlineData("ไทย 1", "NotoSansThaiUI-Regular.ttf")]
    public void Digits_the_script_face_lacks_come_from_the_latin_face(string text, string scriptFile)
    {
        var layout = _fonts.Layouter.Layout(new TextLabel(text, 20));

        foreach (var run in Assert.Single(layout.Lines).Runs)
        {
            // The run's first character decides which face is expected, so a run that opens with a
            // space or colon must be in the script's face.
            var expected = char.IsAsciiDigit(text[run.Run.Start]) ? "NotoSans-Regular.ttf" : scriptFile;
            Assert.Equal(expected, run.Run.Face.FileName);
            Assert.DoesNotContain((ushort)0, run.Glyphs);
        }
    }

    /// <summary>
    /// Glyphs of all lines and runs in the order the layout holds them, with no wrap width set.
    /// </summary>
    private List<ushort> Glyphs(string text, string language)
    {
        var glyphs = new List<ushort>();
        foreach (var line in _fonts.Layouter.Layout(new TextLabel(text, 20, LanguageCode: language)).Lines)
        {
            foreach (var run in line.Runs)
            {
                glyphs.AddRange(run.Glyphs);
            }
        }

        return glyphs;
    }

    private static int CountMarks(string text)
    {
        var marks = 0;
        foreach (var c in text)
        {
            // Only non-spacing marks count. Going char by char is enough because Thai lies within
            // the Basic Multilingual Plane.
            marks += CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark ? 1 : 0;
        }

        return marks;
    }
}
