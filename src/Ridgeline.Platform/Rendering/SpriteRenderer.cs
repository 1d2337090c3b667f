using System.Numerics;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Rendering;

/// <summary>A texture shipped with the game, drawn centred on the object.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Path of the image under the resources folder.</summary>
    public string Texture { get; set; } = string.Empty;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tint.</summary>
    public UiColor Tint { get; set; } = UiColor.White;
}
