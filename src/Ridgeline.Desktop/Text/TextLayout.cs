namespace Ridgeline.Desktop.Text;

/// <summary>A label laid out into lines, before rasterising.</summary>
internal sealed class TextLayout
{
    public TextLayout(List<LayoutLine> lines, TextMetrics metrics)
    {
        Lines = lines;
        Metrics = metrics;
    }

    public List<LayoutLine> Lines { get; }

    public TextMetrics Metrics { get; internal set; }
}
