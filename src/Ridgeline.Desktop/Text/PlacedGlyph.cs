namespace Ridgeline.Desktop.Text;

/// <summary>One glyph's coverage and where its top-left pixel lies in its label's bitmap.</summary>
internal readonly record struct PlacedGlyph(GlyphBitmap Bitmap, int X, int Y);
