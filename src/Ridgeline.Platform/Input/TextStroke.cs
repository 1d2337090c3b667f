namespace Ridgeline.Platform.Input;

/// <summary>
/// One stroke of typing in a frame, in the order it came: an editing key (<see cref="Key"/>: Backspace, Delete,
/// Home, End, Left, Right, pressed or repeating), or text (<see cref="CodePoint"/> one character, or <see cref="Text"/>).
/// </summary>
/// <param name="Key">The editing key, or <see cref="Key.None"/> for text.</param>
/// <param name="CodePoint">The character typed, a Unicode scalar; 0 when <see cref="Text"/> holds the text.</param>
/// <param name="Text">Text that came at once (a paste, a script line), or null.</param>
public readonly record struct TextStroke(Key Key, int CodePoint = 0, string? Text = null);
