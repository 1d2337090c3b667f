namespace Ridgeline.Desktop.Input;

/// <summary>The kinds of <see cref="TappedEvent"/>.</summary>
public enum TappedEventKind
{
    /// <summary>A key went down (its repeats are not reported).</summary>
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
}
