/*
 * Puts a JoystickMove and the objects it drives into a one-scene ExtrasRig and turns pointer
 * gestures into frames. The constructor's build callback creates the pieces, hands them to the
 * component and binds the pointer area to it. Down, DragTo and Up then send one event and run one
 * frame each, and the input reaches the component through the area's handlers. Tests read the
 * results from the exposed objects.
 */
using System.Numerics;
using Ridgeline.Game.Extras.JoystickMover;
using Ridgeline.Platform.Animation;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Extras.JoystickMover;

/// <summary>
/// A character on a canvas with the floating stick: a pointer area over the lower half bound to
/// <see cref="JoystickMove.PointDown"/>, <see cref="JoystickMove.Drag"/> and <see cref="JoystickMove.Drop"/>,
/// a base <see cref="BaseHeight"/> pixels high resting at <see cref="Rest"/>, its knob and the stage text.
/// </summary>
internal sealed class StickRig : IDisposable
{
    /// <summary>
    /// Half of this, 100 px, is the radius within which the knob may move.
    /// </summary>
    public const float BaseHeight = 200;
    public static readonly Vector3 Rest = new(540, 300, 0);

    private readonly ExtrasRig _rig;

    public StickRig()
    {
        // The callback runs inside ExtrasRig's constructor, so the properties declared with null!
        // are filled before this constructor returns.
        _rig = new ExtrasRig(rt =>
        {
            Player = rt.CreateObject("Player").Tagged("Player").With<Body3D>(b => b.UseGravity = false).With<Animator>();
            var canvas = rt.CreateObject("Canvas").With<Canvas>();
            // Centre (540, 480) with size 1080 by 960 spans x 0 to 1080 and y 0 to 960.
            var area = rt.CreateObject("StickArea").Under(canvas).At(540, 480).AddComponent<PointerArea>();
            area.Size = new Vector2(1080, 960);
            Background = rt.CreateObject("Background").Under(canvas).At(Rest.X, Rest.Y).With<Panel>(p => p.Size = new Vector2(BaseHeight, BaseHeight));
            Knob = rt.CreateObject("Joystick").Under(canvas).At(Rest.X, Rest.Y).With<Panel>(p => p.Size = new Vector2(90, 90));
            StageText = rt.CreateObject("StageNumText").Under(canvas).At(540, 1800).AddComponent<TextWidget>();
            // Comes after the objects above, since it takes their references. Player serves both
            // as the moved object and as the one carrying the animator.
            Move = Player.Add(new JoystickMove
            {
                Player = Player,
                PlayerAnimatior = Player,
                Joystick = Knob,
                Background = Background,
                StageNumText = StageText,
            });
            area.OnPointerDown = _ => Move.PointDown();
            // The method group binds to the Move of this moment, so Move must be assigned first;
            // the two lambdas read the property at each event.
            area.OnDrag = Move.Drag;
            area.OnPointerUp = _ => Move.Drop();
        });
        // One frame lets the component set itself up before a test sends its first press.
        _rig.Frames(1);
    }

    public SceneObject Player { get; private set; } = null!;

    public SceneObject Background { get; private set; } = null!;

    public SceneObject Knob { get; private set; } = null!;

    public TextWidget StageText { get; private set; } = null!;

    public JoystickMove Move { get; private set; } = null!;

    public ExtrasRig Rig => _rig;

    public void Down(Vector2 at) => _rig.Next(InputEvent.Pointer(InputEventKind.PointerDown, at));

    public void DragTo(Vector2 at) => _rig.Next(InputEvent.Pointer(InputEventKind.PointerMove, at));

    public void Up(Vector2 at) => _rig.Next(InputEvent.Pointer(InputEventKind.PointerUp, at));

    public void Dispose() => _rig.Dispose();
}
