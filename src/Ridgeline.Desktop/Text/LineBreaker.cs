namespace Ridgeline.Desktop.Text;

/// <summary>
/// Chooses line breaks among the allowed ones: the fewest lines that fit, then the most even lines, so a
/// paragraph never ends on a lone word or a lone "か？". A word is only broken where no break at a word's
/// edge fits, and between clusters only where not even a line-rule break does. Works in storage of its own,
/// kept from call to call: not thread-safe, one per layouter.
/// </summary>
internal sealed class LineBreaker
{
    /// <summary>Widths are sums of float advances; a line this much wider than allowed still fits.</summary>
    public const float Tolerance = 0.01f;

    private readonly List<int> _candidates = [];
    private readonly List<(int Start, int End)> _result = [];
    private int[] _lines = [];
    private double[] _slack = [];
    private int[] _from = [];

    /// <summary>
    /// Splits text[start, end) into lines no wider than <paramref name="maxWidth"/> where possible. Spaces where a
    /// line breaks belong to no line. <paramref name="prefixWidths"/>[k] is the width of text[start, start + k);
    /// <paramref name="kinds"/>[k] is the break allowed before text[start + k]. The lines are this breaker's own
    /// list, valid until its next call.
    /// </summary>
    public List<(int Start, int End)> Break(
        string text, int start, int end, float[] prefixWidths, BreakKind[] kinds, float maxWidth)
    {
        var candidates = _candidates;
        candidates.Clear();
        candidates.Add(start);
        AddCandidates(start, end, BreakKind.Word);
        candidates.Add(end);

        // best[j]: the fewest lines, then the least squared slack, for text up to candidates[j].
        var count = candidates.Count;
        if (_lines.Length < count)
        {
            (_lines, _slack, _from) = (new int[count], new double[count], new int[count]);
        }

        var (lines, slack, from) = (_lines, _slack, _from);
        Array.Fill(lines, int.MaxValue, 0, count);
        Array.Clear(slack, 0, count);
        Array.Clear(from, 0, count);
        lines[0] = 0;
        for (var j = 1; j < count; j++)
        {
            var lineEnd = TrimEnd(candidates[j]);
            for (var i = j - 1; i >= 0; i--)
            {
                var lineStart = candidates[i];
                if (lineEnd <= lineStart || lines[i] == int.MaxValue)
                {
                    continue; // a line of spaces only
                }

                var width = Width(lineStart, lineEnd);
                var overfull = width > maxWidth + Tolerance;
                if (overfull && i < j - 1)
                {
                    break; // starting earlier only makes it wider
                }

                // An overfull line is a single unbreakable cluster: it gets a line of its own.
                var gap = overfull ? 0 : maxWidth - width;
                var total = slack[i] + (gap * gap);
                if (lines[i] + 1 < lines[j] || (lines[i] + 1 == lines[j] && total < slack[j]))
                {
                    lines[j] = lines[i] + 1;
                    slack[j] = total;
                    from[j] = i;
                }
            }
        }

        var result = _result;
        result.Clear();
        if (lines[count - 1] == int.MaxValue)
        {
            result.Add((start, TrimEnd(end)));
            return result;
        }

        for (var j = count - 1; j > 0; j = from[j])
        {
            result.Add((candidates[from[j]], TrimEnd(candidates[j])));
        }

        result.Reverse();
        return result;

        // Breaks of this kind between from and to; a piece between two of them that is still too wide gets
        // the breaks of the next kind down.
        void AddCandidates(int from, int to, BreakKind kind)
        {
            var pieceStart = from;
            for (var k = from + 1; k <= to; k++)
            {
                if (k < to && kinds[k - start] < kind)
                {
                    continue;
                }

                if (kind > BreakKind.Cluster && Width(pieceStart, TrimEnd(k)) > maxWidth + Tolerance)
                {
                    AddCandidates(pieceStart, k, kind - 1);
                }

                if (k < to)
                {
                    candidates.Add(k);
                }

                pieceStart = k;
            }
        }

        float Width(int from, int to) => prefixWidths[to - start] - prefixWidths[from - start];

        int TrimEnd(int position)
        {
            while (position > start && IsBreakingSpace(text[position - 1]))
            {
                position--;
            }

            return position;
        }
    }

    private static bool IsBreakingSpace(char c) => c is ' ' or '\u3000' or '\u200B' or '\t';
}
