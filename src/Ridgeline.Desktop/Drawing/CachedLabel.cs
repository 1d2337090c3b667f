namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// A label ready to draw from the glyph atlas: the size of its bitmap (0 wide when nothing has ink), where its text
/// box lies inside it, and its glyphs, placed in the atlas page <see cref="Generation"/>.
/// </summary>
internal readonly record struct CachedLabel(int Width, int Height, int BoxWidth, int BoxHeight, int OriginX, int OriginY, GlyphQuad[] Quads, int QuadCount, int Generation)
{
    /// <summary>The label's glyphs, in drawing order.</summary>
    public ReadOnlySpan<GlyphQuad> Glyphs => Quads.AsSpan(0, QuadCount);
}
