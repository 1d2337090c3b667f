/*
 * Wraps paragraphs at a sweep of widths and checks where the lines begin and how wide the last one
 * is. The wrapping tests go through WrappingWidths, which measures text with the fixture's
 * rasteriser, then Layout, which breaks it with the fixture's layouter, then LineStarts or
 * LayoutProbe.LineTexts. Both steps use one pixel size and language, so a measured width means the
 * same to the layouter. The remaining tests ask BreakFinder itself for the kind of break at each
 * text position.
 */
using Ridgeline.Desktop.Text;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Line breaks by the Unicode rules at every width a label may get: Thai breaks between dictionary words,
/// Chinese and Japanese keep their words whole, closing punctuation never starts a line, and no paragraph
/// ends on a lone "か？" or "ます。".
/// </summary>
public sealed class UnicodeLineBreakTests : IClassFixture<ShippedFonts>
{
    /// <summary>
    /// Shared by WidthOf and Layout: measuring at one size and wrapping at another would shift the
    /// sweep away from the widths where lines really break.
    /// </summary>
    private const float PixelSize = 20;

    private readonly ShippedFonts _fonts;

    public UnicodeLineBreakTests(ShippedFonts fonts) => _fonts = fonts;

    // Each text written as its words, split by '|': a line may only begin where a word begins.
    public static TheoryData<string, string> Paragraphs => new()
    {
        { "th", "เมื่อ|อยู่|กลาง|อากาศ |กด|ค้าง|เพื่อ|เอน|ตัว|ไป|ด้าน|หลัง|และ|ตี|ลังกา" },
        { "th", "ปล่อย|ปุ่ม|กลาง|อากาศ|เพื่อ|หยุด|หมุน" },
        { "zh-rcn", "在|空中|按住|即可|向|后仰|并|空翻。" },
        { "zh-rtw", "在|空中|按住|即可|向|後仰|並|空翻。" },
        { "ja", "ライド|を|やり直し|ます|か？" },
        { "ja", "地上|では|長押し|で|前|に|加速|し|ます。" },
        { "en", "In |the |air, |let |go |to |stop |the |turn." },
    };

    [Theory]
    [MemberData(nameof(Paragraphs))]
    public void Lines_begin_only_where_a_word_begins(string language, string words)
    {
        var text = words.Replace("|", string.Empty, StringComparison.Ordinal);
        // Offsets count characters in the joined text, the same text the layout gets, so they
        // compare directly with LineStarts.
        var wordStarts = WordStarts(words);

        foreach (var width in WrappingWidths(words, language))
        {
            var layout = Layout(text, width, language);
            foreach (var lineStart in LineStarts(layout))
            {
                Assert.True(wordStarts.Contains(lineStart), $"at {width} px a line begins inside a word: "
                    + string.Join(" / ", LayoutProbe.LineTexts(layout, text)));
            }
        }
    }

    // A greedy breaker left "か？" alone under "ライドをやり直します", and "ます。" under a full line.
    [Theory]
    [MemberData(nameof(Paragraphs))]
    [InlineData("ja", "空中|では|長押し|で|後ろ|に|傾いて|回転|します。")]
    public void The_last_line_is_never_a_scrap_under_long_lines(string language, string words)
    {
        var text = words.Replace("|", string.Empty, StringComparison.Ordinal);
        foreach (var width in WrappingWidths(words, language))
        {
            var layout = Layout(text, width, language);
            // The last line must be at least half as wide as the widest: with a widest line of 200
            // px, a last line of 99 px fails and one of 100 px passes.
            var widest = layout.Lines.Max(line => line.Width);

            Assert.True(layout.Lines[^1].Width >= widest / 2, $"at {width} px: "
                + string.Join(" / ", LayoutProbe.LineTexts(layout, text)));
        }
    }

