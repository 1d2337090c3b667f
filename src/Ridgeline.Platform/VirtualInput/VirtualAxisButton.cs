using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.VirtualInput;

/// <summary>
/// An on-screen control that holds a virtual axis at <see cref="Value"/> while the pointer or a touch
/// presses it; letting go anywhere, hiding or removing it gives the value back. Draw it with a panel
/// on the same object.
/// </summary>
public sealed class VirtualAxisButton : UiElement
{
    /// <summary>The virtual axis it drives; the scene names it.</summary>
    public string Axis { get; set; } = string.Empty;

    /// <summary>The value it gives the axis while held: -1 for a left control, +1 for a right one.</summary>
    public float Value { get; set; } = 1;

    internal override bool TakesPointer => true;
}
