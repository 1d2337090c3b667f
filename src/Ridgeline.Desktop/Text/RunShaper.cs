using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Ridgeline.Desktop.Text;

/// <summary>Shapes runs with HarfBuzz, giving each its direction, script and language explicitly.</summary>
internal sealed class RunShaper : IDisposable
{
    private readonly Buffer _buffer = new();

    /// <summary>
    /// Shapes one run of <paramref name="text"/>; the rest of the text serves as context for joining. The glyphs
    /// go into <paramref name="into"/> when given (its storage reused), else into a new run.
    /// </summary>
    public ShapedRun Shape(string text, TextRun run, Language language, float pixelSize, ShapedRun? into = null)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text, run.Start, run.Length);
        _buffer.Direction = run.IsRightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.Script = run.Script;
        _buffer.Language = language;
        run.Face.Shaper.Shape(_buffer);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var scale = pixelSize / run.Face.UnitsPerEm;
        var shaped = into ?? new ShapedRun(run, new ushort[infos.Length], new float[infos.Length], new float[infos.Length], new float[infos.Length], new int[infos.Length], 0);
        shaped.Reset(run, infos.Length);
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            shaped.Glyphs[i] = (ushort)infos[i].Codepoint;
            shaped.Clusters[i] = (int)infos[i].Cluster;
            shaped.X[i] = pen + (positions[i].XOffset * scale);
            shaped.Y[i] = positions[i].YOffset * scale;
            shaped.Advances[i] = positions[i].XAdvance * scale;
            pen += shaped.Advances[i];
        }

        shaped.Advance = pen;
        return shaped;
    }

    public void Dispose() => _buffer.Dispose();
}
