using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Renders sample labels into PNG sheets in the test output folder (text-samples.png, and one
/// text-TABLE.png per shipped translation table), so a person can look at the result.
/// </summary>
public sealed class SampleSheetTests : IClassFixture<ShippedFonts>
{
    private const float PixelSize = 26;
    private const int WrapWidth = 300;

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
    public void Every_sample_line_draws_ink()
    {
        var cells = new List<(string Caption, RasterisedText Text)>();
        foreach (var (code, text) in SampleLines.All)
        {
            cells.Add((code, _fonts.Rasteriser.Rasterise(new TextLabel(text, PixelSize, TextAlignment.Left, 0, code))));
        }

        foreach (var label in WrappedLabels)
        {
            cells.Add(($"{label.LanguageCode} {label.Alignment}", _fonts.Rasteriser.Rasterise(label)));
        }

        SampleSheet.Write(Path.Combine(AppContext.BaseDirectory, "text-samples.png"), cells, 1, _fonts.Rasteriser);

        Assert.All(cells, cell => Assert.True(SampleSheet.HasInk(cell.Text), $"{cell.Caption}: nothing drawn"));
    }

    /// <summary>Each language's longest text of the table, wrapped: every one draws and fits the wrap width.</summary>
    [Theory]
    [MemberData(nameof(GlyphCoverageTests.Tables), MemberType = typeof(GlyphCoverageTests))]
    public void The_longest_text_of_every_column_wraps_within_the_width(string table)
    {
        var (columns, records) = TranslationTableCells.Parse(GlyphCoverageTests.TableText(table));
        var cells = new List<(string Caption, RasterisedText Text)>();
        for (var column = 1; column < columns.Length; column++)
        {
            var longest = string.Empty;
            foreach (var record in records)
            {
                longest = column < record.Length && record[column].Length > longest.Length ? record[column] : longest;
            }

            var label = new TextLabel(longest, PixelSize, TextAlignment.Center, WrapWidth, columns[column]);
            cells.Add((columns[column], _fonts.Rasteriser.Rasterise(label)));
        }

        var name = Path.GetFileNameWithoutExtension(table).Trim('(', ')').Replace(' ', '-');
        SampleSheet.Write(Path.Combine(AppContext.BaseDirectory, $"text-{name}.png"), cells, 3, _fonts.Rasteriser);

        Assert.All(cells, cell =>
        {
            Assert.True(SampleSheet.HasInk(cell.Text), $"{cell.Caption}: nothing drawn");
            Assert.True(cell.Text.Metrics.Width <= WrapWidth, $"{cell.Caption}: {cell.Text.Metrics.Width} px wide");
        });
    }
}
