using System.Numerics;

namespace Ridgeline.Platform.Rendering;

/// <summary>A thick polyline through points in local space.</summary>
public sealed class LineRenderer : ShapeRenderer
{
    /// <summary>The points, in order.</summary>
    public Vector2[] Points { get; set; } = [];

    /// <summary>Thickness in local units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Join the last point back to the first.</summary>
    public bool Closed { get; set; }
}
