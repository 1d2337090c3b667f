namespace Ridgeline.Desktop.Text;

/// <summary>One line of a label: its shaped runs from left to right as they appear.</summary>
internal sealed class LayoutLine
{
    // Cached, so that reordering makes no delegate.
    private static readonly Func<ShapedRun, byte> LevelOf = static run => run.Run.Level;

    private LayoutLine(List<ShapedRun> runs)
    {
        Runs = runs;
        MeasureWidth();
    }

    /// <summary>An empty line whose run list the layouter fills again and again.</summary>
    internal LayoutLine()
        : this([])
    {
    }

    public List<ShapedRun> Runs { get; }

    public float Width { get; private set; }

    /// <summary>
    /// Puts runs given in reading order into display order, so right-to-left text reads from the right while
    /// digits and Latin inside it keep reading left to right.
    /// </summary>
    public static LayoutLine FromLogicalOrder(List<ShapedRun> runs)
    {
        VisualOrder.Reorder(runs, LevelOf);
        return new LayoutLine(runs);
    }

    /// <summary>Puts this line's own runs, given in reading order, into display order.</summary>
    internal void ReorderOwnRuns()
    {
        VisualOrder.Reorder(Runs, LevelOf);
        MeasureWidth();
    }

    private void MeasureWidth()
    {
        Width = 0;
        foreach (var run in Runs)
        {
            Width += run.Advance;
        }
    }
}
