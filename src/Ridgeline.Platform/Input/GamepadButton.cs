namespace Ridgeline.Platform.Input;

/// <summary>
/// Gamepad buttons the game knows, by position (A is the south face button, the shoulders the front bumpers above the
/// triggers, LB and RB); the code of a <see cref="InputSourceKind.GamepadButton"/> source.
/// </summary>
public enum GamepadButton
{
    A,
    B,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
}
