namespace Ridgeline.Platform.Input;

/// <summary>What kind of physical or virtual control an input source is.</summary>
public enum InputSourceKind
{
    /// <summary>A keyboard key; the code is a <see cref="Key"/>.</summary>
    Key,

    /// <summary>A mouse button; code 0 is the left button.</summary>
    MouseButton,

    /// <summary>A gamepad button; code 0 is the A (south) button.</summary>
    GamepadButton,

    /// <summary>The primary pointer (mouse or touch) when the press was not taken by a UI widget.</summary>
    Pointer,

    /// <summary>A named button pressed directly by a script or an on-screen control.</summary>
    Named,

    /// <summary>An analogue gamepad axis; the code is the axis (<see cref="InputConfig.LeftStickX"/>, <see cref="InputConfig.LeftStickY"/>).</summary>
    GamepadAxis,
}
