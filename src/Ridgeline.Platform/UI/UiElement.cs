using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.UI;

/// <summary>
/// A rectangle on the UI canvas. Its object's world position is the pivot point in canvas pixels
/// (origin bottom-left, y up, within the runtime's canvas size), so moving the object moves the element.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Width and height in canvas pixels.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The point of the rectangle that sits at the object's position: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's rectangle in canvas pixels.</summary>
    public UiRectangle Rect
    {
        get
        {
            var p = Transform.Position;
            return new UiRectangle(p.X - (Pivot.X * Size.X), p.Y - (Pivot.Y * Size.Y), Size.X, Size.Y);
        }
    }

    /// <summary>Whether pointer presses stop at this element.</summary>
    internal virtual bool TakesPointer => false;

    /// <summary>Whether the keyboard and gamepad focus can rest on this element now.</summary>
    internal virtual bool Focusable => false;

    /// <summary>Enter, Space or gamepad A pressed the focused element.</summary>
    internal virtual void Activate()
    {
    }

    /// <summary>Left (-1) or right (+1) on the focused element; false when it does not take them, so they move the focus.</summary>
    internal virtual bool Adjust(int direction) => false;

    internal virtual void PointerDown(Vector2 point)
    {
    }

    internal virtual void PointerMove(Vector2 point)
    {
    }

    /// <summary>The pointer was released; <paramref name="over"/> tells whether it is still over the element.</summary>
    internal virtual void PointerUp(Vector2 point, bool over)
    {
    }

    internal override void OnEnterScene() => Runtime.Ui.Register(this);

    /// <summary>Sets an element's interactable flag: the focus keeps only interactable elements of the shown list.</summary>
    private protected void SetInteractable(ref bool flag, bool value)
    {
        if (flag != value)
        {
            flag = value;
            NoteTreeChange();
        }
    }

    internal override void OnLeaveScene() => Runtime.Ui.Unregister(this);
}
