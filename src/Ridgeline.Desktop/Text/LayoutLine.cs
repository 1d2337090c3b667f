namespace Ridgeline.Desktop.Text;

/// <summary>One line of a label: its shaped runs from left to right as they appear.</summary>
internal sealed class LayoutLine
{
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
    /// Puts runs given in reading order into display order: from the highest level down to 1, every
    /// stretch of runs at that level or above is reversed, so right-to-left text reads from the right while
    /// digits and Latin inside it keep reading left to right.
    /// </summary>
    public static LayoutLine FromLogicalOrder(List<ShapedRun> runs)
    {
        Reorder(runs);
        return new LayoutLine(runs);
    }

    /// <summary>Puts this line's own runs, given in reading order, into display order.</summary>
    internal void ReorderOwnRuns()
    {
        Reorder(Runs);
        MeasureWidth();
    }

    private static void Reorder(List<ShapedRun> runs)
    {
        byte highest = 0;
        foreach (var run in runs)
        {
            highest = Math.Max(highest, run.Run.Level);
        }

        for (var level = highest; level >= 1; level--)
        {
            var i = 0;
            while (i < runs.Count)
            {
                if (runs[i].Run.Level < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < runs.Count && runs[end].Run.Level >= level)
                {
                    end++;
                }

                runs.Reverse(i, end - i);
                i = end;
            }
        }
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
