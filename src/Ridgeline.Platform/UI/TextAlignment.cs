namespace Ridgeline.Platform.UI;

/// <summary>Horizontal alignment of a text widget's lines.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
