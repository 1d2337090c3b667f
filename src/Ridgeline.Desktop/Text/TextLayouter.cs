using HarfBuzzSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// Lays a label out: paragraphs, bidi levels (ICU's, or the game's own where ICU is missing), runs, shaping,
/// wrapping and visual run order.
/// </summary>
internal sealed class TextLayouter : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly RunShaper _shaper = new();
    private readonly BreakFinder _breaks = new();
    private readonly IcuBidi? _icuBidi;

    // Working storage of one paragraph, kept from call to call.
    private readonly List<TextRun> _runs = [];
    private byte[] _levels = [];
    private BidiClass[] _classes = [];
    private Script[] _scripts = [];

    // Working storage of a paragraph that wraps: width before each character, and the break allowed before it.
    private readonly LineBreaker _lineBreaker = new();
    private float[] _prefixWidths = [];
    private BreakKind[] _kinds = [];

    // Cached, so that renting makes no delegate.
    private static readonly Func<LayoutLine> NewLine = static () => new LayoutLine();
    private static readonly Func<ShapedRun> NewRun = static () => new ShapedRun();

    // What a reused layout is made of; handed out again by the next reused layout.
    private readonly TextLayout _reused = new([], default);
    private readonly List<LayoutLine> _linePool = [];
    private readonly List<ShapedRun> _runPool = [];
    private int _linesRented;
    private int _runsRented;

    // Whether the label being laid out had a word broken between two of its letters.
    private bool _splitsWords;

    /// <summary>A layouter over <paramref name="fonts"/>; <paramref name="useIcuBidi"/> false resolves bidi levels without ICU.</summary>
    public TextLayouter(FontLibrary fonts, bool useIcuBidi = true)
    {
        _fonts = fonts;
        _icuBidi = useIcuBidi ? IcuBidi.TryCreate() : null;
    }

    /// <summary>
    /// Lays the label out. With <paramref name="reuse"/>, the layout and everything in it is this layouter's own
    /// storage, valid until its next reused layout: single-line labels then allocate nothing once it has grown.
    /// </summary>
    public TextLayout Layout(TextLabel label, bool reuse = false)
    {
        var lines = reuse ? _reused.Lines : [];
        if (reuse)
        {
            lines.Clear();
            (_linesRented, _runsRented) = (0, 0);
        }

        if (!(label.PixelSize > 0) || !float.IsFinite(label.PixelSize))
        {
            // A label sized zero (or nonsense) takes no room and draws nothing.
            return reuse ? WithMetrics(_reused, default) : new TextLayout([], default);
        }

        _splitsWords = false;
        var text = label.Text ?? string.Empty;
        var chain = _fonts.ChainFor(label.LanguageCode);
        var language = LanguageTags.For(label.LanguageCode);
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            LayoutParagraph(text, start, contentEnd, chain, language, label, lines, reuse);
            if (newline < 0)
            {
                break;
            }

            start = newline + 1;
        }

        var metrics = MetricsOf(lines, chain, label.PixelSize) with { SplitsWords = _splitsWords };
        return reuse ? WithMetrics(_reused, metrics) : new TextLayout(lines, metrics);
    }

    public void Dispose()
    {
        _shaper.Dispose();
        _breaks.Dispose();
        _icuBidi?.Dispose();
    }

    private static TextLayout WithMetrics(TextLayout layout, TextMetrics metrics)
    {
        layout.Metrics = metrics;
        return layout;
    }

    private static T Rent<T>(List<T> pool, ref int rented, Func<T> make)
    {
        if (rented == pool.Count)
        {
            pool.Add(make());
        }

        return pool[rented++];
    }

    private void LayoutParagraph(
        string text, int start, int end, FontChain chain, Language language, TextLabel label, List<LayoutLine> lines, bool reuse)
    {
        var length = end - start;
        if (_levels.Length < length)
        {
            (_levels, _classes, _scripts) = (new byte[length], new BidiClass[length], new Script[length]);
        }

        if (_icuBidi is null)
        {
            BidiLevels.Resolve(text, start, length, _levels, _classes);
        }
        else
        {
            _icuBidi.Resolve(text, start, length, _levels);
        }

        var runs = _runs;
        runs.Clear();
        TextItemiser.Itemise(text, start, length, _levels.AsSpan(0, length), chain, runs, _scripts);

        // Reused, the paragraph's runs are shaped into a pooled line, which becomes the line when nothing wraps.
        var pooledLine = reuse ? Rent(_linePool, ref _linesRented, NewLine) : null;
        var shaped = pooledLine?.Runs ?? new List<ShapedRun>(runs.Count);
        shaped.Clear();
        var width = 0f;
        foreach (var run in runs)
        {
            var shapedRun = _shaper.Shape(text, run, language, label.PixelSize, reuse ? Rent(_runPool, ref _runsRented, NewRun) : null);
            shaped.Add(shapedRun);
            width += shapedRun.Advance;
        }

        if (label.MaxWidth <= 0 || width <= label.MaxWidth + LineBreaker.Tolerance)
        {
            if (pooledLine is null)
            {
                lines.Add(LayoutLine.FromLogicalOrder(shaped));
            }
            else
            {
                pooledLine.ReorderOwnRuns();
                lines.Add(pooledLine);
            }

            return;
        }

        var (prefixWidths, kinds) = MeasureClusters(shaped, start, length);
        _breaks.Find(text, start, end, label.LanguageCode, kinds);
        foreach (var (lineStart, lineEnd) in _lineBreaker.Break(text, start, end, prefixWidths, kinds, label.MaxWidth))
        {
            _splitsWords |= lineStart > start && kinds[lineStart - start] == BreakKind.Cluster;
            var line = reuse ? Rent(_linePool, ref _linesRented, NewLine) : new LayoutLine();
            var lineRuns = line.Runs;
            lineRuns.Clear();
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
                    : _shaper.Shape(
                        text,
                        run.Slice(Math.Max(run.Start, lineStart), Math.Min(run.End, lineEnd)),
                        language,
                        label.PixelSize,
                        reuse ? Rent(_runPool, ref _runsRented, NewRun) : null));
            }

            line.ReorderOwnRuns();
            lines.Add(line);
        }
    }

    // Width before each character (a cluster's whole width sits on its first character), and a break of last
    // resort before every cluster, so that marks stay with their base; in this layouter's storage.
    private (float[] PrefixWidths, BreakKind[] Kinds) MeasureClusters(List<ShapedRun> shaped, int start, int length)
    {
        if (_prefixWidths.Length < length + 1)
        {
            (_prefixWidths, _kinds) = (new float[length + 1], new BreakKind[length + 1]);
        }

        var prefix = _prefixWidths;
        var kinds = _kinds;
        Array.Clear(prefix, 0, length + 1);
        Array.Clear(kinds, 0, length + 1);
        foreach (var run in shaped)
        {
            for (var g = 0; g < run.Count; g++)
            {
                var index = run.Clusters[g] - start;
                prefix[index + 1] += run.Advances[g];
                kinds[index] = BreakKind.Cluster;
            }
        }

        for (var i = 0; i < length; i++)
        {
            prefix[i + 1] += prefix[i];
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
