/*
 * Draws rasterised texts onto one Skia bitmap and saves it as a PNG. Write sizes the grid first,
 * with one width for all cells and a height per row, then draws each cell's caption, box,
 * baselines and text, the last through Draw. HasInk is a separate check on a text's pixels.
 */
using Ridgeline.Desktop.Text;
using SkiaSharp;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// Lays rasterised labels out in a grid on a dark PNG, each with its caption, its text box (blue) and its
/// baselines (red), tinted the way the game tints them, so a person can check the result by eye.
/// </summary>
internal static class SampleSheet
{
    private const int Margin = 12;
    private const int CaptionWidth = 110;

    /// <summary>
    /// Columns must be at least 1, as it divides the cell count. An existing file at the path is
    /// overwritten.
    /// </summary>
    public static void Write(string path, List<(string Caption, RasterisedText Text)> cells, int columns, TextRasteriser rasteriser)
    {
        var cellWidth = 0;
        foreach (var (_, text) in cells)
        {
            // The bitmap and the text box can differ in size, so the larger one sets the room.
            // Captions are not measured: one wider than CaptionWidth runs into the box.
            cellWidth = Math.Max(cellWidth, CaptionWidth + Math.Max(text.Width, text.Metrics.Width) + Margin);
        }

        // Rounds up, so a last row that is only partly filled counts: 7 cells in 3 columns give 9
        // / 3 = 3 rows.
        var rows = (cells.Count + columns - 1) / columns;
        var rowHeights = new int[rows];
        for (var i = 0; i < cells.Count; i++)
        {
            var text = cells[i].Text;
            rowHeights[i / columns] = Math.Max(rowHeights[i / columns], Math.Max(text.Height, text.Metrics.Height) + Margin);
        }

        using var sheet = new SKBitmap(new SKImageInfo(
            Margin + (columns * cellWidth), Margin + rowHeights.Sum(), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(32, 34, 40));
        using var box = new SKPaint { Color = new SKColor(90, 90, 140), Style = SKPaintStyle.Stroke };
        using var baseline = new SKPaint { Color = new SKColor(140, 70, 70) };
        // Modulate multiplies each channel, so white text takes on exactly this colour and
        // transparent pixels stay transparent.
        using var tint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(250, 240, 200), SKBlendMode.Modulate),
        };
        var top = Margin;
        for (var row = 0; row < rows; row++)
        {
            // The second condition ends the last row early when there are too few cells to fill
            // it.
            for (var column = 0; column < columns && (row * columns) + column < cells.Count; column++)
            {
                var (caption, text) = cells[(row * columns) + column];
                var left = Margin + (column * cellWidth);
                Draw(canvas, rasteriser.Rasterise(new TextLabel(caption, 15, LanguageCode: "en")), left, top, null);
                var boxLeft = left + CaptionWidth;
                canvas.DrawRect(boxLeft, top, text.Metrics.Width, text.Metrics.Height, box);
                for (var line = 0; line < text.Metrics.LineCount; line++)
                {
                    var y = top + text.Metrics.Baseline + (line * text.Metrics.LineHeight);
                    canvas.DrawLine(boxLeft, y, boxLeft + text.Metrics.Width, y, baseline);
                }

                // The origin is where the box's corner lies inside the bitmap. Subtracting it puts
                // that corner on the drawn box: with OriginX 3 the bitmap starts 3 px further
                // left, and ink outside the box shows as such.
                Draw(canvas, text, boxLeft - text.OriginX, top - text.OriginY, tint);
            }

            top += rowHeights[row];
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    public static bool HasInk(RasterisedText text)
    {
        // Pixels are four bytes each with alpha last, so this visits only the alpha values.
        for (var i = 3; i < text.Pixels.Length; i += 4)
        {
            if (text.Pixels[i] != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static void Draw(SKCanvas canvas, RasterisedText text, int x, int y, SKPaint? paint)
    {
        // A bitmap of zero width has no pixels to make an image from.
        if (text.Width == 0)
        {
            return;
        }

        // The pixels are declared as not multiplied by alpha, unlike the sheet's; Skia converts
        // while drawing. A wrong declaration here would falsify the soft edges.
        var info = new SKImageInfo(text.Width, text.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, text.Pixels);
        canvas.DrawImage(image, x, y, paint);
    }
}
