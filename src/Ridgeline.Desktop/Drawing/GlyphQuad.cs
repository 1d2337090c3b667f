using Raylib_cs;
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Drawing;

/// <summary>One glyph of a label: its coverage, where it lies in the label's bitmap, and its texels in the atlas.</summary>
internal readonly record struct GlyphQuad(GlyphBitmap Bitmap, int X, int Y, Rectangle Source);
