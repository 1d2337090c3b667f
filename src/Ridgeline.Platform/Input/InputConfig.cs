namespace Ridgeline.Platform.Input;

/// <summary>
/// Binds named buttons and axes to their sources. <see cref="CreateDefault"/> gives the game's
/// bindings; hosts and tests may add their own.
/// </summary>
public sealed class InputConfig
{
    /// <summary>Gamepad axis code of the left stick's x.</summary>
    public const int LeftStickX = 0;

    /// <summary>Gamepad axis code of the left stick's y (up positive).</summary>
    public const int LeftStickY = 1;

    /// <summary>Named buttons and their sources.</summary>
    public Dictionary<string, List<InputSource>> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>Named axes and their bindings.</summary>
    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// "Fire1", "Horizontal" and "Vertical" bound to keys, pointer and gamepad. The left mouse button
    /// arrives as the pointer, so that a click on a UI widget does not also count as "Fire1".
    /// </summary>
    public static InputConfig CreateDefault()
    {
        var config = new InputConfig();
        config.Buttons["Fire1"] =
        [
            InputSource.OfKey(Key.Space),
            InputSource.OfKey(Key.Up),
            new InputSource(InputSourceKind.Pointer),
            new InputSource(InputSourceKind.GamepadButton, 0),
        ];
        config.Axes["Horizontal"] = new AxisBinding([InputSource.OfKey(Key.A), InputSource.OfKey(Key.Left)], [InputSource.OfKey(Key.D), InputSource.OfKey(Key.Right)], LeftStickX);
        config.Axes["Vertical"] = new AxisBinding([InputSource.OfKey(Key.S), InputSource.OfKey(Key.Down)], [InputSource.OfKey(Key.W), InputSource.OfKey(Key.Up)], LeftStickY);
        return config;
    }
}
