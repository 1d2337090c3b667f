using System.Text;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>Reads a laid-out label back as text, so tests can state expectations as strings.</summary>
internal static class LayoutProbe
{
    /// <summary>The characters of each line in the order they appear from left to right (one per cluster).</summary>
    public static List<string> VisualLines(TextLayout layout, string text)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var visual = new StringBuilder();
            foreach (var run in line.Runs)
            {
                var previous = -1;
                foreach (var cluster in run.Clusters)
                {
                    if (cluster != previous)
                    {
                        visual.Append(ClusterText(run, cluster, text));
                        previous = cluster;
                    }
                }
            }

            lines.Add(visual.ToString());
        }

        return lines;
    }

    /// <summary>The text each line holds, in reading order.</summary>
    public static List<string> LineTexts(TextLayout layout, string text)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var start = int.MaxValue;
            var end = 0;
            foreach (var run in line.Runs)
            {
                start = Math.Min(start, run.Run.Start);
                end = Math.Max(end, run.Run.End);
            }

            lines.Add(start < end ? text[start..end] : string.Empty);
        }

        return lines;
    }

    // A cluster spans up to the next larger cluster start within its run.
    private static string ClusterText(ShapedRun run, int cluster, string text)
    {
        var end = run.Run.End;
        foreach (var other in run.Clusters)
        {
            if (other > cluster && other < end)
            {
                end = other;
            }
        }

        return text[cluster..end];
    }
}
