namespace Ridgeline.Desktop.Text;

/// <summary>
/// Greedy line breaking: at spaces, and inside a word (CJK and Thai have no spaces) only when the word
/// alone is wider than the line.
/// </summary>
internal static class LineBreaker
{
    /// <summary>Widths are sums of float advances; a line this much wider than allowed still fits.</summary>
    public const float Tolerance = 0.01f;

    /// <summary>
    /// Splits text[start, end) into lines no wider than <paramref name="maxWidth"/> where possible. The spaces
    /// where a line breaks belong to no line. <paramref name="prefixWidths"/>[k] is the width of
    /// text[start, start + k); a word is only cut where <paramref name="clusterStarts"/>[k] is true, so marks
    /// stay with their base.
    /// </summary>
    public static List<(int Start, int End)> Break(
        string text, int start, int end, float[] prefixWidths, bool[] clusterStarts, float maxWidth)
    {
        var lines = new List<(int Start, int End)>();
        var lineStart = start;
        var lineEnd = -1; // end of the last word that fits; -1 while the line holds no word yet
        var position = start;
        while (true)
        {
            var wordStart = position;
            while (wordStart < end && IsBreakingSpace(text[wordStart]))
            {
                wordStart++;
            }

            if (wordStart == end)
            {
                break;
            }

            var wordEnd = wordStart;
            while (wordEnd < end && !IsBreakingSpace(text[wordEnd]))
            {
                wordEnd++;
            }

            if (Width(lineStart, wordEnd) <= maxWidth + Tolerance)
            {
                lineEnd = wordEnd;
                position = wordEnd;
                continue;
            }

            if (lineEnd >= 0)
            {
                lines.Add((lineStart, lineEnd));
                lineStart = wordStart;
                lineEnd = -1;
                position = wordStart;
                continue;
            }

            var cut = CutPoint(lineStart, wordStart, wordEnd);
            if (cut == wordEnd)
            {
                // A single cluster wider than the line: it gets a line of its own.
                lineEnd = wordEnd;
                position = wordEnd;
                continue;
            }

            lines.Add((lineStart, cut));
            lineStart = cut;
            position = cut;
        }

        lines.Add((lineStart, lineEnd >= 0 ? lineEnd : lineStart));
        return lines;

        float Width(int from, int to) => prefixWidths[to - start] - prefixWidths[from - start];

        // The last cluster boundary inside the word that still fits, but at least one cluster.
        int CutPoint(int from, int wordFrom, int wordTo)
        {
            var cut = -1;
            for (var k = wordFrom + 1; k <= wordTo; k++)
            {
                if (k != wordTo && (!clusterStarts[k - start] || MustNotStartLine(text[k])))
                {
                    continue;
                }

                if (cut < 0 || Width(from, k) <= maxWidth + Tolerance)
                {
                    cut = k;
                }

                if (Width(from, k) > maxWidth + Tolerance)
                {
                    break;
                }
            }

            return cut;
        }
    }

    // Closing punctuation and small kana never begin a line in Chinese and Japanese.
    private static bool MustNotStartLine(char c) => "、。，．・：；？！）」』】〕〉》ー々ぁぃぅぇぉっゃゅょァィゥェォッャュョ!),.:;?]}".Contains(c);

    // Zero-width spaces mark word ends in Thai and Khmer text that has no visible spaces.
    private static bool IsBreakingSpace(char c) => c is ' ' or '\u3000' or '\u200B';
}
