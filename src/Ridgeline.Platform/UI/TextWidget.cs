namespace Ridgeline.Platform.UI;

/// <summary>A label. The host shapes and draws the text inside the element's rectangle.</summary>
public sealed class TextWidget : UiElement
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas pixels.</summary>
    public float FontSize { get; set; } = 48;

    /// <summary>Text colour.</summary>
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Horizontal alignment; lines are centred vertically in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Wrap lines at the rectangle's width, so that a long translation takes more lines instead of a smaller font.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font, within a readable floor, when the text does not fit the rectangle even wrapped.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Language code of this text when it differs from the canvas's (a language name in its own script).</summary>
    public string? Language { get; set; }
}
