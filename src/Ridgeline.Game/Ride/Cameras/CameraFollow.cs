using System.Numerics;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Cameras;

/// <summary>
/// Frames the bike near the view's left edge, a quarter to a third of the way up, and looks ahead by its
/// speed: the view is as wide as the road the bike reaches in <see cref="LookAheadTime"/> needs, no wider, so
/// the bike stays large on screen. It widens for the road's low and high points only within that band, and
/// in the air only as far as the predicted landing needs. Zoom and height move on critically damped springs,
/// so a landing or a flip moves the view without a jolt; x follows the bike exactly, so fast riding never
/// drags it off screen. <see cref="Punch"/> gives the view a short knock (a crash) that dies away within
/// <see cref="PunchSeconds"/>. Runs after every frame step.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Body2D Target = null!;
    public RoadBuilder Road = null!;

    /// <summary>Scaled with the zoom, so that the sky behind the view keeps filling it.</summary>
    public Transform? Backdrop;

    /// <summary>The closest view: half its height in metres.</summary>
    public float NearSize = 8;

    /// <summary>The widest view, whatever the speed, the road or the jump.</summary>
    public float MaxSize = 40;

    /// <summary>Seconds of riding at the bike's speed that the view shows ahead of its front wheel.</summary>
    public float LookAheadTime = 0.9f;

    /// <summary>
    /// The widest view, in metres, that the speed alone asks for: past the usual top speed the look-ahead
    /// shortens a little rather than shrink the bike below a tenth of the view.
    /// </summary>
    public float MaxLookAheadWidth = 25;

    /// <summary>Metres from the bike's middle to the front of its front wheel, plus some road beyond, so that a zoom still catching up with the speed keeps the road ahead.</summary>
    public float FrontReach = 2.5f;

    /// <summary>Metres from the bike's middle to the back of its rear wheel, plus a little room: kept on screen at any zoom.</summary>
    public float RearReach = 1.5f;

    /// <summary>Where the bike sits across the view, as a share of its width from the left edge.</summary>
    public float FrameX = 0.15f;

    /// <summary>Where the bike sits up the view, as a share of its height from the bottom.</summary>
    public float FrameY = 0.3f;

    /// <summary>How far from <see cref="FrameY"/> the bike may move to keep the road or a landing in view.</summary>
    public float FrameYLow = 0.25f;
    public float FrameYHigh = 0.35f;

    /// <summary>Room kept between the road and the top or bottom edge, in metres.</summary>
    public float RoadMargin = 1;

    /// <summary>Height of the bike's middle over its ride height above which it is flying.</summary>
    public float FlightClearance = 0.5f;

    /// <summary>Height of the bike's middle over the road when it stands on both wheels.</summary>
    public float RideHeight = 0.7f;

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

    /// <summary>How long a punch lasts, how far it throws the view (metres at the nearest zoom) and how much it zooms in.</summary>
    public float PunchSeconds = 0.35f;
    public float PunchShake = 0.35f;
    public float PunchZoom = 0.08f;

    private const float FlightStep = 1 / 30f;

    private Camera _camera = null!;
    private float _speed;
    private float _size;
    private float _sizeSpeed;
    private float _y;
    private float _ySpeed;
    private float _punchLeft;
    private float _punchStrength;
    private Flight? _flight;

    /// <summary>How wide the view is for a half height of <paramref name="size"/>.</summary>
    public float WidthFor(float size) => 2 * size * Runtime.Ui.CanvasSize.X / Runtime.Ui.CanvasSize.Y;

    /// <summary>
    /// Where the bike's flight meets the road (its middle at ride height) when it lands within the look-ahead
    /// time; null on the ground or when the landing is further off.
    /// </summary>
    public Vector2? Landing => _flight?.Landing;

    /// <summary>Knocks the view: a shake and a small zoom in that die away; a stronger knock replaces a weaker one.</summary>
    public void Punch(float strength = 1)
    {
        if (_punchLeft <= 0 || strength >= _punchStrength)
        {
            _punchStrength = strength;
            _punchLeft = PunchSeconds;
        }
    }

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>()!;
        _camera.TrackedBody = Target;
        _speed = MathF.Max(0, Target.LinearVelocity.X);
        _flight = PredictFlight();
        _size = AimedSize(out var below, out var above);
        _y = AimedY(_size, below, above);
        Place(0);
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
        _flight = PredictFlight();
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

        _punchLeft = MathF.Max(0, _punchLeft - dt);
        Place(_punchLeft > 0 ? _punchStrength * _punchLeft / PunchSeconds : 0);
    }

    // The half height that shows the road ahead, the road's low and high points around the bike and, in the
    // air, the flight of the next look-ahead time with its landing, which lie below and above metres from it
    // (margins included). The flight is looked at no further ahead than the road, so leaving the ground does not
    // throw the zoom out: the view widens only where the flight goes below the road in view, as into a pit.
    private float AimedSize(out float below, out float above)
    {
        var bike = Target.Position;
        var ahead = FrontReach + (LookAheadTime * _speed);
        var flightLow = float.PositiveInfinity;
        if (_flight is { } flight)
        {
            ahead = MathF.Max(ahead, flight.Farthest - bike.X + FrontReach);
            flightLow = flight.Lowest - RideHeight;
        }

        var size = MathF.Max(NearSize, MathF.Min(ahead / (1 - FrameX), MaxLookAheadWidth) / WidthFor(1));
        below = above = 0;

        // Seeing more may show lower road: look again over the wider view (a view that did not widen would see the same).
        for (var pass = 0; pass < 2; pass++)
        {
            var looked = size;
            var width = WidthFor(size);
            var share = LeftShare(size);
            var (low, high) = Road.SurfaceRangeBetween(bike.X - (share * width), bike.X + ((1 - share) * width));
            low = MathF.Min(low, flightLow);
            below = float.IsFinite(low) ? MathF.Max(0, bike.Y - low + RoadMargin) : 0;
            above = float.IsFinite(high) ? MathF.Max(0, high - bike.Y + RoadMargin) : 0;
            size = MathF.Max(size, MathF.Max(below / (2 * FrameYHigh), above / (2 * (1 - FrameYLow))));
            size = MathF.Max(size, (below + above) / 2);
            if (size == looked)
            {
                break;
            }
        }

        return MathF.Min(size, MaxSize);
    }

    // The share of the view's width left of the bike: its frame, or more at a close zoom, so the rear wheel is never cut.
    private float LeftShare(float size) => MathF.Max(FrameX, RearReach / WidthFor(size));

    // The centre height that puts the bike at its share of the view, moved within its band to keep the road on screen.
    private float AimedY(float size, float below, float above)
    {
        var lowest = MathF.Max(FrameYLow, below / (2 * size));
        var highest = MathF.Min(FrameYHigh, 1 - (above / (2 * size)));
        var share = MathF.Max(lowest, MathF.Min(FrameY, highest));
        return Target.Position.Y + ((0.5f - share) * 2 * size);
    }

    // Follows the bike's flight under gravity and the air's drag for the look-ahead time, or until its middle comes
    // down to ride height over the road. Close to the road it counts as riding: a bump's small hop is no flight.
    private Flight? PredictFlight()
    {
        var position = Target.Position;
        if (position.Y - Road.SurfaceAt(position.X) < RideHeight + FlightClearance)
        {
            return null;
        }

        var velocity = Target.LinearVelocity;
        var gravity = Runtime.Physics2D.Gravity * Target.GravityScale;
        var drag = 1 - (Target.LinearDamping * FlightStep);
        var lowest = position.Y;
        for (var t = 0f; t < LookAheadTime; t += FlightStep)
        {
            velocity = (velocity + (gravity * FlightStep)) * drag;
            position += velocity * FlightStep;
            lowest = MathF.Min(lowest, position.Y);
            var ground = Road.SurfaceAt(position.X) + RideHeight;
            if (position.Y <= ground)
            {
                return new Flight(position.X, MathF.Min(lowest, ground), new Vector2(position.X, ground));
            }
        }

        return new Flight(position.X, lowest, null);
    }

    private void Place(float punch)
    {
        var size = _size * (1 - (PunchZoom * punch));
        _camera.OrthographicSize = size;
        if (Backdrop is not null)
        {
            var scale = size / NearSize;
            Backdrop.LocalScale = new Vector3(scale, scale, 1);
        }

        // The knock shakes at a fixed beat, sideways and up at different rates, so it reads as a jolt, not a sway.
        var shake = Vector2.Zero;
        if (punch > 0)
        {
            var phase = (PunchSeconds - _punchLeft) * MathF.Tau;
            shake = PunchShake * punch * (size / NearSize) * new Vector2(MathF.Sin(phase * 9), MathF.Cos(phase * 13));
        }

        var z = Transform.Position.Z;
        Transform.Position = new Vector3(Target.Position.X + ((0.5f - LeftShare(size)) * WidthFor(size)) + shake.X, _y + shake.Y, z);
    }

    private readonly record struct Flight(float Farthest, float Lowest, Vector2? Landing);
}
