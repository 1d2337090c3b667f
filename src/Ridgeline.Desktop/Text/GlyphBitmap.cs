namespace Ridgeline.Desktop.Text;

/// <summary>
/// One glyph's anti-aliased coverage at one size and sub-pixel phase: <see cref="Width"/> × <see cref="Height"/>
/// bytes, rows top first, placed <see cref="Left"/> pixels right of the pen and <see cref="Top"/> pixels below the
/// baseline (negative above it).
/// </summary>
internal sealed record GlyphBitmap(int Left, int Top, int Width, int Height, byte[] Coverage);
