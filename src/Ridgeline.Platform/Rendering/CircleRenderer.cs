using System.Numerics;

namespace Ridgeline.Platform.Rendering;

/// <summary>A filled circle, optionally with spokes drawn turning with the object (a wheel).</summary>
public sealed class CircleRenderer : ShapeRenderer
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre in local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Number of spokes drawn from the centre (0 for none).</summary>
    public int Spokes { get; set; }

    /// <summary>Colour of the spokes.</summary>
    public UI.UiColor SpokeColor { get; set; } = UI.UiColor.Black;
}
