using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Platform.Input;
using GamepadButton = Ridgeline.Platform.Input.GamepadButton;

namespace Ridgeline.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse, touch screen and first gamepad as an engine input device, and the files
/// dropped onto the window. Keys, typed characters and mouse buttons come as the window library's events, in order, once <see cref="TapEvents"/> has put the callbacks
/// on, so that a press and its release inside one frame are both seen; without them, and for the gamepad,
/// the devices' state is read once a frame.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Enter, KeyboardKey.KpEnter),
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
        (Key.Tab, KeyboardKey.Tab),
        (Key.Shift, KeyboardKey.LeftShift),
        (Key.Shift, KeyboardKey.RightShift),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete),
        (Key.Home, KeyboardKey.Home),
        (Key.End, KeyboardKey.End),
    ];

    /// <summary>Each engine gamepad button and the device button it is read from (raylib's trigger 1 is the shoulder bumper).</summary>
    internal static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] GamepadMap =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];

    private static readonly Vector2 Outside = new(-100_000, -100_000);
    private readonly InputTranslator _translator = new();

    // Two physical keys (both shifts, both Enters) make one game key: it is down while either is.
    private readonly Dictionary<int, Key> _keyByCode = [];
    private readonly int[] _heldCodes = new int[Enum.GetValues<Key>().Length];
    private bool _tapped;

    public RaylibInputDevice()
    {
        foreach (var (key, raylibKey) in KeyMap)
        {
            _keyByCode[(int)raylibKey] = key;
        }
    }

    /// <summary>The window's current letterbox; the host updates it before every frame.</summary>
    public Letterbox Box { get; set; }

    /// <summary>
    /// Takes keys and mouse buttons as events from the open window from now on, through the setters that
    /// <see cref="GlfwEventTap.FindSetters"/> found. Returns null when that works, else why not: the state readings stay.
    /// </summary>
    public string? TapEvents(in GlfwSetters setters)
    {
        var why = GlfwEventTap.Install(setters);
        _tapped = why is null;
        return why;
    }

    /// <inheritdoc/>
    public void Poll(long frame, List<InputEvent> events)
    {
        var raw = default(RawInput);
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (button, raylibButton) in GamepadMap)
            {
                raw.SetDown(button, Raylib.IsGamepadButtonDown(0, raylibButton));
            }

            raw.LeftStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }

        TakeDroppedFiles(events);
        if (_tapped)
        {
            TakeTappedEvents(events);
            _translator.Gamepad(raw, events);
            return;
        }

        for (var typed = Raylib.GetCharPressed(); typed > 0; typed = Raylib.GetCharPressed())
        {
            events.Add(InputEvent.Typed(typed));
        }

        foreach (var (key, raylibKey) in KeyMap)
        {
            raw.SetDown(key, raw.IsDown(key) || Raylib.IsKeyDown(raylibKey));
        }

        var touching = Raylib.GetTouchPointCount() > 0;
        raw.PointerHeld = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.PointerPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        _translator.Translate(raw, Box, events);
    }

    // raylib keeps the paths of a drop until they are taken; a drop is rare, so its strings may be made here.
    private static unsafe void TakeDroppedFiles(List<InputEvent> events)
    {
        if (!Raylib.IsFileDropped())
        {
            return;
        }

        var dropped = Raylib.LoadDroppedFiles();
        for (var i = 0; i < dropped.Count; i++)
        {
            if (Marshal.PtrToStringUTF8((nint)dropped.Paths[i]) is { Length: > 0 } path)
            {
                events.Add(InputEvent.FileDropped(path));
            }
        }

        Raylib.UnloadDroppedFiles(dropped);
    }

    private void TakeTappedEvents(List<InputEvent> events)
    {
        var tapped = GlfwEventTap.Events;
        for (var i = 0; i < tapped.Count; i++)
        {
            var e = tapped[i];
            switch (e.Kind)
            {
                case TappedEventKind.KeyDown or TappedEventKind.KeyUp when _keyByCode.TryGetValue(e.Code, out var key):
                    var held = _heldCodes[(int)key] = Math.Max(0, _heldCodes[(int)key] + (e.Kind == TappedEventKind.KeyDown ? 1 : -1));
                    _translator.KeyChanged(key, held > 0, events);
                    break;
                case TappedEventKind.ButtonDown or TappedEventKind.ButtonUp when e.Code == (int)MouseButton.Left:
                    _translator.Pointer(e.Kind == TappedEventKind.ButtonDown, e.Position, Box, events);
                    break;
                case TappedEventKind.Move:
                    _translator.PointerMoved(e.Position, Box, events);
                    break;
                case TappedEventKind.KeyRepeat when _keyByCode.TryGetValue(e.Code, out var repeated):
                    events.Add(InputEvent.Repeat(repeated));
                    break;
                case TappedEventKind.Char:
                    events.Add(InputEvent.Typed(e.Code));
                    break;
                case TappedEventKind.Paste when e.Text is { } pasted:
                    events.Add(InputEvent.TypedText(pasted));
                    break;
                case TappedEventKind.Leave when !_translator.PointerHeld:
                    // Nothing in the window is under a pointer that has left it, so no button stays lit as hovered.
                    _translator.PointerMoved(Outside, Box, events);
                    break;
            }
        }

        GlfwEventTap.Clear();
    }
}
