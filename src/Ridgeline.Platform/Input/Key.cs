namespace Ridgeline.Platform.Input;

/// <summary>
/// Keyboard keys the game knows. Escape is also what the Android back key reports. Digit1 to Digit4 are
/// the number row's 1 to 4; Shift is either shift key. Backspace, Delete, Home and End edit a focused text field.
/// </summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    Up,
    Down,
    Left,
    Right,
    A,
    D,
    S,
    W,
    F11,
    P,
    R,
    H,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    F12,
    Tab,
    Shift,
    Backspace,
    Delete,
    Home,
    End,
}
