namespace Ridgeline.Desktop.Text;

/// <summary>
/// Where a text cursor stands on a shaped line. The cursor before a character stands at the edge that character is
/// read from (its left in a left-to-right run, its right in a right-to-left one); the cursor that ends the text, at the
/// far edge of its last character. A cluster HarfBuzz made of several characters (a lam-alef, a letter with its
/// marks) is shared evenly between them, so the cursor never stands off its character in joined or mixed text.
/// </summary>
internal static class CaretPlacement
{
    /// <summary>
    /// The cursor before character <paramref name="index"/> of a text of <paramref name="textLength"/> UTF-16 units
    /// laid out as <paramref name="line"/>, in pixels from the line's left edge.
    /// </summary>
    public static float X(LayoutLine line, int index, int textLength)
    {
        var (at, farEdge) = index < textLength ? (index, false) : (index - 1, true);
        var x = 0f;
        foreach (var run in line.Runs)
        {
            if (at >= run.Run.Start && at < run.Run.End)
            {
                return x + InRun(run, at, farEdge);
            }

            x += run.Advance;
        }

        return 0;
    }

    private static float InRun(ShapedRun run, int at, bool farEdge)
    {
        // The cluster holding the character: the largest cluster start not past it, up to the next cluster's start.
        var (start, end) = (run.Run.Start, run.Run.End);
        for (var g = 0; g < run.Count; g++)
        {
            var cluster = run.Clusters[g];
            start = cluster <= at && cluster > start ? cluster : start;
        }

        for (var g = 0; g < run.Count; g++)
        {
            var cluster = run.Clusters[g];
            end = cluster > start && cluster < end ? cluster : end;
        }

        // Its glyphs, from the pens (offsets move marks, not the cluster's place).
        float pen = 0, left = float.MaxValue, right = float.MinValue;
        for (var g = 0; g < run.Count; g++)
        {
            if (run.Clusters[g] == start)
            {
                (left, right) = (MathF.Min(left, pen), MathF.Max(right, pen + run.Advances[g]));
            }

            pen += run.Advances[g];
        }

        if (left > right)
        {
            return run.Run.IsRightToLeft != farEdge ? run.Advance : 0;
        }

        var share = (at - start + (farEdge ? 1 : 0)) / (float)(end - start);
        return run.Run.IsRightToLeft ? right - (share * (right - left)) : left + (share * (right - left));
    }
}
