using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// How a text widget becomes a label in window pixels, and the size it is drawn at so that it fits its
/// rectangle. The drawer and the readability check of the shipped screens both go through here.
/// </summary>
public static class LabelFit
{
    /// <summary>The smallest share of its style's size a label is shrunk to.</summary>
    public const float SmallestScale = 0.7f;

    /// <summary>The widget's label at window scale <paramref name="scale"/>, and its rectangle in whole window pixels.</summary>
    public static (TextLabel Request, int MaxWidth, int MaxHeight) Request(TextWidget widget, string? language, float scale)
    {
        var rect = widget.Rect;
        var maxWidth = Math.Max(1, (int)MathF.Floor(rect.Width * scale));
        var maxHeight = Math.Max(1, (int)MathF.Floor(rect.Height * scale));
        var request = new TextLabel(widget.Text, MathF.Round(widget.FontSize * scale), widget.Alignment, widget.Wrap ? maxWidth : 0, language);
        return (request, maxWidth, maxHeight);
    }

    /// <summary>
    /// The size the label is drawn at in a <paramref name="maxWidth"/> × <paramref name="maxHeight"/> box: its
    /// own size when it fits, wrapped onto more lines if need be; otherwise the largest size down to
    /// <see cref="SmallestScale"/> of its own at which it fits without breaking a word; otherwise that floor,
    /// where the text spills out of the box rather than turning unreadable.
    /// </summary>
    public static float PixelSize(TextRasteriser rasteriser, in TextLabel request, int maxWidth, int maxHeight)
    {
        var size = request.PixelSize;
        if (!(size > 0) || Fits(rasteriser, request, maxWidth, maxHeight))
        {
            return size;
        }

        // Lines reflow as the text shrinks, so the fit is searched for, not estimated from the overflow.
        var floor = MathF.Min(size, MathF.Ceiling(size * SmallestScale));
        var (low, high) = (floor, size - 1);
        var best = floor;
        while (low <= high)
        {
            var middle = MathF.Floor((low + high) / 2);
            if (Fits(rasteriser, request with { PixelSize = middle }, maxWidth, maxHeight))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return best;
    }

    /// <summary>Whether the label at its size lies inside the box with every word whole.</summary>
    public static bool Fits(TextRasteriser rasteriser, in TextLabel request, int maxWidth, int maxHeight)
    {
        var metrics = rasteriser.Measure(request);
        return metrics.Width <= maxWidth && metrics.Height <= maxHeight && !metrics.SplitsWords;
    }
}
