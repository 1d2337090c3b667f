namespace Ridgeline.Platform.Input;

/// <summary>Gamepad buttons the game knows, by position (A is the south face button); the code of a <see cref="InputSourceKind.GamepadButton"/> source.</summary>
public enum GamepadButton
{
    A,
    B,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
