using System.Numerics;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Platform.Input;

/// <summary>
/// The frame's input: named buttons and axes, keys and the pointer. A press and a release within
/// one frame report both edges. Pointer presses go to the UI first; only presses that no widget
/// takes reach the pointer source bound to "Fire1".
/// </summary>
public sealed class InputSystem
{
    private readonly List<InputEvent> _events = new(64);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<long, List<ButtonState>> _buttonsBySource = [];
    private readonly ButtonState[] _keys = new ButtonState[(int)Enum.GetValues<Key>().Max() + 1];
    private readonly ButtonState[] _gamepadButtons = new ButtonState[Enum.GetValues<GamepadButton>().Length];
    private readonly Dictionary<long, int> _heldSources = [];
    private readonly HashSet<string> _heldNamed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly float[] _gamepadAxes = new float[4];
    private readonly ButtonState _pointer = new();
    private readonly List<TextStroke> _strokes = new(16);
    private readonly List<string> _dropped = [];
    private readonly ButtonState[] _everyState;
    private bool _pointerPressReachedGame;

    internal InputSystem(InputConfig config)
    {
        Config = config;
        foreach (var (name, sources) in config.Buttons)
        {
            var state = new ButtonState();
            _buttons[name] = state;
            foreach (var source in sources)
            {
                if (!_buttonsBySource.TryGetValue(source.Id, out var list))
                {
                    _buttonsBySource[source.Id] = list = [];
                }

                list.Add(state);
            }
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i] = new ButtonState();
        }

        for (var i = 0; i < _gamepadButtons.Length; i++)
        {
            _gamepadButtons[i] = new ButtonState();
        }

