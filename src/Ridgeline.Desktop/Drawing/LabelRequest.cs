using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Drawing;

/// <summary>Everything that decides a label's pixels, in window pixels; it keys the label caches.</summary>
/// <param name="Text">The text.</param>
/// <param name="PixelSize">Font size in window pixels.</param>
/// <param name="Alignment">How the lines line up.</param>
/// <param name="MaxWidth">Wrap width in window pixels, or 0 for no wrapping.</param>
/// <param name="Language">Language code that picks script forms, or null.</param>
public readonly record struct LabelRequest(string Text, int PixelSize, TextAlignment Alignment, int MaxWidth, string? Language);
