using Ridgeline.Desktop.Text;
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Renders a sample line in every display language, plus wrapped and aligned labels, into
/// text-samples.png in the test output folder, so a person can look at the result.
/// </summary>
public sealed class SampleSheetTests : IClassFixture<ShippedFonts>
{
    private const float PixelSize = 26;
    private const int Margin = 12;
    private const int CodeColumn = 90;

    private static readonly TextLabel[] WrappedLabels =
    [
        new("Land on both wheels. Keep your head off the road!", PixelSize, TextAlignment.Left, 300, "en"),
        new("Land on both wheels. Keep your head off the road!", PixelSize, TextAlignment.Centre, 300, "en"),
        new("Land on both wheels. Keep your head off the road!", PixelSize, TextAlignment.Right, 300, "en"),
        new("اهبط على العجلتين معًا. أبقِ رأسك بعيدًا عن الطريق! 1234", PixelSize, TextAlignment.Right, 300, "ar"),
        new("หยุดรถด้วยล้อทั้งสองข้างและอย่าให้ศีรษะแตะถนน", PixelSize, TextAlignment.Left, 300, "th"),
        new("両方の車輪で着地してください。頭を道路につけないで！", PixelSize, TextAlignment.Left, 300, "ja"),
    ];

    private readonly ShippedFonts _fonts;

    public SampleSheetTests(ShippedFonts fonts) => _fonts = fonts;

    [Fact]
    public void Every_sample_line_draws_ink_and_the_sheet_is_written()
    {
        var rows = new List<(string Caption, RasterisedText Text)>();
        foreach (var (code, text) in SampleLines.All)
        {
            rows.Add((code, _fonts.Rasteriser.Rasterise(new TextLabel(text, PixelSize, TextAlignment.Left, 0, code))));
        }

        foreach (var label in WrappedLabels)
        {
            rows.Add(($"{label.LanguageCode} {label.Alignment}", _fonts.Rasteriser.Rasterise(label)));
        }

        var path = Path.Combine(AppContext.BaseDirectory, "text-samples.png");
        WriteSheet(rows, path);

        foreach (var (caption, text) in rows)
        {
            Assert.True(HasInk(text), $"{caption}: nothing drawn");
        }

        Assert.True(new FileInfo(path).Length > 0);
    }

    private void WriteSheet(List<(string Caption, RasterisedText Text)> rows, string path)
    {
        var width = CodeColumn + Margin;
        var height = Margin;
        foreach (var (_, text) in rows)
        {
            width = Math.Max(width, CodeColumn + text.Width + (2 * Margin));
            height += Math.Max(text.Height, text.Metrics.Height) + Margin;
        }

        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(32, 34, 40));
        using var box = new SKPaint { Color = new SKColor(90, 90, 140), Style = SKPaintStyle.Stroke };
        using var baseline = new SKPaint { Color = new SKColor(140, 70, 70) };
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(250, 240, 200), SKBlendMode.Modulate) };
        var y = Margin;
        foreach (var (caption, text) in rows)
        {
            var captionImage = _fonts.Rasteriser.Rasterise(new TextLabel(caption, 16, TextAlignment.Left, 0, "en"));
            Draw(canvas, captionImage, Margin, y, null);
            var boxLeft = CodeColumn;
            var boxTop = y + text.OriginY;
            canvas.DrawRect(boxLeft, y, text.Metrics.Width, text.Metrics.Height, box);
            for (var line = 0; line < text.Metrics.LineCount; line++)
            {
                var lineBaseline = y + text.Metrics.Baseline + (line * text.Metrics.LineHeight);
                canvas.DrawLine(boxLeft, lineBaseline, boxLeft + text.Metrics.Width, lineBaseline, baseline);
            }

            Draw(canvas, text, boxLeft - text.OriginX, boxTop - text.OriginY, tint);
            y += Math.Max(text.Height, text.Metrics.Height) + Margin;
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    private static void Draw(SKCanvas canvas, RasterisedText text, int x, int y, SKPaint? paint)
    {
        if (text.Width == 0)
        {
            return;
        }

        var info = new SKImageInfo(text.Width, text.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, text.Pixels);
        canvas.DrawImage(image, x, y, paint);
    }

    private static bool HasInk(RasterisedText text)
    {
        for (var i = 3; i < text.Pixels.Length; i += 4)
        {
            if (text.Pixels[i] != 0)
            {
                return true;
            }
        }

        return false;
    }
}
