using System.Numerics;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Rendering;

/// <summary>A coloured, simply lit 3D primitive drawn through the perspective camera.</summary>
public sealed class PrimitiveRenderer : Renderer
{
    /// <summary>Which primitive.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>Size along x, y and z in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Base colour.</summary>
    public UiColor Color { get; set; } = UiColor.White;
}
