using System.Globalization;
using System.Text;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Every character the game ships in a translation table must have a glyph in the font chain of its
/// column's language; otherwise it shows as a box. The fix is usually to run tools/subset-fonts.sh.
/// </summary>
public sealed class GlyphCoverageTests : IClassFixture<ShippedFonts>
{
    private const string BuiltInSample = "(built-in sample)";

    private readonly ShippedFonts _fonts;

    public GlyphCoverageTests(ShippedFonts fonts) => _fonts = fonts;

    /// <summary>The shipped tables next to the tests, or the built-in sample while the game has none.</summary>
    public static TheoryData<string> Tables()
    {
        var tables = new TheoryData<string>();
        var files = Directory.Exists(ShippedFonts.Resources)
            ? Directory.GetFiles(ShippedFonts.Resources, "*.csv", SearchOption.AllDirectories)
            : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // The web pages' texts are shown by the browser, not drawn with the game's fonts.
            if (Path.GetFileName(file) != "pages.csv")
            {
                tables.Add(Path.GetRelativePath(ShippedFonts.Resources, file));
            }
        }

        if (files.Length == 0)
        {
            tables.Add(BuiltInSample);
        }

        return tables;
    }

    /// <summary>The text of a table named by <see cref="Tables"/>.</summary>
    public static string TableText(string table) =>
        table == BuiltInSample ? SampleTable() : File.ReadAllText(Path.Combine(ShippedFonts.Resources, table));

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_character_of_a_column_has_a_glyph_in_that_language_s_chain(string table)
    {
        var missing = MissingGlyphs(TableText(table));

        Assert.True(missing.Count == 0, $"{table}: characters without a glyph (run tools/subset-fonts.sh):\n{string.Join("\n", missing)}");
    }

    [Fact]
    public void A_character_no_font_has_is_reported_with_its_code_point_column_and_record()
    {
        const string table = "key,en,ja\nfirst,Hello,。\nsecond,Bye,x\uE000\n";

        var missing = Assert.Single(MissingGlyphs(table));

        Assert.Equal("U+E000 '\uE000' in column 'ja', record 1 (second)", missing);
    }

    private List<string> MissingGlyphs(string tableText)
    {
        var (columns, records) = TranslationTableCells.Parse(tableText);
        var missing = new List<string>();
        for (var record = 0; record < records.Count; record++)
        {
            var cells = records[record];
            for (var column = 0; column < Math.Min(columns.Length, cells.Length); column++)
            {
                // The key column belongs to no language, so the base chain covers it.
                var chain = _fonts.Library.ChainFor(column == 0 ? null : columns[column]);
                foreach (var rune in cells[column].EnumerateRunes())
                {
                    if (NeedsGlyph(rune) && chain.FaceFor(rune.Value) is null)
                    {
                        missing.Add(string.Create(CultureInfo.InvariantCulture,
                            $"U+{rune.Value:X4} '{rune}' in column '{columns[column]}', record {record} ({cells[0]})"));
                    }
                }
            }
        }

        return missing;
    }

    // Invisible format characters (joiners, direction marks) need no glyph: the shaper hides them.
    private static bool NeedsGlyph(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format);

    // Sample lines of the languages whose script subsets are fixed, and CJK punctuation for the others:
    // the CJK subsets only promise the characters of shipped tables.
    private static string SampleTable()
    {
        var header = new StringBuilder("key");
        var row = new StringBuilder("sample");
        foreach (var (code, line) in SampleLines.All)
        {
            var cjk = code is "ja" or "ko" or "zh-rcn" or "zh-rtw";
            header.Append(',').Append(code);
            row.Append(",\"").Append(cjk ? "「、。」（：）！" : line).Append('"');
        }

        return $"{header}\n{row}\n";
    }
}
