using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>How a label's text looks: its size, its colour and whether it wraps onto more lines.</summary>
public sealed record TextStyle(float FontSize, UiColor Color, bool Wrap = false)
{
    /// <summary>The same look, wrapping.</summary>
    public TextStyle Wrapped() => this with { Wrap = true };
}
