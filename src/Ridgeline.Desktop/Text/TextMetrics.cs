namespace Ridgeline.Desktop.Text;

/// <summary>The size of a label's text box in pixels: as wide as its widest line, one line height per line.</summary>
/// <param name="Width">Width of the widest line, rounded up.</param>
/// <param name="Height">Line height times the number of lines.</param>
/// <param name="Baseline">Distance from the top of the box to the first line's baseline.</param>
/// <param name="LineHeight">Distance from one baseline to the next.</param>
/// <param name="LineCount">Number of lines after wrapping.</param>
/// <param name="SplitsWords">A word was too wide for a line on its own and was broken between two of its letters.</param>
public readonly record struct TextMetrics(int Width, int Height, int Baseline, int LineHeight, int LineCount, bool SplitsWords = false);
