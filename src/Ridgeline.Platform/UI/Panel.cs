namespace Ridgeline.Platform.UI;

/// <summary>A filled rectangle with optional rounded corners, or an image when a texture is named.</summary>
public sealed class Panel : UiElement
{
    /// <summary>Fill colour (the tint of the texture when one is set).</summary>
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Corner radius in canvas pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Name of a shipped texture to draw instead of a plain fill, or null.</summary>
    public string? Texture { get; set; }

    /// <summary>When set, presses on the panel stop here instead of reaching what lies behind.</summary>
    public bool BlocksPointer { get; set; }

    internal override bool TakesPointer => BlocksPointer;
}
