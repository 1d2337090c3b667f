/*
 * Rasterises sample labels, writes them to PNG sheets for a person to look at, and checks the same
 * labels by machine. Both tests gather captioned cells for the sheet and pass each label to
 * Problems, which lays it out again and compares the result with independent sources: HarfBuzz
 * called directly, ICU's bidi levels, and the glyph outlines' extents. Faults are collected as
 * text and asserted together at the end, so one run reports every bad label. The fonts, rasteriser
 * and layouter come from the shared fixture.
 */
using HarfBuzzSharp;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;
using Buffer = HarfBuzzSharp.Buffer;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Renders sample labels into PNG sheets in the test output folder (text-samples.png, and one
/// text-TABLE.png per shipped translation table), so a person can look at the result, and checks each label's
/// glyphs: none is the missing glyph, each run's glyphs are the ones HarfBuzz gives for its text when left to
/// guess its script and direction, the glyphs read in Unicode's display order, and the pixels hold all their ink.
/// </summary>
public sealed class SampleSheetTests : IClassFixture<ShippedFonts>
{
    private const float PixelSize = 26;
    private const int WrapWidth = 300;

    /// <summary>
    /// The same English sentence at each alignment covers every way Problems places a line. The
    /// Arabic text mixes right-to-left words with digits, and the Thai and Japanese texts contain
    /// no spaces, so they cannot wrap at one.
    /// </summary>
    private static readonly TextLabel[] WrappedLabels =
    [
        new("Land on both wheels. Keep your head off the road!", PixelSize, TextAlignment.Left, WrapWidth, "en"),
        new("Land on both wheels. Keep your head off the road!", PixelSize, TextAlignment.Center, WrapWidth, "en"),
        new("Land on both wheels. Keep your head off the road!", PixelSize, TextAlignment.Right, WrapWidth, "en"),
        new("اهبط على العجلتين معًا. أبقِ رأسك بعيدًا عن الطريق! 1234", PixelSize, TextAlignment.Right, WrapWidth, "ar"),
        new("หยุดรถด้วยล้อทั้งสองข้างและอย่าให้ศีรษะแตะถนน", PixelSize, TextAlignment.Left, WrapWidth, "th"),
        new("「両方の車輪で着地してください。」", PixelSize, TextAlignment.Left, WrapWidth, "ja"),
    ];

    private readonly ShippedFonts _fonts;

    public SampleSheetTests(ShippedFonts fonts) => _fonts = fonts;

    [Fact]
    public void Every_sample_line_is_shaped_ordered_and_drawn_whole()
    {
        var cells = new List<(string Caption, RasterisedText Text)>();
        foreach (var (code, text) in SampleLines.All)
        {
            // A maximum width of 0 leaves the line unwrapped.
            cells.Add((code, _fonts.Rasteriser.Rasterise(new TextLabel(text, PixelSize, TextAlignment.Left, 0, code))));
        }

        foreach (var label in WrappedLabels)
        {
            cells.Add(($"{label.LanguageCode} {label.Alignment}", _fonts.Rasteriser.Rasterise(label)));
        }

        // The sheet is written before anything is asserted, so a failing run still leaves its
        // picture to inspect.
        SampleSheet.Write(Path.Combine(AppContext.BaseDirectory, "text-samples.png"), cells, 1, _fonts.Rasteriser);

        // These labels must be built with the same arguments as the cells above, or the checks
        // would cover something other than what the sheet shows.
        var labels = SampleLines.All.Select(line => new TextLabel(line.Text, PixelSize, TextAlignment.Left, 0, line.Code)).Concat(WrappedLabels);
        var problems = labels.SelectMany(label => Problems(label, _fonts.Rasteriser.Rasterise(label))).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Each language's longest text of the table, wrapped: every one is shaped, ordered and drawn whole, and fits the wrap width.</summary>
    [Theory]
    [MemberData(nameof(GlyphCoverageTests.Tables), MemberType = typeof(GlyphCoverageTests))]
    public void The_longest_text_of_every_column_wraps_within_the_width(string table)
    {
        var (columns, records) = TranslationTableCells.Parse(GlyphCoverageTests.TableText(table));
        var cells = new List<(string Caption, RasterisedText Text)>();
        var problems = new List<string>();
        // Column 0 is skipped. From column 1 on, the header name serves both as the caption and as
        // the label's language code.
        for (var column = 1; column < columns.Length; column++)
        {
            var longest = string.Empty;
            foreach (var record in records)
            {
                // Length counts UTF-16 units, not drawn width, and on a tie the earlier record
                // stays. The bounds check passes over records shorter than the header.
                longest = column < record.Length && record[column].Length > longest.Length ? record[column] : longest;
            }

            var label = new TextLabel(longest, PixelSize, TextAlignment.Center, WrapWidth, columns[column]);
            cells.Add((columns[column], _fonts.Rasteriser.Rasterise(label)));
            problems.AddRange(Problems(label, cells[^1].Text));
        }

        // Parentheses go from the ends only, and spaces become hyphens: "(My table).csv" gives
        // text-My-table.png.
        var name = Path.GetFileNameWithoutExtension(table).Trim('(', ')').Replace(' ', '-');
        SampleSheet.Write(Path.Combine(AppContext.BaseDirectory, $"text-{name}.png"), cells, 3, _fonts.Rasteriser);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.All(cells, cell => Assert.True(cell.Text.Metrics.Width <= WrapWidth, $"{cell.Caption}: {cell.Text.Metrics.Width} px wide"));
    }

    // What is wrong with the label as laid out and rasterised, one line per fault, naming the label.
    private List<string> Problems(TextLabel label, RasterisedText rasterised)
    {
        var problems = new List<string>();
        var name = $"{label.LanguageCode} \"{label.Text}\"";
        var layout = _fonts.Layouter.Layout(label);
        // ICU is the reference for display order, so a machine without it fails here with the load
        // error instead of skipping the comparison.
        using var icu = IcuBidi.TryCreate() ?? throw new InvalidOperationException(IcuBidi.LoadError);
        var levels = new byte[label.Text.Length];
        // Levels are resolved over the whole text, not line by line, because bidi resolution works
        // on the paragraph before it is broken into lines.
        icu.Resolve(label.Text, 0, label.Text.Length, levels);
        // The bounds start inverted so that the first glyph with ink replaces all four of them.
        var ink = (Left: float.MaxValue, Top: float.MaxValue, Right: float.MinValue, Bottom: float.MinValue);
        for (var lineIndex = 0; lineIndex < layout.Lines.Count; lineIndex++)
        {
            var line = layout.Lines[lineIndex];
            var visual = new List<int>();
            // The slack left of this line within the block: with a block 300 wide and a line of
            // 200, it is 50 centred, 100 right-aligned and 0 otherwise.
            var x = label.Alignment switch
            {
                TextAlignment.Center => (layout.Metrics.Width - line.Width) / 2,
                TextAlignment.Right => layout.Metrics.Width - line.Width,
                _ => 0f,
            };
            float baseline = layout.Metrics.Baseline + (lineIndex * layout.Metrics.LineHeight);
            foreach (var run in line.Runs)
            {
                var glyphs = run.Glyphs.AsSpan(0, run.Count).ToArray();
                // An odd bidi level means right-to-left. The level of the run's first character
                // stands for the whole run.
                var expected = HarfBuzzGlyphs(label, run.Run, (levels[run.Run.Start] & 1) == 1);
                if (glyphs.Contains((ushort)0))
                {
                    problems.Add($"{name}: the missing glyph in \"{label.Text.Substring(run.Run.Start, run.Run.Length)}\" ({run.Run.Face.FileName})");
                }

                // HarfBuzz returns right-to-left glyphs in visual order, left to right, so the
                // run's glyphs have to be stored that way too.
                if (!glyphs.SequenceEqual(expected))
                {
                    problems.Add($"{name}: \"{label.Text.Substring(run.Run.Start, run.Run.Length)}\" shaped as [{string.Join(' ', glyphs)}], HarfBuzz gives [{string.Join(' ', expected)}]");
                }

                for (var g = 0; g < run.Count; g++)
                {
                    visual.Add(run.Clusters[g]);
                    // Font units to pixels: at 26 px and 1000 units per em the scale is 0.026, so
                    // 500 units are 13 px.
                    var scale = label.PixelSize / run.Run.Face.UnitsPerEm;
                    // Glyphs without an outline, such as a space, have no extents to add to the
                    // ink.
                    if (run.Run.Face.Shaper.TryGetGlyphExtents(run.Glyphs[g], out var extents) && extents.Width != 0 && extents.Height != 0)
                    {
                        // Font coordinates grow upwards and the image's downwards, hence the
                        // subtractions. HarfBuzz gives Height as negative for ordinary glyphs, so
                        // a Height of -700 at scale 0.026 puts the bottom 18.2 px below the top.
                        var left = x + run.X[g] + (extents.XBearing * scale);
                        var top = baseline - run.Y[g] - (extents.YBearing * scale);
                        ink = (Math.Min(ink.Left, left), Math.Min(ink.Top, top),
                            Math.Max(ink.Right, left + (extents.Width * scale)), Math.Max(ink.Bottom, top - (extents.Height * scale)));
                    }
                }

                x += run.Advance;
            }

            var order = UnicodeOrder(levels, line, visual);
            if (!Collapse(visual).SequenceEqual(order))
            {
                problems.Add($"{name}: line {lineIndex} reads clusters [{string.Join(' ', Collapse(visual))}], Unicode's order is [{string.Join(' ', order)}]");
            }
        }

        if (InkBounds(rasterised) is not { } drawn)
        {
            // Drawn bounds fall on whole pixels while outlines end anywhere within one, hence the
            // tolerance: an edge at 10.2 inks pixel 10 and gives a right bound of 11.
            problems.Add($"{name}: nothing drawn");
        }
        else if (Math.Abs(drawn.Left - ink.Left) > 1.5f || Math.Abs(drawn.Top - ink.Top) > 1.5f
            || Math.Abs(drawn.Right - ink.Right) > 1.5f || Math.Abs(drawn.Bottom - ink.Bottom) > 1.5f)
        {
            problems.Add($"{name}: ink drawn over {drawn}, the glyphs' outlines span {ink}");
        }

        return problems;
    }

    // HarfBuzz's glyphs for the run's text in its face and the label's language, its script guessed from the text
    // itself, its direction Unicode's (spaces and punctuation alone have none of their own).
    private static ushort[] HarfBuzzGlyphs(TextLabel label, TextRun run, bool rightToLeft)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(label.Text, run.Start, run.Length);
        // The guess fills in script, direction and language. The next two assignments replace the
        // latter two, so only the script is left to HarfBuzz.
        buffer.GuessSegmentProperties();
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Language = LanguageTags.For(label.LanguageCode);
        run.Face.Shaper.Shape(buffer);
        // After shaping, Codepoint holds the glyph index, no longer the character.
        return buffer.GetGlyphInfoSpan().ToArray().Select(info => (ushort)info.Codepoint).ToArray();
    }

    // The line's characters in Unicode's display order by the paragraph's levels, each named by the cluster
    // the layout put it in, repeats collapsed.
    private static List<int> UnicodeOrder(byte[] levels, LayoutLine line, List<int> clusterStarts)
    {
        var starts = new SortedSet<int>(clusterStarts);
        var characters = new List<int>();
        foreach (var run in line.Runs)
        {
            for (var i = run.Run.Start; i < run.Run.End; i++)
            {
                characters.Add(i);
            }
        }

        // The runs were walked in drawn order. Sorting restores text order, so the expected order
        // comes from the levels alone and not from the layout being checked.
        characters.Sort();
        VisualOrder.Reorder(characters, i => levels[i]);
        // Each character maps to the largest cluster start not after it: with starts 0, 2 and 3,
        // character 1 belongs to cluster 0.
        return Collapse(characters.ConvertAll(i => starts.GetViewBetween(int.MinValue, i).Max));
    }

    /// <summary>
    /// Drops adjacent repeats only: [0, 0, 2, 0] becomes [0, 2, 0]. A cluster that was split and
    /// drawn in two places therefore still shows up twice.
    /// </summary>
    private static List<int> Collapse(List<int> items)
    {
        var collapsed = new List<int>();
        foreach (var item in items)
        {
            if (collapsed.Count == 0 || collapsed[^1] != item)
            {
                collapsed.Add(item);
            }
        }

        return collapsed;
    }

    // The inked pixels' bounds in text-box coordinates, or null when nothing is inked.
    private static (float Left, float Top, float Right, float Bottom)? InkBounds(RasterisedText text)
    {
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var y = 0; y < text.Height; y++)
        {
            for (var x = 0; x < text.Width; x++)
            {
                // Alpha is the fourth byte of each pixel: in a buffer 10 wide, pixel (3, 2) has it
                // at index 95.
                if (text.Pixels[(((y * text.Width) + x) * 4) + 3] != 0)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
                }
            }
        }

        // Right and bottom are exclusive, and subtracting the origin moves them into the text box:
        // ink in columns 0 to 8 with OriginX 2 spans -2 to 7.
        return left == int.MaxValue ? null : (left - text.OriginX, top - text.OriginY, right - text.OriginX, bottom - text.OriginY);
    }
}
