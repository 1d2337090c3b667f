using System.Numerics;
using Ridgeline.Platform.Input;

namespace Ridgeline.Desktop.Input;

/// <summary>One reading of the physical devices, in window terms: which keys are down, the pointer, the gamepad.</summary>
public struct RawInput
{
    private uint _keys;
    private uint _gamepadButtons;

    /// <summary>The primary pointer (left mouse button or a touch) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer in window pixels (top-left origin, y down).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The gamepad's A (south) button is down.</summary>
    public bool GamepadA
    {
        readonly get => IsDown(GamepadButton.A);
        set => SetDown(GamepadButton.A, value);
    }

    /// <summary>The gamepad's left stick as the device reports it: x right, y down, each in [-1, 1].</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Whether a key is down.</summary>
    public readonly bool IsDown(Key key) => (_keys & (1u << (int)key)) != 0;

    /// <summary>Sets whether a key is down.</summary>
    public void SetDown(Key key, bool down) => _keys = down ? _keys | (1u << (int)key) : _keys & ~(1u << (int)key);

    /// <summary>Whether a gamepad button is down.</summary>
    public readonly bool IsDown(GamepadButton button) => (_gamepadButtons & (1u << (int)button)) != 0;

    /// <summary>Sets whether a gamepad button is down.</summary>
    public void SetDown(GamepadButton button, bool down) =>
        _gamepadButtons = down ? _gamepadButtons | (1u << (int)button) : _gamepadButtons & ~(1u << (int)button);
}
