using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.Tests;

/// <summary>Bindings for the engine's tests, shaped like a game's: one button on two keys, pointer and pad, and two axes.</summary>
internal static class TestBindings
{
    public static InputConfig Create()
    {
        var config = new InputConfig();
        config.Buttons["Fire1"] =
        [
            InputSource.OfKey(Key.Space),
            InputSource.OfKey(Key.Up),
            new InputSource(InputSourceKind.Pointer),
            new InputSource(InputSourceKind.GamepadButton, 0),
        ];
        config.Axes["Horizontal"] = new AxisBinding([InputSource.OfKey(Key.A), InputSource.OfKey(Key.Left)], [InputSource.OfKey(Key.D), InputSource.OfKey(Key.Right)], InputConfig.LeftStickX);
        config.Axes["Vertical"] = new AxisBinding([InputSource.OfKey(Key.S), InputSource.OfKey(Key.Down)], [InputSource.OfKey(Key.W), InputSource.OfKey(Key.Up)], InputConfig.LeftStickY);
        return config;
    }
}
