using System.Numerics;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Cameras;

/// <summary>
/// Frames the bike in the lower left third of the view and looks ahead by its speed: the view widens so
/// that the road the bike reaches in <see cref="LookAheadTime"/> stays on screen, and so that the road's
/// low and high points over the view stay on it too. Zoom and height move on critically damped springs,
/// so a landing or a flip moves the view without a jolt; x follows the bike exactly, so fast riding never
/// drags it off screen. Runs after every frame step.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Body2D Target = null!;
    public RoadBuilder Road = null!;

    /// <summary>Scaled with the zoom, so that the sky behind the view keeps filling it.</summary>
    public Transform? Backdrop;

    /// <summary>The closest view: half its height in metres.</summary>
    public float NearSize = 8;

    /// <summary>The widest view, whatever the speed or the road.</summary>
    public float MaxSize = 40;

    /// <summary>Seconds of riding at the bike's speed that the view shows ahead of it.</summary>
    public float LookAheadTime = 1.5f;

    /// <summary>Metres from the bike's middle to the front of its front wheel, plus some road beyond.</summary>
    public float FrontReach = 4.5f;

    /// <summary>Where the bike sits across the view, as a share of its width from the left edge.</summary>
    public float FrameX = 0.2f;

    /// <summary>Where the bike sits up the view, as a share of its height from the bottom.</summary>
    public float FrameY = 0.25f;

    /// <summary>How far from <see cref="FrameY"/> the bike may move to keep the road in view.</summary>
    public float FrameYLow = 0.18f;
    public float FrameYHigh = 1 / 3f;

    /// <summary>Room kept between the road and the top or bottom edge, in metres.</summary>
    public float RoadMargin = 1;

    /// <summary>
    /// Seconds the zoom takes to settle on a new aim: quick to widen, so that the road ahead keeps up with a
    /// bike gathering speed, and slow to close in again.
    /// </summary>
    public float ZoomOutTime = 0.45f;
    public float ZoomInTime = 1.2f;

    /// <summary>Seconds the height takes to settle on a new aim.</summary>
    public float HeightTime = 0.3f;

    /// <summary>
    /// Seconds over which a drop of the speed the view looks ahead by is spread, so that a bump does not pump
    /// the zoom; a rise counts at once.
    /// </summary>
    public float SpeedTime = 0.25f;

    private Camera _camera = null!;
    private float _speed;
    private float _size;
    private float _sizeSpeed;
    private float _y;
    private float _ySpeed;

    /// <summary>How wide the view is for a half height of <paramref name="size"/>.</summary>
    public static float WidthFor(float size) => 2 * size * Camera.Aspect;

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>()!;
        _speed = MathF.Max(0, Target.LinearVelocity.X);
        _size = AimedSize(out var below, out var above);
        _y = AimedY(_size, below, above);
        Place();
    }

    protected override void OnAfterUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        var speed = MathF.Max(0, Target.LinearVelocity.X);
        _speed = speed >= _speed ? speed : _speed + ((speed - _speed) * (1 - MathF.Exp(-dt / SpeedTime)));
        var aim = AimedSize(out var below, out var above);
        _size = Spring.Step(_size, aim, ref _sizeSpeed, aim > _size ? ZoomOutTime : ZoomInTime, dt);
        _y = Spring.Step(_y, AimedY(_size, below, above), ref _ySpeed, HeightTime, dt);

        // A fall faster than the spring follows must not carry the bike off screen; held at the edge, the view
        // moves with the bike, so it leaves the edge without a jolt.
        var bikeY = Target.Position.Y;
        var held = Math.Clamp(_y, bikeY - (_size * 0.7f), bikeY + (_size * 0.8f));
        if (held != _y)
        {
            _y = held;
            _ySpeed = Target.LinearVelocity.Y;
        }
        Place();
    }

    // The half height that shows the road ahead and the road's low and high points around the bike, which lie
    // below and above metres from it (margins included).
    private float AimedSize(out float below, out float above)
    {
        var bike = Target.Position;
        var ahead = FrontReach + (LookAheadTime * _speed);
        var size = MathF.Max(NearSize, ahead / (1 - FrameX) / (2 * Camera.Aspect));
        below = above = 0;

        // Seeing more may show lower road: look again over the wider view.
        for (var pass = 0; pass < 2; pass++)
        {
            var width = WidthFor(size);
            var (low, high) = Road.SurfaceRangeBetween(bike.X - (FrameX * width), bike.X + ((1 - FrameX) * width));
            below = float.IsFinite(low) ? MathF.Max(0, bike.Y - low + RoadMargin) : 0;
            above = float.IsFinite(high) ? MathF.Max(0, high - bike.Y + RoadMargin) : 0;
            size = MathF.Max(size, MathF.Max(below / (2 * FrameYHigh), above / (2 * (1 - FrameYLow))));
            size = MathF.Max(size, (below + above) / 2);
        }

        return MathF.Min(size, MaxSize);
    }

    // The centre height that puts the bike at its share of the view, moved within its band to keep the road on screen.
    private float AimedY(float size, float below, float above)
    {
        var lowest = MathF.Max(FrameYLow, below / (2 * size));
        var highest = MathF.Min(FrameYHigh, 1 - (above / (2 * size)));
        var share = MathF.Max(lowest, MathF.Min(FrameY, highest));
        return Target.Position.Y + ((0.5f - share) * 2 * size);
    }

    private void Place()
    {
        _camera.OrthographicSize = _size;
        if (Backdrop is not null)
        {
            var scale = _size / NearSize;
            Backdrop.LocalScale = new Vector3(scale, scale, 1);
        }

        var z = Transform.Position.Z;
        Transform.Position = new Vector3(Target.Position.X + ((0.5f - FrameX) * WidthFor(_size)), _y, z);
    }
}
