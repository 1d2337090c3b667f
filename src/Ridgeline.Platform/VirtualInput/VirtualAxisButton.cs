using System.Numerics;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.VirtualInput;

/// <summary>
/// An on-screen control that holds a virtual axis at <see cref="Value"/> while the pointer or a touch
/// presses it; letting go anywhere or removing it gives the value back. Draw it with a panel on
/// the same object.
/// </summary>
public sealed class VirtualAxisButton : UiElement
{
    private float _applied;

    /// <summary>The virtual axis it drives.</summary>
    public string Axis { get; set; } = VirtualInputSystem.Horizontal;

    /// <summary>The value it gives the axis while held: -1 for a left control, +1 for a right one.</summary>
    public float Value { get; set; } = 1;

    /// <summary>True while pressed.</summary>
    public bool IsHeld => _applied != 0;

    internal override bool TakesPointer => true;

    internal override void PointerDown(Vector2 point)
    {
        Release();
        _applied = Value;
        VirtualInputSystem.For(Runtime).Add(Axis, _applied);
    }

    internal override void PointerUp(Vector2 point, bool over) => Release();

    internal override void OnLeaveScene()
    {
        Release();
        base.OnLeaveScene();
    }

    private void Release()
    {
        if (_applied != 0)
        {
            VirtualInputSystem.For(Runtime).Add(Axis, -_applied);
            _applied = 0;
        }
    }
}
