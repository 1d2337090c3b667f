using System.Numerics;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Platform.Input;

namespace Ridgeline.Desktop.Input;

/// <summary>
/// Turns the devices' events, or successive readings of their state, into the engine's input events: key
/// edges, pointer press, move and release in canvas pixels through the letterbox, gamepad button edges and
/// left-stick values with y up. It keeps what it last reported, so a repeated or stray edge is dropped. The
/// pointer never reports as a mouse button, so a press taken by the UI is not "Fire1".
/// </summary>
public sealed class InputTranslator
{
    /// <summary>Stick deflections smaller than this read as centred, so a worn stick does not drift.</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] GamepadButtons = Enum.GetValues<GamepadButton>();
    private RawInput _reported;
    private Vector2 _previousCanvasPointer = new(float.NaN);
    private Vector2 _previousStick;

    /// <summary>Whether the primary pointer was last reported held.</summary>
    public bool PointerHeld => _reported.PointerHeld;

    /// <summary>Appends the events between the previous reading and <paramref name="now"/>.</summary>
    public void Translate(in RawInput now, in Letterbox box, List<InputEvent> events)
    {
        foreach (var key in Keys)
        {
            if (key != Key.None)
            {
                KeyChanged(key, now.IsDown(key), events);
            }
        }

        Pointer(now.PointerHeld, now.PointerPosition, box, events);
        Gamepad(now, events);
    }

    /// <summary>A key went down or up; nothing when it already was.</summary>
    public void KeyChanged(Key key, bool down, List<InputEvent> events)
    {
        if (key != Key.None && _reported.IsDown(key) != down)
        {
            _reported.SetDown(key, down);
            events.Add(InputEvent.KeyEvent(key, down));
        }
    }

    /// <summary>The primary pointer at a window point, held or not: a press, a move, or a release where it was let go.</summary>
    public void Pointer(bool held, Vector2 windowPosition, in Letterbox box, List<InputEvent> events)
    {
        var canvas = box.WindowToCanvas(windowPosition);
        var moved = canvas != _previousCanvasPointer;
        _previousCanvasPointer = canvas;
        if (held && !_reported.PointerHeld)
        {
            events.Add(InputEvent.Pointer(InputEventKind.PointerDown, canvas));
        }
        else if (held == _reported.PointerHeld && moved)
        {
            events.Add(InputEvent.Pointer(InputEventKind.PointerMove, canvas));
        }
        else if (!held && _reported.PointerHeld)
        {
            // A release where the pointer has moved reports the move first, so a drag ends where it was let go.
            if (moved)
            {
                events.Add(InputEvent.Pointer(InputEventKind.PointerMove, canvas));
            }

            events.Add(InputEvent.Pointer(InputEventKind.PointerUp, canvas));
        }

        _reported.PointerHeld = held;
    }

    /// <summary>The primary pointer moved to a window point, still held or not as before.</summary>
    public void PointerMoved(Vector2 windowPosition, in Letterbox box, List<InputEvent> events) =>
        Pointer(_reported.PointerHeld, windowPosition, box, events);

    /// <summary>The gamepad's buttons and left stick as read now.</summary>
    public void Gamepad(in RawInput now, List<InputEvent> events)
    {
        foreach (var button in GamepadButtons)
        {
            var down = now.IsDown(button);
            if (down != _reported.IsDown(button))
            {
                _reported.SetDown(button, down);
                events.Add(InputEvent.GamepadButtonEvent(button, down));
            }
        }

        var stick = new Vector2(DeadZone(now.LeftStick.X), -DeadZone(now.LeftStick.Y));
        if (stick.X != _previousStick.X)
        {
            events.Add(InputEvent.Axis(InputConfig.LeftStickX, stick.X));
        }

        if (stick.Y != _previousStick.Y)
        {
            events.Add(InputEvent.Axis(InputConfig.LeftStickY, stick.Y));
        }

        _previousStick = stick;
    }

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0 : Math.Clamp(value, -1f, 1f);
}
