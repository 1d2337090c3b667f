using System.Numerics;
using Ridgeline.Desktop.Window;
using Ridgeline.Platform.Input;

namespace Ridgeline.Desktop.Input;

/// <summary>
/// Turns successive device readings into the engine's input events: key edges, pointer press, move
/// and release in canvas pixels through the letterbox, gamepad A edges and left-stick values with
/// y up. The pointer never reports as a mouse button, so a press taken by the UI is not "Fire1".
/// </summary>
public sealed class InputTranslator
{
    /// <summary>Stick deflections smaller than this read as centred, so a worn stick does not drift.</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private RawInput _previous;
    private Vector2 _previousCanvasPointer = new(float.NaN);
    private Vector2 _previousStick;

    /// <summary>Appends the events between the previous reading and <paramref name="now"/>.</summary>
    public void Translate(in RawInput now, in Letterbox box, List<InputEvent> events)
    {
        foreach (var key in Keys)
        {
            if (key != Key.None && now.IsDown(key) != _previous.IsDown(key))
            {
                events.Add(InputEvent.KeyEvent(key, now.IsDown(key)));
            }
        }

        TranslatePointer(now, box, events);
        if (now.GamepadA != _previous.GamepadA)
        {
            events.Add(new InputEvent(now.GamepadA ? InputEventKind.SourceDown : InputEventKind.SourceUp, InputSourceKind.GamepadButton, 0));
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
        _previous = now;
    }

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0 : Math.Clamp(value, -1f, 1f);

    private void TranslatePointer(in RawInput now, in Letterbox box, List<InputEvent> events)
    {
        var canvas = box.WindowToCanvas(now.PointerPosition);
        var moved = canvas != _previousCanvasPointer;
        _previousCanvasPointer = canvas;
        if (now.PointerHeld && !_previous.PointerHeld)
        {
            events.Add(InputEvent.Pointer(InputEventKind.PointerDown, canvas));
        }
        else if (now.PointerHeld == _previous.PointerHeld && moved)
        {
            events.Add(InputEvent.Pointer(InputEventKind.PointerMove, canvas));
        }
        else if (!now.PointerHeld && _previous.PointerHeld)
        {
            // A release where the pointer has moved reports the move first, so a drag ends where it was let go.
            if (moved)
            {
                events.Add(InputEvent.Pointer(InputEventKind.PointerMove, canvas));
            }

            events.Add(InputEvent.Pointer(InputEventKind.PointerUp, canvas));
        }
    }
}
