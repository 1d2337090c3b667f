using System.Numerics;

namespace Ridgeline.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas pixels, from its bottom-left corner.</summary>
public readonly record struct UiRectangle(float X, float Y, float Width, float Height)
{
    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