    // ICU's dictionary parts 再 from 起動, so "この言語で再 / 起動しますか？" showed the word "restart" cut in two; the
    // shipped cells hold it together with a word joiner.
    [Fact]
    public void The_shipped_japanese_texts_never_cut_the_word_restart()
    {
        var table = CSVReader.Read("expp", new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "Resources")));
        var texts = table.Select(row => (string)row["ja"]).Where(text => text.Contains('再') && text.Contains("起動", StringComparison.Ordinal)).ToList();

        // Pins the number of matching rows, so a filter that finds nothing cannot pass by skipping
        // the loop. Adding or removing a text with this word means changing the count.
        Assert.Equal(3, texts.Count);
        foreach (var text in texts)
        {
            // Bounds of the word, from 再 to 動, joiner included. With 再 at 5, a joiner at 6 and 起動
            // at 7, first is 5 and last is 8: a line may start at 5 or from 9 on, but not at 6, 7
            // or 8.
            var (first, last) = (text.IndexOf('再'), text.IndexOf("起動", StringComparison.Ordinal) + 1);
            // These texts hold no '|', so the widest "word" would be the whole text and the sweep
            // would be empty; the measured width of the word plus 1 px is given as the start
            // instead.
            foreach (var width in WrappingWidths(text, "ja", narrowest: WidthOf("再起動", "ja") + 1))
            {
                var layout = Layout(text, width, "ja");
                Assert.True(LineStarts(layout).All(start => start <= first || start > last), $"at {width} px: "
                    + string.Join(" / ", LayoutProbe.LineTexts(layout, text)));
            }
        }
    }

    [Theory]
    [InlineData("ja", "ＡＢＣ。ＤＥＦ？ＧＨ！ＩＪ」")]
    [InlineData("zh-rcn", "用两个车轮着地。别让头碰到路面！")]
    public void Closing_punctuation_never_starts_a_line(string language, string text)
    {
        // Starts at 40 px, about two full-width characters, which leaves room for a closing mark
        // beside the character before it.
        foreach (var width in WrappingWidths(text, language, narrowest: (int)(2 * PixelSize)))
        {
            foreach (var line in LayoutProbe.LineTexts(Layout(text, width, language), text))
            {
                Assert.DoesNotContain(line[0], "。？！」、，");
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Breaks_after_spaces_are_at_word_edges_with_or_without_icu(bool useIcu)
    {
        const string text = "one two  three";
        // One entry longer than the text, because a break position is an index from 0 up to and
        // including the text's length.
        var kinds = new BreakKind[text.Length + 1];

        using var finder = new BreakFinder(useIcu);
        finder.Find(text, 0, text.Length, "en", kinds);

        // The second break is at 9, after both spaces, not at 8 between them. The end of the text,
        // 14, counts as neither kind.
        Assert.Equal([4, 9], Positions(kinds, BreakKind.Word));
        Assert.Empty(Positions(kinds, BreakKind.Line));
    }

    [Fact]
    public void Icu_loads_on_this_machine()
    {
        Assert.Null(BreakFinder.LoadError);
    }

    [Fact]
    public void Breaks_between_ideographs_of_one_word_are_second_choice()
    {
        const string text = "在空中按住";
        var kinds = new BreakKind[text.Length + 1];

        using var finder = new BreakFinder();
        finder.Find(text, 0, text.Length, "zh-rcn", kinds);

        // The words are 在, 空中 and 按住, so 1 and 3 are word edges, while 2 and 4 fall inside a
        // two-character word and come back as the weaker kind.
        Assert.Equal([1, 3], Positions(kinds, BreakKind.Word));
        Assert.Equal([2, 4], Positions(kinds, BreakKind.Line));
    }

    // From the widest word (narrower lines must cut words), or from the given width, up to the whole text on
    // one line, every 2 px.
    private List<int> WrappingWidths(string words, string language, int narrowest = 0)
    {
        // A narrowest of 0 means "derive it from the words". Trailing spaces are trimmed first, as
        // "the " needs room only for "the" at the end of a line.
        var widest = narrowest > 0 ? narrowest : words.Split('|').Max(word => WidthOf(word.TrimEnd(), language));
        var whole = WidthOf(words.Replace("|", string.Empty, StringComparison.Ordinal), language);
        var widths = new List<int>();
        // The whole width itself is left out, so the text is wider than each width tried. From 60
        // to 100 px this gives 60, 62 and so on up to 98.
        for (var width = widest; width < whole; width += 2)
        {
            widths.Add(width);
        }

        // The callers assert inside loops over this list, so a short or empty one would let them
        // pass with little or nothing checked.
        Assert.True(widths.Count > 5, $"too few widths between {widest} and {whole} px to wrap at");
        return widths;
    }

    /// <summary>
    /// Adds up word lengths: "在|空中|按住" gives 0, 1, 3 and 5. The final entry is the text's end,
    /// where no character is left to begin a line.
    /// </summary>
    private static HashSet<int> WordStarts(string words)
    {
        var starts = new HashSet<int> { 0 };
        var position = 0;
        foreach (var word in words.Split('|'))
        {
            position += word.Length;
            starts.Add(position);
        }

        return starts;
    }

    /// <summary>
    /// Takes the smallest run start in a line, so the order of its runs does not matter. A line
    /// without runs would make Min throw.
    /// </summary>
    private static List<int> LineStarts(TextLayout layout) =>
        layout.Lines.Select(line => line.Runs.Min(run => run.Run.Start)).ToList();

    private static int[] Positions(BreakKind[] kinds, BreakKind kind) =>
        Enumerable.Range(0, kinds.Length).Where(k => kinds[k] == kind).ToArray();

    private TextLayout Layout(string text, int maxWidth, string language) =>
        _fonts.Layouter.Layout(new TextLabel(text, PixelSize, TextAlignment.Center, maxWidth, language));

    /// <summary>
    /// Passes no maximum width, unlike Layout, so the result serves as the width of the text on one
    /// line.
    /// </summary>
    private int WidthOf(string text, string language) =>
        _fonts.Rasteriser.Measure(new TextLabel(text, PixelSize, LanguageCode: language)).Width;
}
