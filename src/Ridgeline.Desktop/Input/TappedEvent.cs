using System.Numerics;

namespace Ridgeline.Desktop.Input;

/// <summary>One keyboard or mouse event as the window library delivered it, in the order it came.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Code">The window library's key code, the mouse button (0 is the left one), or the character typed.</param>
/// <param name="Position">The pointer in window pixels (top-left origin, y down) when it happened.</param>
/// <param name="Text">Pasted text, for <see cref="TappedEventKind.Paste"/>.</param>
public readonly record struct TappedEvent(TappedEventKind Kind, int Code, Vector2 Position, string? Text = null);
