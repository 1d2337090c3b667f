using System.Numerics;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Rendering;

/// <summary>
/// A long ground strip: the surface points (local space, x rising) filled down to
/// <see cref="BottomY"/>, or a band <see cref="Depth"/> deep under the surface, with an edge line along the top.
/// The host draws it as a triangle strip from each surface point down to <see cref="BottomUnder"/>.
/// </summary>
public sealed class TerrainStripRenderer : Renderer
{
    /// <summary>Surface points with rising x.</summary>
    public Vector2[] Surface { get; set; } = [];

    /// <summary>How far down the fill reaches, in local y; where the surface lies below it, nothing is filled.</summary>
    public float BottomY { get; set; } = -50;

    /// <summary>When above 0, the fill is a band this deep under the surface instead, in local units.</summary>
    public float Depth { get; set; }

    /// <summary>Fill colour.</summary>
    public UiColor FillColor { get; set; } = UiColor.FromHex(0x6B4F3A);

    /// <summary>Colour of the edge line along the surface.</summary>
    public UiColor EdgeColor { get; set; } = UiColor.FromHex(0x7CC242);

    /// <summary>Thickness of the edge line in local units (0 for none).</summary>
    public float EdgeWidth { get; set; } = 0.25f;

    /// <summary>The bottom of the fill under a surface point: <see cref="Depth"/> below it, or at <see cref="BottomY"/> but never above it.</summary>
    public Vector2 BottomUnder(Vector2 top) => new(top.X, Depth > 0 ? top.Y - Depth : MathF.Min(BottomY, top.Y));
}
