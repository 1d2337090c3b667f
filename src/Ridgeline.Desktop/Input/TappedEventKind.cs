namespace Ridgeline.Desktop.Input;

/// <summary>The kinds of <see cref="TappedEvent"/>.</summary>
public enum TappedEventKind
{
    /// <summary>A key went down.</summary>
    KeyDown,

    /// <summary>A key went up.</summary>
    KeyUp,

    /// <summary>A mouse button went down.</summary>
    ButtonDown,

    /// <summary>A mouse button went up.</summary>
    ButtonUp,

    /// <summary>The pointer moved.</summary>
    Move,

    /// <summary>The pointer left the window.</summary>
    Leave,

    /// <summary>A held key repeated, at the keyboard's own rate.</summary>
    KeyRepeat,

    /// <summary>A character was typed (its code is the Unicode scalar).</summary>
    Char,

    /// <summary>Ctrl+V: the clipboard's text.</summary>
    Paste,
}
