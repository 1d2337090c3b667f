using System.Numerics;

namespace Ridgeline.Platform.UI;

/// <summary>An invisible rectangle that reports press, drag and release to bound operations (an on-screen stick).</summary>
public sealed class PointerArea : UiElement
{
    /// <summary>Called when a press lands on the area.</summary>
    public Action<PointerEvent>? OnPointerDown { get; set; }

    /// <summary>Called for every pointer movement while the press lasts.</summary>
    public Action<PointerEvent>? OnDrag { get; set; }

    /// <summary>Called when the press ends, wherever the pointer is.</summary>
    public Action<PointerEvent>? OnPointerUp { get; set; }

    internal override bool TakesPointer => true;

    internal override void PointerDown(Vector2 point) => OnPointerDown?.Invoke(new PointerEvent(point));

    internal override void PointerMove(Vector2 point) => OnDrag?.Invoke(new PointerEvent(point));

    internal override void PointerUp(Vector2 point, bool over) => OnPointerUp?.Invoke(new PointerEvent(point));
}
