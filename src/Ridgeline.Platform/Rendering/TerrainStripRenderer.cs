using System.Numerics;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Rendering;

/// <summary>
/// A long ground strip: the surface points (local space, x rising) filled down to
/// <see cref="BottomY"/>, with an edge line along the top. The host draws it as a triangle strip.
/// </summary>
public sealed class TerrainStripRenderer : Renderer
{
    /// <summary>Surface points with rising x.</summary>
    public Vector2[] Surface { get; set; } = [];

    /// <summary>How far down the fill reaches, in local y.</summary>
    public float BottomY { get; set; } = -50;

    /// <summary>Fill colour.</summary>
    public UiColor FillColor { get; set; } = UiColor.FromHex(0x6B4F3A);

    /// <summary>Colour of the edge line along the surface.</summary>
    public UiColor EdgeColor { get; set; } = UiColor.FromHex(0x7CC242);

    /// <summary>Thickness of the edge line in local units (0 for none).</summary>
    public float EdgeWidth { get; set; } = 0.25f;
}
