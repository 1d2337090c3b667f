namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// The kinds of world draw, in the order they are drawn within a sorting layer. Software GL is slow
/// at switching between kinds, so each layer draws all of one kind before the next.
/// </summary>
public enum RenderKind
{
    Gradient,
    Terrain,
    Polygon,
    Sprite,
    Circle,
    Line,
}
