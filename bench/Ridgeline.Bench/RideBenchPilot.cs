using System.Numerics;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Scene;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Bench;

/// <summary>
/// A careful rider as an input device: holds "Fire1" while the bike sits level on the road and lets go
/// when its nose rises; in the air holds only while the nose points below the road; after a crash lets
/// go and presses "Ride again". Allocates nothing per frame.
/// </summary>
internal sealed class RideBenchPilot : IInputDevice
{
    private zorvatelmanager? _ride;
    private RoadBuilder _road = null!;
    private Body2D _body = null!;
    private Transform _rear = null!;
    private Transform _front = null!;
    private bool _held;
    private bool _restartAsked;

    /// <summary>How many crashes the pilot rode into.</summary>
    public int Crashes { get; private set; }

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

        var rear = _rear.Position;
        var front = _front.Position;
        var rearGround = _road.SurfaceAt(rear.X);
        var frontGround = _road.SurfaceAt(front.X);
        var slope = MathF.Atan2(frontGround - rearGround, front.X - rear.X);
        var grounded = rear.Y - rearGround < 0.55f || front.Y - frontGround < 0.55f;
        var nose = _body.Rotation - slope;
        var want = grounded ? nose < 0.45f : nose < -0.3f;
        if (want != _held)
        {
            Press(events, want);
        }
    }

    private void Follow(zorvatelmanager ride)
    {
        _ride = ride;
        _restartAsked = false;
        _road = ride.Runtime.FindFirst<RoadBuilder>()!;
        _body = ride.GetComponent<Body2D>()!;
        _rear = ride.SceneObject.FindChild("RearWheel")!.Transform;
        _front = ride.SceneObject.FindChild("FrontWheel")!.Transform;
    }

    private void Press(List<InputEvent> events, bool down)
    {
        _held = down;
        events.Add(InputEvent.NamedButton("Fire1", down));
    }
}
