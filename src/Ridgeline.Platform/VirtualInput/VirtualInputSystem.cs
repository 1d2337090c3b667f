using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;

namespace Ridgeline.Platform.VirtualInput;

/// <summary>
/// An on-screen virtual input: named axes of its own, distinct from the engine's, driven by on-screen
/// controls (<see cref="VirtualAxisButton"/>) under pointer or touch. Outside a mobile device the keys
/// and gamepad stick of <see cref="DesktopBindings"/> drive the same axes, as such packages do on the
/// desktop; the game gives them, the engine binds none. It is a service of its runtime: the game puts
/// one in <see cref="RuntimeOptions.Services"/>, else <see cref="For"/> makes one without desktop keys.
/// </summary>
public sealed class VirtualInputSystem : IRuntimeService
{
    private GameRuntime? _runtime;

    /// <summary>A virtual input whose axes the given keys and sticks also drive on the desktop.</summary>
    public VirtualInputSystem(IReadOnlyDictionary<string, AxisBinding>? desktopBindings = null)
    {
        foreach (var (axis, binding) in desktopBindings ?? new Dictionary<string, AxisBinding>())
        {
            DesktopBindings[axis] = binding;
        }
    }

    /// <summary>Keys and gamepad axis that drive each virtual axis when not on a mobile device.</summary>
    public Dictionary<string, AxisBinding> DesktopBindings { get; } = new(StringComparer.Ordinal);

    /// <summary>The virtual input of a runtime: the one it was given, or one made on first use.</summary>
    public static VirtualInputSystem For(GameRuntime runtime) => runtime.Services.GetOrAdd(static _ => new VirtualInputSystem());

    /// <inheritdoc/>
    public void Attach(GameRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// The axis in [-1, 1]: the held on-screen controls' sum, or on the desktop the bound keys (held
    /// negative -1, positive +1) or the stick, whichever is deflected most.
    /// </summary>
    public float GetAxis(string name)
    {
        var runtime = _runtime ?? throw new InvalidOperationException("the virtual input is not attached to a runtime");
        var value = Math.Clamp(OnScreen(runtime, name), -1f, 1f);
        if (runtime.App.Platform == RuntimePlatform.Android || !DesktopBindings.TryGetValue(name, out var binding))
        {
            return value;
        }

        var input = runtime.Input;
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
    private static float OnScreen(GameRuntime runtime, string axis) =>
        runtime.Ui.Pressed is VirtualAxisButton { IsShown: true } button && button.Axis == axis ? button.Value : 0;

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
