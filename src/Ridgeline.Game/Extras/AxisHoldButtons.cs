using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras;

/// <summary>
/// Presses and releases a pair of on-screen hold buttons from a named axis, so that the arrow keys,
/// A/D and the gamepad stick call the same operations as a touch on the buttons. It calls a release
/// only after its own press, so an axis left at rest never releases a button that a finger holds.
/// </summary>
public sealed class AxisHoldButtons : Behaviour
{
    /// <summary>How far the axis must be deflected to count as a press.</summary>
    public const float Threshold = 0.5f;

    private bool _negativeHeld;
    private bool _positiveHeld;

    /// <summary>The engine's named axis to read.</summary>
    public string Axis { get; set; } = GameKeys.Input.Horizontal;

    /// <summary>Called when the axis goes past -<see cref="Threshold"/>.</summary>
    public Action? NegativeDown { get; set; }

    /// <summary>Called when the axis comes back from the negative side.</summary>
    public Action? NegativeUp { get; set; }

    /// <summary>Called when the axis goes past +<see cref="Threshold"/>.</summary>
    public Action? PositiveDown { get; set; }

    /// <summary>Called when the axis comes back from the positive side.</summary>
    public Action? PositiveUp { get; set; }

    protected override void OnFrame()
    {
        var value = Runtime.Input.GetAxis(Axis);
        Follow(value <= -Threshold, ref _negativeHeld, NegativeDown, NegativeUp);
        Follow(value >= Threshold, ref _positiveHeld, PositiveDown, PositiveUp);
    }

    private static void Follow(bool held, ref bool wasHeld, Action? down, Action? up)
    {
        if (held == wasHeld)
        {
            return;
        }

        wasHeld = held;
        (held ? down : up)?.Invoke();
    }
}
