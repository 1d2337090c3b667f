namespace Ridgeline.Desktop.Window;

/// <summary>No window can be opened: there is no display, or it went away before the window opened.</summary>
public sealed class NoDisplayException() : Exception(DisplayProbe.NoDisplayMessage);
