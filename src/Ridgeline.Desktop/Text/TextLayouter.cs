using HarfBuzzSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>Lays a label out: paragraphs, bidi levels, runs, shaping, wrapping and visual run order.</summary>
internal sealed class TextLayouter : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly RunShaper _shaper = new();
    private readonly BreakFinder _breaks = new();

    public TextLayouter(FontLibrary fonts) => _fonts = fonts;

    public TextLayout Layout(TextLabel label)
    {
        if (!(label.PixelSize > 0) || !float.IsFinite(label.PixelSize))
        {
            // A label sized zero (or nonsense) takes no room and draws nothing.
            return new TextLayout([], default);
        }

        var text = label.Text ?? string.Empty;
        var chain = _fonts.ChainFor(label.LanguageCode);
        var language = LanguageTags.For(label.LanguageCode);
        var lines = new List<LayoutLine>();
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            LayoutParagraph(text, start, contentEnd, chain, language, label, lines);
            if (newline < 0)
            {
                break;
            }

            start = newline + 1;
        }

        return new TextLayout(lines, MetricsOf(lines, chain, label.PixelSize));
    }

    public void Dispose()
    {
        _shaper.Dispose();
        _breaks.Dispose();
    }

    private void LayoutParagraph(
        string text, int start, int end, FontChain chain, Language language, TextLabel label, List<LayoutLine> lines)
    {
        var length = end - start;
        var levels = new byte[length];
        BidiLevels.Resolve(text, start, length, levels);
        var runs = TextItemiser.Itemise(text, start, length, levels, chain);
        var shaped = new List<ShapedRun>(runs.Count);
        var width = 0f;
        foreach (var run in runs)
        {
            var shapedRun = _shaper.Shape(text, run, language, label.PixelSize);
            shaped.Add(shapedRun);
            width += shapedRun.Advance;
        }

        if (label.MaxWidth <= 0 || width <= label.MaxWidth + LineBreaker.Tolerance)
        {
            lines.Add(LayoutLine.FromLogicalOrder(shaped));
            return;
        }

        var (prefixWidths, kinds) = MeasureClusters(shaped, start, length);
        _breaks.Find(text, start, end, label.LanguageCode, kinds);
        foreach (var (lineStart, lineEnd) in LineBreaker.Break(text, start, end, prefixWidths, kinds, label.MaxWidth))
        {
            var lineRuns = new List<ShapedRun>();
            for (var i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                if (run.End <= lineStart || run.Start >= lineEnd)
                {
                    continue;
                }

                var whole = run.Start >= lineStart && run.End <= lineEnd;
                lineRuns.Add(whole
                    ? shaped[i]
                    : _shaper.Shape(text, run.Slice(Math.Max(run.Start, lineStart), Math.Min(run.End, lineEnd)), language, label.PixelSize));
            }

            lines.Add(LayoutLine.FromLogicalOrder(lineRuns));
        }
    }

    // Width per character (a cluster's whole width sits on its first character), and a break of last resort
    // before every cluster, so that marks stay with their base.
    private static (float[] PrefixWidths, BreakKind[] Kinds) MeasureClusters(List<ShapedRun> shaped, int start, int length)
    {
        var widths = new float[length];
        var kinds = new BreakKind[length + 1];
        foreach (var run in shaped)
        {
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                var index = run.Clusters[g] - start;
                widths[index] += run.Advances[g];
                kinds[index] = BreakKind.Cluster;
            }
        }

        var prefix = new float[length + 1];
        for (var i = 0; i < length; i++)
        {
            prefix[i + 1] = prefix[i] + widths[i];
        }

        return (prefix, kinds);
    }

    private static TextMetrics MetricsOf(List<LayoutLine> lines, FontChain chain, float pixelSize)
    {
        float ascent = 0, descent = 0, gap = 0, width = 0;
        var anyFace = false;
        foreach (var line in lines)
        {
            width = Math.Max(width, line.Width);
            foreach (var run in line.Runs)
            {
                Include(run.Run.Face);
            }
        }

        if (!anyFace && chain.Faces.Count > 0)
        {
            Include(chain.Faces[0]);
        }

        if (!anyFace)
        {
            // No font loaded: a line still takes an em, so the screen keeps its layout.
            ascent = 1;
        }

        var baseline = (int)MathF.Ceiling(ascent * pixelSize);
        var lineHeight = baseline + (int)MathF.Ceiling(descent * pixelSize) + (int)MathF.Round(gap * pixelSize);
        // Float noise in the advances must not add a whole column.
        var boxWidth = (int)MathF.Ceiling(Math.Max(0, width - LineBreaker.Tolerance));
        return new TextMetrics(boxWidth, lineHeight * lines.Count, baseline, lineHeight, lines.Count);

        void Include(FontFace face)
        {
            anyFace = true;
            ascent = Math.Max(ascent, face.Ascent);
            descent = Math.Max(descent, face.Descent);
            gap = Math.Max(gap, face.LineGap);
        }
    }
}
