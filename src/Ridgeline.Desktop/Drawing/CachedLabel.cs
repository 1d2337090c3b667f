using Raylib_cs;

namespace Ridgeline.Desktop.Drawing;

/// <summary>A label's texture and where its text box lies inside it; Width 0 means nothing to draw.</summary>
public readonly record struct CachedLabel(Texture2D Texture, int Width, int Height, int BoxWidth, int BoxHeight, int OriginX, int OriginY);
