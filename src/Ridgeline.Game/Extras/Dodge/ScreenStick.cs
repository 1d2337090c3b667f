using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>
/// An on-screen stick for mouse and touch that drives the named axes "Horizontal" and "Vertical": a press
/// in its area puts the base and the knob under the pointer, a drag moves the knob up to
/// <see cref="Radius"/> away and sets the axes to the knob's offset over the radius, a release centres
/// both again and gives the axes back to the keys and the gamepad.
/// </summary>
public sealed class ScreenStick : Behaviour
{
    public SceneObject Base = null!;
    public SceneObject Knob = null!;
    public float Radius = 130;
    private Vector3 restPosition;
    private Vector3 pressPosition;

    /// <summary>Binds the area's press, drag and release to this stick.</summary>
    public void Bind(PointerArea area)
    {
        area.OnPointerDown = Press;
        area.OnDrag = Drag;
        area.OnPointerUp = Release;
    }

    protected override void OnStart() => restPosition = Base.Transform.Position;

    private void Press(PointerEvent e)
    {
        pressPosition = new Vector3(e.Position, 0);
        Base.Transform.Position = pressPosition;
        Knob.Transform.Position = pressPosition;
    }

    private void Drag(PointerEvent e)
    {
        var offset = new Vector3(e.Position, 0) - pressPosition;
        var length = offset.Length();
        if (length > Radius)
        {
            offset *= Radius / length;
        }

        Knob.Transform.Position = pressPosition + offset;
        SetAxes(offset.X / Radius, offset.Y / Radius);
    }

    private void Release(PointerEvent e)
    {
        Base.Transform.Position = restPosition;
        Knob.Transform.Position = restPosition;
        SetAxes(0, 0);
    }

    private void SetAxes(float horizontal, float vertical)
    {
        Runtime.Input.SetVirtualAxis(GameKeys.Input.Horizontal, horizontal);
        Runtime.Input.SetVirtualAxis(GameKeys.Input.Vertical, vertical);
    }
}
