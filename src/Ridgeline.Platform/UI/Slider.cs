using System.Numerics;

namespace Ridgeline.Platform.UI;

/// <summary>
/// A horizontal bar showing a value between <see cref="Min"/> and <see cref="Max"/>, from the left end, or from the
/// right end on a <see cref="RightToLeft"/> bar.
/// </summary>
public sealed class Slider : UiElement
{
    /// <summary>The value; set by code or by dragging when interactable. It is not clamped when set by code.</summary>
    public float Value { get; set; }

    /// <summary>The value at the bar's start: its left end, or its right end on a right-to-left bar.</summary>
    public float Min { get; set; }

    /// <summary>The value at the bar's other end.</summary>
    public float Max { get; set; } = 1;

    /// <summary>
    /// The bar runs from the right, as a right-to-left screen reads: it fills from its right end, a press or a drag
    /// takes the value from there, and Left and Right still move the knob the way they point (Left is more).
    /// </summary>
    public bool RightToLeft { get; set; }

    /// <summary>Only an interactable slider follows the pointer, takes the focus and moves with Left and Right.</summary>
    public bool Interactable { get; set => SetInteractable(ref field, value); }

    /// <summary>How far one Left or Right press moves the value while the slider has the focus; 0 for a twentieth of the range.</summary>
    public float Step { get; set; }

    /// <summary>Called with the new value when the pointer or a key moved it (not when code set it).</summary>
    public Action<float>? OnValueChanged { get; set; }

    /// <summary>Track colour.</summary>
    public UiColor Color { get; set; } = UiColor.FromHex(0x30343C);

    /// <summary>Fill colour.</summary>
    public UiColor FillColor { get; set; } = UiColor.FromHex(0x4FC3F7);

    /// <summary>The filled fraction in [0, 1], as drawn.</summary>
    public float Fraction => Max > Min ? Math.Clamp((Value - Min) / (Max - Min), 0f, 1f) : 0f;

    /// <summary>Where the knob stands, as a share of the bar's width from its left end: the fraction, mirrored on a right-to-left bar.</summary>
    public float KnobShare => RightToLeft ? 1 - Fraction : Fraction;

    internal override bool TakesPointer => Interactable;

    internal override bool Focusable => Interactable;

    // The key moves the knob the way it points, so on a right-to-left bar Left is more.
    internal override bool Adjust(int direction)
    {
        var step = Step > 0 ? Step : (Max - Min) / 20;
        var more = RightToLeft ? -direction : direction;
        Change(Math.Clamp(Value + (more * step), MathF.Min(Min, Max), MathF.Max(Min, Max)));
        return true;
    }

    internal override void PointerDown(Vector2 point) => Follow(point);

    internal override void PointerMove(Vector2 point) => Follow(point);

    private void Follow(Vector2 point)
    {
        var rect = Rect;
        if (rect.Width > 0)
        {
            var share = Math.Clamp((point.X - rect.X) / rect.Width, 0f, 1f);
            Change(Min + ((Max - Min) * (RightToLeft ? 1 - share : share)));
        }
    }

    private void Change(float value)
    {
        if (value != Value)
        {
            Value = value;
            OnValueChanged?.Invoke(value);
        }
    }
}
