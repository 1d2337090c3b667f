using Raylib_cs;
using Ridgeline.Desktop.Window;
using Ridgeline.Platform.Input;

namespace Ridgeline.Desktop.Input;

/// <summary>The window's keyboard, mouse, touch screen and first gamepad as an engine input device.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D),
        (Key.S, KeyboardKey.S),
        (Key.W, KeyboardKey.W),
        (Key.F11, KeyboardKey.F11),
        (Key.P, KeyboardKey.P),
        (Key.R, KeyboardKey.R),
        (Key.H, KeyboardKey.H),
        (Key.Digit1, KeyboardKey.One),
        (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four),
        (Key.F12, KeyboardKey.F12),
    ];

    private readonly InputTranslator _translator = new();

    /// <summary>The window's current letterbox; the host updates it before every frame.</summary>
    public Letterbox Box { get; set; } = new(540, 960);

    /// <inheritdoc/>
    public void Poll(long frame, List<InputEvent> events)
    {
        var raw = default(RawInput);
        foreach (var (key, raylibKey) in KeyMap)
        {
            raw.SetDown(key, Raylib.IsKeyDown(raylibKey));
        }

        var touching = Raylib.GetTouchPointCount() > 0;
        raw.PointerHeld = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.PointerPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        if (Raylib.IsGamepadAvailable(0))
        {
            raw.GamepadA = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
            raw.LeftStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }

        _translator.Translate(raw, Box, events);
    }
}
