using System.Numerics;

namespace Ridgeline.Platform.UI;

/// <summary>An on/off mark; a completed press flips it and reports the new value.</summary>
public sealed class Toggle : UiElement
{
    /// <summary>Whether the mark is on.</summary>
    public bool IsOn { get; set; }

    /// <summary>A toggle that is not interactable cannot be flipped.</summary>
    public bool Interactable { get; set => SetInteractable(ref field, value); } = true;

    /// <summary>Called with the new value after a flip.</summary>
    public Action<bool>? OnValueChanged { get; set; }

    /// <summary>Box colour.</summary>
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Mark colour.</summary>
    public UiColor MarkColor { get; set; } = UiColor.FromHex(0x2F6FDE);

    internal override bool TakesPointer => Interactable;

    internal override bool Focusable => Interactable;

    internal override void Activate() => Flip();

    internal override void PointerUp(Vector2 point, bool over)
    {
        if (over)
        {
            Flip();
        }
    }

    private void Flip()
    {
        if (Interactable)
        {
            IsOn = !IsOn;
            OnValueChanged?.Invoke(IsOn);
        }
    }
}
