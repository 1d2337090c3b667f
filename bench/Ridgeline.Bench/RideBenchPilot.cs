using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Bench;

/// <summary>
/// A careful rider as an input device: holds "Fire1" while the bike sits level on the road or has
/// stalled, and lets go when its nose rises; in the air holds only while the nose points below the road; after a crash lets
/// go and presses "Ride again". A ride that makes no progress for <see cref="StuckFrames"/> frames is
/// started again, as a player would from the pause menu. Allocates nothing per frame.
/// </summary>
internal sealed class RideBenchPilot : IInputDevice
{
    private zorvatelmanager? _ride;
    private RoadBuilder _road = null!;
    private Body2D _body = null!;
    private Transform _rear = null!;
    private Transform _front = null!;
    /// <summary>Frames without a new farthest point after which the pilot gives a ride up.</summary>
    public const int StuckFrames = 600;

    private bool _held;
    private float _farthest;
    private int _stillFrames;
    private bool _restartAsked;

    /// <summary>How many crashes the pilot rode into.</summary>
    public int Crashes { get; private set; }

    /// <summary>How many rides the pilot gave up because the bike was stuck without a crash.</summary>
    public int StuckRides { get; private set; }

    /// <summary>Whether the bike of the ride being followed leans less than 60° from upright.</summary>
    public bool OnItsWheels => _ride is null || MathF.Abs(_body.Rotation) < MathF.PI / 3;

    public void Poll(long frame, List<InputEvent> events)
    {
        var ride = zorvatelmanager.instance;
        if (ride is null || !ride.IsAlive)
        {
            return;
        }

        if (ride != _ride)
        {
            Follow(ride);

            // A new ride needs a fresh press, so a button still held from the last one is let go first.
            if (_held)
            {
                Press(events, false);
                return;
            }
        }

        if (!ride.Playingbool)
        {
            if (_held)
            {
                Press(events, false);
            }
            else if (!_restartAsked)
            {
                _restartAsked = true;
                Crashes++;
                events.Add(new InputEvent(InputEventKind.ClickObject, Name: "GameReStart"));
            }

            return;
        }

        if (ride.xValue > _farthest)
        {
            (_farthest, _stillFrames) = (ride.xValue, 0);
        }
        else if (++_stillFrames > StuckFrames)
        {
            StuckRides++;
            _stillFrames = 0;
            ride.Runtime.Scenes.LoadScene(ride.Runtime.Scenes.ActiveSceneName);
            return;
        }

        var rear = _rear.Position;
        var front = _front.Position;
        var rearGround = _road.SurfaceAt(rear.X);
        var frontGround = _road.SurfaceAt(front.X);
        var slope = MathF.Atan2(frontGround - rearGround, front.X - rear.X);
        var grounded = rear.Y - rearGround < 0.55f || front.Y - frontGround < 0.55f;
        var nose = _body.Rotation - slope;
        // Standing still on a steep climb, only a push gets the bike going again.
        var stalled = _body.LinearVelocity.LengthSquared() < 1;
        var want = grounded ? nose < 0.45f || stalled : nose < -0.3f;
        if (want != _held)
        {
            Press(events, want);
        }
    }

    private void Follow(zorvatelmanager ride)
    {
        _ride = ride;
        _restartAsked = false;
        (_farthest, _stillFrames) = (0, 0);
        _road = ride.Runtime.FindFirst<RoadBuilder>()!;
        _body = ride.GetComponent<Body2D>()!;
        _rear = ride.SceneObject.FindChild("RearWheel")!.Transform;
        _front = ride.SceneObject.FindChild("FrontWheel")!.Transform;
    }

    private void Press(List<InputEvent> events, bool down)
    {
        _held = down;
        events.Add(InputEvent.NamedButton(GameKeys.Input.Fire1, down));
    }
}
