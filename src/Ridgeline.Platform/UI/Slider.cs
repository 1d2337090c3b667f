using System.Numerics;

namespace Ridgeline.Platform.UI;

/// <summary>A horizontal bar showing a value between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class Slider : UiElement
{
    /// <summary>The value; set by code or by dragging when interactable. It is not clamped when set by code.</summary>
    public float Value { get; set; }

    /// <summary>The value at the left end.</summary>
    public float Min { get; set; }

    /// <summary>The value at the right end.</summary>
    public float Max { get; set; } = 1;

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

    internal override bool TakesPointer => Interactable;

    internal override bool Focusable => Interactable;

    // Right is always more: the bar fills from the left in every language.
    internal override bool Adjust(int direction)
    {
        var step = Step > 0 ? Step : (Max - Min) / 20;
        Change(Math.Clamp(Value + (direction * step), MathF.Min(Min, Max), MathF.Max(Min, Max)));
        return true;
    }

    internal override void PointerDown(Vector2 point) => Follow(point);

    internal override void PointerMove(Vector2 point) => Follow(point);

    private void Follow(Vector2 point)
    {
        var rect = Rect;
        if (rect.Width > 0)
        {
            Change(Min + ((Max - Min) * Math.Clamp((point.X - rect.X) / rect.Width, 0f, 1f)));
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
