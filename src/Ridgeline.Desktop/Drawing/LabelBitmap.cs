namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// A rasterised label: white glyphs with coverage in alpha, RGBA rows top first. The text box
/// (BoxWidth × BoxHeight) sits at (OriginX, OriginY) inside the buffer, which may be larger
/// where glyphs overhang.
/// </summary>
public sealed record LabelBitmap(int Width, int Height, int BoxWidth, int BoxHeight, int OriginX, int OriginY, byte[] Pixels);
