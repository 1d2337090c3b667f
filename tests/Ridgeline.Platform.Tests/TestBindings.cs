using System.Numerics;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.VirtualInput;

namespace Ridgeline.Platform.Tests;

/// <summary>Bindings for the engine's tests, shaped like a game's: one button on two keys, pointer and pad, and two axes.</summary>
internal static class TestBindings
{
    /// <summary>A portrait canvas of the size games use, so that the tests' canvas points read as a phone's.</summary>
    public static readonly Vector2 CanvasSize = new(1080, 1920);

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
        config.Axes["Horizontal"] = Horizontal;
        config.Axes["Vertical"] = new AxisBinding([InputSource.OfKey(Key.S), InputSource.OfKey(Key.Down)], [InputSource.OfKey(Key.W), InputSource.OfKey(Key.Up)], InputConfig.LeftStickY);
        return config;
    }

    /// <summary>A virtual input whose "Horizontal" the same keys and stick drive on the desktop.</summary>
    public static VirtualInputSystem CreateVirtualInput() => new(new Dictionary<string, AxisBinding> { ["Horizontal"] = Horizontal });

    private static AxisBinding Horizontal => new([InputSource.OfKey(Key.A), InputSource.OfKey(Key.Left)], [InputSource.OfKey(Key.D), InputSource.OfKey(Key.Right)], InputConfig.LeftStickX);
}
