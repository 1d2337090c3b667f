using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>How a button looks: its colour at rest and while pressed, and its label's font size.</summary>
public sealed record ButtonStyle(UiColor Color, UiColor Pressed, float FontSize = 60)
{
    /// <summary>The same colours with another label size.</summary>
    public ButtonStyle Sized(float fontSize) => this with { FontSize = fontSize };
}
