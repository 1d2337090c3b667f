using HarfBuzzSharp;

namespace Ridgeline.Desktop.Text;

/// <summary>A stretch of text drawn by one face in one script and one direction: the unit HarfBuzz shapes.</summary>
/// <param name="Start">Index of the first UTF-16 unit in the label's text.</param>
/// <param name="Length">Number of UTF-16 units.</param>
/// <param name="Face">The face that draws the run.</param>
/// <param name="Script">The script HarfBuzz shapes the run as.</param>
/// <param name="Level">Bidirectional level: odd reads right to left.</param>
internal readonly record struct TextRun(int Start, int Length, FontFace Face, Script Script, byte Level)
{
    public int End => Start + Length;

    public bool IsRightToLeft => (Level & 1) == 1;

    public TextRun Slice(int start, int end) => this with { Start = start, Length = end - start };
}
