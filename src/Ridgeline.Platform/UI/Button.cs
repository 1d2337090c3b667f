using System.Numerics;

namespace Ridgeline.Platform.UI;

/// <summary>
/// A pressable rectangle. A press and release over it calls <see cref="OnClick"/>, the operation
/// bound where the scene is built.
/// </summary>
public sealed class Button : UiElement
{
    /// <summary>A button that is not interactable shows as disabled and cannot be pressed.</summary>
    public bool Interactable { get; set => SetInteractable(ref field, value); } = true;

    /// <summary>The bound operation.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Normal fill colour.</summary>
    public UiColor Color { get; set; } = UiColor.FromHex(0x2F6FDE);

    /// <summary>Fill while held down.</summary>
    public UiColor PressedColor { get; set; } = UiColor.FromHex(0x1F4FA8);

    /// <summary>Fill while not interactable.</summary>
    public UiColor DisabledColor { get; set; } = UiColor.FromHex(0x8A8F99, 200);

    /// <summary>Corner radius in canvas pixels.</summary>
    public float CornerRadius { get; set; } = 24;

    /// <summary>A state the button is drawn in whatever the pointer and the focus do; by default it follows them.</summary>
    public ButtonLook Look { get; set; } = ButtonLook.Live;

    /// <summary>True while the pointer holds the button down.</summary>
    public bool IsPressed { get; private set; }

    internal override bool TakesPointer => Interactable;

    internal override bool Focusable => Interactable;

    internal override void Activate() => Click();

    /// <summary>Runs the bound operation as a completed press would.</summary>
    public void Click()
    {
        if (Interactable)
        {
            OnClick?.Invoke();
            Runtime.Ui.CountClick();
        }
    }

    internal override void PointerDown(Vector2 point) => IsPressed = true;

    internal override void PointerUp(Vector2 point, bool over)
    {
        IsPressed = false;
        if (over)
        {
            Click();
        }
    }
}
