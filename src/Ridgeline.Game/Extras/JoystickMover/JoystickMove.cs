using System.Globalization;
using System.Numerics;
using Ridgeline.Platform;
using Ridgeline.Platform.Animation;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras.JoystickMover;

/// <summary>
/// A floating on-screen stick that turns <see cref="Player"/> to face the drag and walks it forward until
/// the finger lifts; it also counts stages and keeps an auto-mode flag. Positions of the pointer, the
/// base and the knob are canvas pixels. One instance per runtime is reached through
/// <see cref="Instance(GameRuntime)"/>.
/// </summary>
public sealed class JoystickMove : Behaviour
{
    public SceneObject Player = null!;
    public SceneObject PlayerAnimatior = null!;
    public SceneObject Joystick = null!;
    public SceneObject Background = null!;
    private Vector3 StickFirstPosition;
    private Vector3 StartingPosition;
    public Vector3 JoyVec;
    private float StickRadius;
    public bool MoveFlag;
    public Animator? moreanimator;
    public List<string> animations = [];
    private Body3D? rb;
    public float MoveSpeed;
    public bool animationCheck;
    public bool isPlayerMoving;
    public bool StartTouch;
    private Vector3 DragPosition;
    public bool NextStageBool;
    public Camera? thisCam;
    private Vector3 pos;
    public SceneObject? Skillmotion1_1;
    public SceneObject? Skillmotion1_2;
    public SceneObject? Skillmotion1_3;
    public SceneObject? Skillmotion1_4;
    public SceneObject? Skillmotion1_5;
    public SceneObject? Skillmotion2_1;
    public SceneObject? Skillmotion2_2;
    public SceneObject? Skillmotion2_3;
    public SceneObject? Skillmotion3_1;
    public SceneObject? Skillmotion3_2;
    public int StageNum;
    public TextWidget StageNumText = null!;
    public float stickDistance;
    public bool AutoChecking;

    /// <summary>
    /// The single instance of <paramref name="runtime"/>: the stored one while its object lives, else the
    /// first found in the active scene, else one added to a new object named "JoystickMove".
    /// </summary>
    public static JoystickMove Instance(GameRuntime runtime)
    {
        // The single instance is kept by its runtime, not in a static: two runtimes side by side (tests, a
        // restart) must not share one.
        var slot = runtime.Services.GetOrAdd(static _ => new InstanceSlot());
        if (slot.instance is not { IsAlive: true })
        {
            slot.instance = runtime.FindFirst<JoystickMove>() ?? runtime.CreateObject("JoystickMove").AddComponent<JoystickMove>();
        }

        return slot.instance;
    }

    protected override void OnStart()
    {
        pos = Vector3.Zero;
        StartTouch = false;
        animationCheck = false;

        // An instance made on demand has no stick or character yet: the set-up takes what is there.
        StartingPosition = Background?.Transform.Position ?? Vector3.Zero;
        rb = GetComponent<Body3D>();
        MoveSpeed = 3;
        StickRadius = 0.5f * (Background?.GetComponent<UiElement>()?.Size.Y ?? 0);
        moreanimator = PlayerAnimatior?.GetComponent<Animator>();
        animations = ["Walk", "Attack", "Active", "Passive", "Idle"];
    }

    protected override void OnFrame()
    {
        if (MoveFlag)
        {
            Player.Transform.Translate(Vector3.UnitZ * (5 * Runtime.Time.DeltaTime));
        }
    }

    /// <summary>The stick area was pressed: the base and the knob go under the pointer.</summary>
    public void PointDown()
    {
        StartTouch = true;
        var pointer = new Vector3(Runtime.Input.PointerPosition, 0);
        Background.Transform.Position = pointer;
        Joystick.Transform.Position = pointer;
        StickFirstPosition = pointer;
    }

    /// <summary>The pointer moved while pressed: the knob follows within the radius, the character faces the drag and walks.</summary>
    public void Drag(PointerEvent pointerEvent)
    {
        MoveFlag = true;
        isPlayerMoving = true;
        DragPosition = new Vector3(pointerEvent.Position, 0);
        var d = DragPosition - StickFirstPosition;
        var length = d.Length();
        JoyVec = length > 0.00001f ? d / length : Vector3.Zero;
        stickDistance = length;
        var r = stickDistance < StickRadius ? stickDistance : StickRadius;
        Joystick.Transform.Position = StickFirstPosition + (JoyVec * r);
        Player.Transform.EulerAngles = new Vector3(0, MathF.Atan2(JoyVec.X, JoyVec.Y) * 57.29578f, 0);
    }

    /// <summary>The press ended: the walk stops, the knob goes back to the press point and the base to its start.</summary>
    public void Drop()
    {
        isPlayerMoving = false;
        JoyVec = Vector3.Zero;
        MoveFlag = false;
        Joystick.Transform.Position = StickFirstPosition;
        Background.Transform.Position = StartingPosition;
    }

    /// <summary>Counts the next stage and shows it.</summary>
    public void NextRoomStage()
    {
        Runtime.Log.Info("Get Next Room");
        StageNum++;
        StageNumText.Text = string.Create(CultureInfo.InvariantCulture, $"STAGE {StageNum}");
    }

    /// <summary>Flips the auto-mode flag.</summary>
    public void AutoButton() => AutoChecking = !AutoChecking;

    /// <summary>Bound by scenes; does nothing.</summary>
    public void PlayerAutoButton()
    {
    }

    /// <summary>Bound by scenes; does nothing.</summary>
    public void PlayerMonsterTrgger()
    {
    }

    // The runtime's store of the single instance.
    private sealed class InstanceSlot
    {
        public JoystickMove? instance;
    }
}
