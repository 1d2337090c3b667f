using System.Numerics;

namespace Ridgeline.Platform.Input;

/// <summary>
/// One input event of a frame. A struct, so that a frame's events allocate nothing. <see cref="Code"/> is the
/// key, button or axis; for a <see cref="InputEventKind.ClickObject"/> it is the input-script line (0 when
/// the click was added in code).
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    InputSourceKind Source = InputSourceKind.Key,
    int Code = 0,
    string? Name = null,
    Vector2 Position = default,
    float Value = 0)
{
    /// <summary>A key going down or up.</summary>
    public static InputEvent KeyEvent(Key key, bool down) =>
        new(down ? InputEventKind.SourceDown : InputEventKind.SourceUp, InputSourceKind.Key, (int)key);

    /// <summary>A gamepad button going down or up.</summary>
    public static InputEvent GamepadButtonEvent(GamepadButton button, bool down) =>
        new(down ? InputEventKind.SourceDown : InputEventKind.SourceUp, InputSourceKind.GamepadButton, (int)button);

    /// <summary>A named button going down or up, bypassing its bindings.</summary>
    public static InputEvent NamedButton(string name, bool down) =>
        new(down ? InputEventKind.SourceDown : InputEventKind.SourceUp, InputSourceKind.Named, 0, name);

    /// <summary>A gamepad axis taking a value in [-1, 1].</summary>
    public static InputEvent Axis(int axis, float value) => new(InputEventKind.AxisValue, InputSourceKind.GamepadAxis, axis, Value: value);

    /// <summary>A scripted click on the UI button of the named object, from script line <paramref name="scriptLine"/> (0 for none).</summary>
    public static InputEvent Click(string objectName, int scriptLine = 0) => new(InputEventKind.ClickObject, Code: scriptLine, Name: objectName);

    /// <summary>One typed character, a Unicode scalar value.</summary>
    public static InputEvent Typed(int codePoint) => new(InputEventKind.Text, Code: codePoint);

    /// <summary>Typed or pasted text, all at once.</summary>
    public static InputEvent TypedText(string text) => new(InputEventKind.Text, Name: text);

    /// <summary>The keyboard's own repeat of a held key.</summary>
    public static InputEvent Repeat(Key key) => new(InputEventKind.KeyRepeat, Code: (int)key);

    /// <summary>A file dropped onto the window, by its path.</summary>
    public static InputEvent FileDropped(string path) => new(InputEventKind.FileDropped, Name: path);

    /// <summary>A pointer event at a canvas point (origin bottom-left, y up).</summary>
    public static InputEvent Pointer(InputEventKind kind, Vector2 canvasPoint) => new(kind, InputSourceKind.Pointer, 0, null, canvasPoint);
}
