using System.Runtime.CompilerServices;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.VirtualInput;

/// <summary>
/// An on-screen virtual input: named axes of its own, distinct from the engine's, driven by on-screen
/// controls (<see cref="VirtualAxisButton"/>) under pointer or touch. Outside a mobile device the keys
/// and gamepad stick of <see cref="DesktopBindings"/> drive the same axes, as such packages do on the
/// desktop. There is one per runtime, reached with <see cref="For"/>; nothing is process-wide.
/// </summary>
public sealed class VirtualInputSystem
{
    /// <summary>The name of the horizontal axis.</summary>
    public const string Horizontal = "Horizontal";

    private static readonly ConditionalWeakTable<GameRuntime, VirtualInputSystem> Systems = [];

    private readonly GameRuntime _runtime;

    private VirtualInputSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        DesktopBindings[Horizontal] = new AxisBinding([InputSource.OfKey(Key.A), InputSource.OfKey(Key.Left)], [InputSource.OfKey(Key.D), InputSource.OfKey(Key.Right)], InputConfig.LeftStickX);
    }

    /// <summary>Keys and gamepad axis that drive each virtual axis when not on a mobile device; "Horizontal" is A/D, the arrows and the left stick.</summary>
    public Dictionary<string, AxisBinding> DesktopBindings { get; } = new(StringComparer.Ordinal);

    /// <summary>The virtual input of a runtime, made on first use.</summary>
    public static VirtualInputSystem For(GameRuntime runtime) => Systems.GetValue(runtime, static rt => new VirtualInputSystem(rt));

    /// <summary>
    /// The axis in [-1, 1]: the held on-screen controls' sum, or on the desktop the bound keys (held
    /// negative -1, positive +1) or the stick, whichever is deflected most.
    /// </summary>
    public float GetAxis(string name)
    {
        var value = Math.Clamp(OnScreen(name), -1f, 1f);
        if (_runtime.App.Platform == RuntimePlatform.Android || !DesktopBindings.TryGetValue(name, out var binding))
        {
            return value;
        }

        var input = _runtime.Input;
        float keys = 0;
        if (AnyHeld(input, binding.Negative))
        {
            keys -= 1;
        }

        if (AnyHeld(input, binding.Positive))
        {
            keys += 1;
        }

        value = Stronger(value, keys);
        return binding.GamepadAxis >= 0 ? Stronger(value, input.GetGamepadAxis(binding.GamepadAxis)) : value;
    }

    // The control that holds the pointer's press, while it is shown: a control hidden under a finger
    // never hears its release, and must not hold the axis then or after the finger is lifted.
    private float OnScreen(string axis) =>
        _runtime.Ui.Pressed is VirtualAxisButton { IsShown: true } button && button.Axis == axis ? button.Value : 0;

    private static bool AnyHeld(InputSystem input, IReadOnlyList<InputSource> sources)
    {
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i].Kind == InputSourceKind.Key && input.GetKey((Key)sources[i].Code))
            {
                return true;
            }
        }

        return false;
    }

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
