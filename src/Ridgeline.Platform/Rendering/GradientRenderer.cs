using System.Numerics;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Rendering;

/// <summary>An axis-aligned rectangle filled with a vertical gradient (a sky).</summary>
public sealed class GradientRenderer : Renderer
{
    /// <summary>Width and height in local units, centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Colour along the top edge.</summary>
    public UiColor TopColor { get; set; } = UiColor.White;

    /// <summary>Colour along the bottom edge.</summary>
    public UiColor BottomColor { get; set; } = UiColor.Black;

    /// <summary>
    /// World y below which the renderers drawn after it hide it: it is not filled there (what is left keeps its
    /// colours), and it still counts as covering the view. Negative infinity, the default, fills it whole.
    /// </summary>
    public float HiddenBelow { get; set; } = float.NegativeInfinity;
}
