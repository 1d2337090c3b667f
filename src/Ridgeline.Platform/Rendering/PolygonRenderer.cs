using System.Numerics;

namespace Ridgeline.Platform.Rendering;

/// <summary>A filled simple polygon (convex or not), points in local space in either winding.</summary>
public sealed class PolygonRenderer : ShapeRenderer
{
    /// <summary>The outline's points.</summary>
    public Vector2[] Points { get; set; } = [];
}
