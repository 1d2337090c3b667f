using System.Numerics;

namespace Ridgeline.Game.Ui;

/// <summary>Where a UI part stands: its centre in its parent's space and its size, in canvas pixels.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    /// <summary>The size as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>A square box of side <paramref name="size"/> centred on (x, y).</summary>
    public static UiBox Square(float x, float y, float size) => new(x, y, size, size);
}
