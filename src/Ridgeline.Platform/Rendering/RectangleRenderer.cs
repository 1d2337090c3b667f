using System.Numerics;

namespace Ridgeline.Platform.Rendering;

/// <summary>A filled rectangle centred on the object (plus an offset), turning with it.</summary>
public sealed class RectangleRenderer : ShapeRenderer
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre in local space.</summary>
    public Vector2 Offset { get; set; }
}
