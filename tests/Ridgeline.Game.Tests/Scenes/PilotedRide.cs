using Ridgeline.Game.Ride.Cameras;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>The real scene, ridden frame by frame by a careful rider, or by one who holds the button all along.</summary>
internal sealed class PilotedRide : IDisposable
{
    private readonly GameSceneRun _run;
    private readonly bool _holdAll;
    private bool _held;

    public PilotedRide(int? course, bool holdAll = false)
    {
        _holdAll = holdAll;
        _run = new GameSceneRun(courseSeed: course);
        Body = _run.Body;
        Front = _run.Find("FrontWheel").Transform;
        Rear = _run.Find("RearWheel").Transform;
        Follow = _run.Find("Main Camera").GetComponent<CameraFollow>()!;
        Road = _run.Runtime.FindFirst<RoadBuilder>()!;
        Camera = _run.Find("Main Camera").GetComponent<Camera>()!;
    }

    public Body2D Body { get; }

    public Transform Front { get; }

    public Transform Rear { get; }

    public CameraFollow Follow { get; }

    public RoadBuilder Road { get; }

    public Camera Camera { get; }

    public float Distance => _run.Ride.xValue;

    public GameRuntime Runtime => _run.Runtime;

    /// <summary>Runs frames while the ride lasts, up to <paramref name="count"/>, yielding each frame's number.</summary>
    public IEnumerable<int> Frames(int count)
    {
        for (var frame = 0; frame < count && _run.Ride.Playingbool; frame++)
        {
            // Hold while the bike is within 20° of level, so it drives on the ground and stops tipping back in the air.
            var hold = _holdAll || MathF.Abs(Body.Rotation) < 0.35f;
            if (hold != _held)
            {
                _held = hold;
                _run.Next(InputEvent.NamedButton("Fire1", hold));
            }
            else
            {
                _run.Frames();
            }

            yield return frame;
        }
    }

    public void Dispose() => _run.Dispose();
}
