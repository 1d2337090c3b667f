namespace Ridgeline.Platform.Input;

/// <summary>The kinds of event an input device reports in one frame.</summary>
public enum InputEventKind
{
    /// <summary>A button-like source went down.</summary>
    SourceDown,

    /// <summary>A button-like source went up.</summary>
    SourceUp,

    /// <summary>The primary pointer went down at a canvas point.</summary>
    PointerDown,

    /// <summary>The primary pointer moved to a canvas point.</summary>
    PointerMove,

    /// <summary>The primary pointer went up at a canvas point.</summary>
    PointerUp,

    /// <summary>An analogue axis took a value (gamepad stick).</summary>
    AxisValue,

    /// <summary>A UI button, found by its object's name, is to be pressed and released.</summary>
    ClickObject,

    /// <summary>Text was typed: the character <see cref="InputEvent.Code"/> (a Unicode scalar), or the text <see cref="InputEvent.Name"/> (a paste, a script).</summary>
    Text,

    /// <summary>A held key repeated (the keyboard's own repeat): it edits a focused text field again, and is no new press.</summary>
    KeyRepeat,

    /// <summary>A file was dropped onto the window; <see cref="InputEvent.Name"/> is its path.</summary>
    FileDropped,
}
