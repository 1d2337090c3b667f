namespace Ridgeline.Desktop.Text;

/// <summary>The glyphs of one shaped run, left to right as they appear, in pixels from the run's origin.</summary>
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
    }

    public TextRun Run { get; }

    public ushort[] Glyphs { get; }

    /// <summary>Pen position of each glyph, rightwards from the run's left edge.</summary>
    public float[] X { get; }

    /// <summary>Offset of each glyph above the baseline.</summary>
    public float[] Y { get; }

    /// <summary>How far each glyph moves the pen.</summary>
    public float[] Advances { get; }

    /// <summary>Index in the label's text of the first character each glyph stands for.</summary>
    public int[] Clusters { get; }

    /// <summary>The run's total width.</summary>
    public float Advance { get; }
}
