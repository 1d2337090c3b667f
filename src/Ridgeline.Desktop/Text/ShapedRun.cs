namespace Ridgeline.Desktop.Text;

/// <summary>
/// The glyphs of one shaped run, left to right as they appear, in pixels from the run's origin. The first
/// <see cref="Count"/> entries of the arrays are the run's; a run the layouter reuses may have longer arrays.
/// </summary>
internal sealed class ShapedRun
{
    public ShapedRun(TextRun run, ushort[] glyphs, float[] x, float[] y, float[] advances, int[] clusters, float advance)
    {
        Run = run;
        Glyphs = glyphs;
        X = x;
        Y = y;
        Advances = advances;
        Clusters = clusters;
        Advance = advance;
        Count = glyphs.Length;
    }

    /// <summary>An empty run whose storage the layouter fills again and again.</summary>
    internal ShapedRun()
        : this(default, [], [], [], [], [], 0)
    {
    }

    public TextRun Run { get; private set; }

    /// <summary>How many glyphs the run has.</summary>
    public int Count { get; private set; }

    public ushort[] Glyphs { get; private set; }

    /// <summary>Pen position of each glyph, rightwards from the run's left edge.</summary>
    public float[] X { get; private set; }

    /// <summary>Offset of each glyph above the baseline.</summary>
    public float[] Y { get; private set; }

    /// <summary>How far each glyph moves the pen.</summary>
    public float[] Advances { get; private set; }

    /// <summary>Index in the label's text of the first character each glyph stands for.</summary>
    public int[] Clusters { get; private set; }

    /// <summary>The run's total width.</summary>
    public float Advance { get; internal set; }

    /// <summary>Makes room for <paramref name="count"/> glyphs of <paramref name="run"/>, keeping storage that is large enough.</summary>
    internal void Reset(TextRun run, int count)
    {
        Run = run;
        Count = count;
        Advance = 0;
        if (Glyphs.Length < count)
        {
            (Glyphs, X, Y, Advances, Clusters) = (new ushort[count], new float[count], new float[count], new float[count], new int[count]);
        }
    }
}
