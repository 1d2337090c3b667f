using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Ridgeline.Desktop.Text;

/// <summary>Shapes runs with HarfBuzz, giving each its direction, script and language explicitly.</summary>
internal sealed class RunShaper : IDisposable
{
    private readonly Buffer _buffer = new();

    /// <summary>Shapes one run of <paramref name="text"/>; the rest of the text serves as context for joining.</summary>
    public ShapedRun Shape(string text, TextRun run, Language language, float pixelSize)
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
        var glyphs = new ushort[infos.Length];
        var x = new float[infos.Length];
        var y = new float[infos.Length];
        var advances = new float[infos.Length];
        var clusters = new int[infos.Length];
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            clusters[i] = (int)infos[i].Cluster;
            x[i] = pen + (positions[i].XOffset * scale);
            y[i] = positions[i].YOffset * scale;
            advances[i] = positions[i].XAdvance * scale;
            pen += advances[i];
        }

        return new ShapedRun(run, glyphs, x, y, advances, clusters, pen);
    }

    public void Dispose() => _buffer.Dispose();
}
