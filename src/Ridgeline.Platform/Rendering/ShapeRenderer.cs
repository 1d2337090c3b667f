using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Rendering;

/// <summary>Base of the flat-coloured 2D shapes, drawn in the object's local space (metres, y up).</summary>
public abstract class ShapeRenderer : Renderer
{
    /// <summary>Fill or stroke colour.</summary>
    public UiColor Color { get; set; } = UiColor.White;
}
