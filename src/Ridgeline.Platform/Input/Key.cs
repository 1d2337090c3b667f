namespace Ridgeline.Platform.Input;

/// <summary>Keyboard keys the game knows. Escape is also what the Android back key reports.</summary>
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
}
