using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ui;

/// <summary>How a label's text looks: its size, its colour and whether a text too long for one line wraps onto more.</summary>
public sealed record TextStyle(float FontSize, UiColor Color, bool Wrap = true);