        _everyState = [.. _buttons.Values, .. _keys, .. _gamepadButtons, _pointer];
    }

    /// <summary>
    /// Set when scripted input named an object that the live scene does not have: a mistake in the script,
    /// which ends the run as bad usage rather than playing on without the click.
    /// </summary>
    public string? ScriptError { get; private set; }

    /// <summary>Returns <see cref="ScriptError"/> and clears it, for a driver that answers the mistake and plays on.</summary>
    public string? TakeScriptError()
    {
        var error = ScriptError;
        ScriptError = null;
        return error;
    }

    /// <summary>The bindings in use.</summary>
    public InputConfig Config { get; }

    /// <summary>The pointer's position in canvas pixels (origin bottom-left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is held down anywhere.</summary>
    public bool PointerHeld => _pointer.Held;

    /// <summary>
    /// This frame's typing, in order: characters and text, and the presses and repeats of the editing keys
    /// (Backspace, Delete, Home, End, Left, Right). A focused text field takes them.
    /// </summary>
    public IReadOnlyList<TextStroke> TextStrokes => _strokes;

    /// <summary>The paths of the files dropped onto the window in this frame, in order.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>The named button went down in this frame.</summary>
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.WentDown;

    /// <summary>The named button went up in this frame.</summary>
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.WentUp;

    /// <summary>The named button is held.</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => KeyState(key).WentDown;

    /// <summary>The key went up in this frame.</summary>
    public bool GetKeyUp(Key key) => KeyState(key).WentUp;

    /// <summary>How many times the key went down in this frame (0 when it did not).</summary>
    public int GetKeyPresses(Key key) => KeyState(key).Presses;

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => KeyState(key).Held;

    /// <summary>The gamepad button went down in this frame.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => GamepadState(button)?.WentDown ?? false;

    /// <summary>How many times the gamepad button went down in this frame.</summary>
    public int GetGamepadButtonPresses(GamepadButton button) => GamepadState(button)?.Presses ?? 0;

    /// <summary>The gamepad button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => GamepadState(button)?.Held ?? false;

    /// <summary>
    /// Takes this frame's edges of a key away from everything that reads input after the caller, the named
    /// buttons bound to it included: the focus uses a key, so the scene does not act on it a second time.
    /// </summary>
    public void Consume(Key key)
    {
        KeyState(key).ClearEdges();
        ClearBoundEdges(InputSource.OfKey(key));
    }

    /// <summary>Takes this frame's edges of a gamepad button away, as <see cref="Consume(Key)"/> does for a key.</summary>
    public void Consume(GamepadButton button)
    {
        GamepadState(button)?.ClearEdges();
        ClearBoundEdges(new InputSource(InputSourceKind.GamepadButton, (int)button));
    }

    /// <summary>The named axis in [-1, 1]; the source with the largest deflection wins.</summary>
    public float GetAxis(string name)
    {
        if (!Config.Axes.TryGetValue(name, out var binding))
        {
            return 0;
        }

        float value = 0;
        if (AnyHeld(binding.Negative))
        {
            value -= 1;
        }

        if (AnyHeld(binding.Positive))
        {
            value += 1;
        }

        value = Stronger(value, binding.GamepadAxis >= 0 && binding.GamepadAxis < _gamepadAxes.Length ? _gamepadAxes[binding.GamepadAxis] : 0);
        return Math.Clamp(Stronger(value, _virtualAxes.GetValueOrDefault(name)), -1f, 1f);
    }

    /// <summary>A gamepad axis's deflection in [-1, 1] (<see cref="InputConfig.LeftStickX"/>, ...), or 0 for an unknown code.</summary>
    public float GetGamepadAxis(int code) => code >= 0 && code < _gamepadAxes.Length ? _gamepadAxes[code] : 0;

    /// <summary>Sets the value that an on-screen virtual control gives a named axis.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Drops every virtual axis value: at a scene load the on-screen controls that set them are gone, and a held one would never be let go.</summary>
    internal void ClearVirtualAxes() => _virtualAxes.Clear();

    /// <summary>Takes the frame's events from the device and routes pointer events through the UI.</summary>
    internal void Snapshot(IInputDevice device, long frame, IPointerRouter ui)
    {
        foreach (var state in _everyState)
        {
            state.ClearEdges();
        }

        _strokes.Clear();
        _dropped.Clear();
        _events.Clear();
        device.Poll(frame, _events);
        foreach (var e in _events)
        {
            Apply(e, ui);
        }
    }

    private void Apply(in InputEvent e, IPointerRouter ui)
    {
        switch (e.Kind)
        {
            case InputEventKind.SourceDown:
            case InputEventKind.SourceUp:
                if (ApplySource(e) && e.Kind == InputEventKind.SourceDown)
                {
                    Edit(e);
                }

                break;
            case InputEventKind.KeyRepeat when (uint)e.Code < (uint)_keys.Length && _keys[e.Code].Held:
                Edit(e);
                break;
            case InputEventKind.Text:
                _strokes.Add(new TextStroke(Key.None, e.Name is null ? e.Code : 0, e.Name));
                break;
            case InputEventKind.FileDropped when !string.IsNullOrEmpty(e.Name):
                _dropped.Add(e.Name);
                break;
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                _pointer.Press();
                _pointerPressReachedGame = !ui.PointerDown(e.Position);
                if (_pointerPressReachedGame)
                {
                    ApplySource(new InputEvent(InputEventKind.SourceDown, InputSourceKind.Pointer));
                }

                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                ui.PointerMove(e.Position);
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                _pointer.Release();
                ui.PointerUp(e.Position);
                if (_pointerPressReachedGame)
                {
                    _pointerPressReachedGame = false;
                    ApplySource(new InputEvent(InputEventKind.SourceUp, InputSourceKind.Pointer));
                }

                break;
            case InputEventKind.AxisValue:
                if (e.Code >= 0 && e.Code < _gamepadAxes.Length)
                {
                    _gamepadAxes[e.Code] = Math.Clamp(e.Value, -1f, 1f);
                }

                break;
            case InputEventKind.ClickObject:
                var name = e.Name ?? string.Empty;
                if (!ui.Click(name) && ScriptError is null)
                {
                    var where = e.Code > 0 ? $"input script line {e.Code}: " : string.Empty;
                    ScriptError = $"{where}click \"{DebugLog.OneLine(name)}\": the scene has no object of that name";
                }

                break;
        }
    }

    // A press or repeat of an editing key is a stroke of typing too.
    private void Edit(in InputEvent e)
    {
        if (e.Source == InputSourceKind.Key && (Key)e.Code is Key.Backspace or Key.Delete or Key.Home or Key.End or Key.Left or Key.Right)
        {
            _strokes.Add(new TextStroke((Key)e.Code));
        }
    }

    // True when the event changed what is held.
    private bool ApplySource(in InputEvent e)
    {
        var down = e.Kind == InputEventKind.SourceDown;
        if (e.Source == InputSourceKind.Named)
        {
            // Like a key: a press of a button already held by name, or a stray release, changes nothing.
            if (e.Name is not null && _buttons.TryGetValue(e.Name, out var named) && (down ? _heldNamed.Add(e.Name) : _heldNamed.Remove(e.Name)))
            {
                Toggle(named, down);
                return true;
            }

            return false;
        }

        var source = new InputSource(e.Source, e.Code);
        var held = _heldSources.GetValueOrDefault(source.Id);
        if (down == (held > 0))
        {
            return false; // A repeated down (key repeat) or a stray up changes nothing.
        }

        _heldSources[source.Id] = down ? 1 : 0;
        if (e.Source == InputSourceKind.Key)
        {
            Toggle(KeyState((Key)e.Code), down);
        }
        else if (e.Source == InputSourceKind.GamepadButton && GamepadState((GamepadButton)e.Code) is { } pad)
        {
            Toggle(pad, down);
        }

        if (_buttonsBySource.TryGetValue(source.Id, out var buttons))
        {
            foreach (var button in buttons)
            {
                Toggle(button, down);
            }
        }

        return true;
    }

    // The keys are read many times a frame, so their states lie in an array in the order of the enumeration.
    private ButtonState KeyState(Key key) =>
        (uint)key < (uint)_keys.Length ? _keys[(int)key] : throw new KeyNotFoundException($"no key {key}");

    private ButtonState? GamepadState(GamepadButton button) =>
        (int)button >= 0 && (int)button < _gamepadButtons.Length ? _gamepadButtons[(int)button] : null;

    private void ClearBoundEdges(InputSource source)
    {
        if (_buttonsBySource.TryGetValue(source.Id, out var buttons))
        {
            foreach (var button in buttons)
            {
                button.ClearEdges();
            }
        }
    }

    private static void Toggle(ButtonState state, bool down)
    {
        if (down)
        {
            state.Press();
        }
        else
        {
            state.Release();
        }
    }

    private bool AnyHeld(IReadOnlyList<InputSource> sources)
    {
        for (var i = 0; i < sources.Count; i++)
        {
            if (_heldSources.GetValueOrDefault(sources[i].Id) > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
