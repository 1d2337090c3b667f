using System.Numerics;
using Ridgeline.Game.Ride.Cameras;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Playback;

/// <summary>
/// Plays a recorded ride back: each frame it moves the bike's look to the track's pose at the clock's time, with the
/// ride's speed there, so the ride's camera frames it as it framed the ride. The world's time runs at the playback's
/// speed, so the camera's springs and the crash's sparks keep the ride's pace; a pause holds the bike, not the world.
/// When the clock comes to the crash, by playing or by a jump, the sparks fly and the view takes the crash's knock.
/// Nothing here writes anything: a replay is watched, not ridden.
/// </summary>
public sealed class ReplayPlayback : Behaviour
{
    // The span over which the ride's speed is measured between poses.
    private const double SpeedSpan = 1 / 30.0;

    public GhostTrack Track = null!;

    /// <summary>Seconds into the track at which the ride crashed; null for a ride that did not.</summary>
    public double? CrashTime;

    /// <summary>The bike's look, on a body of its own that only the camera reads (its place and speed).</summary>
    public Body2D Bike = null!;
    public Transform RearWheel = null!;
    public Transform FrontWheel = null!;
    public Transform Rider = null!;
    public ParticleEffect? Sparks;
    public CameraFollow? Camera;

    private double _shownTime = -1;

    /// <summary>Where the playback is; made at creation.</summary>
    public ReplayClock Clock { get; private set; } = null!;

    /// <summary>Plays or pauses.</summary>
    public void ReplayPlayPause() => Clock.PlayPause();

    /// <summary>Half the ride's speed.</summary>
    public void ReplayHalfSpeed() => SetSpeed(0.5f);

    /// <summary>The ride's own speed.</summary>
    public void ReplayNormalSpeed() => SetSpeed(1);

    /// <summary>Twice the ride's speed.</summary>
    public void ReplayDoubleSpeed() => SetSpeed(2);

    /// <summary>One speed step faster (1) or slower (-1).</summary>
    public void ChangeSpeed(int by)
    {
        Clock.ChangeSpeed(by);
        Runtime.Time.TimeScale = Clock.Speed;
    }

    /// <summary>Jumps to <paramref name="seconds"/> into the ride and shows the pose there at once.</summary>
    public void SeekTo(double seconds)
    {
        Clock.Seek(seconds);
        Place();
    }

    /// <summary>Jumps <paramref name="seconds"/> on (or back, when negative).</summary>
    public void SeekBy(double seconds) => SeekTo(Clock.Time + seconds);

    protected override void OnCreate()
    {
        Clock = new ReplayClock(Track.Duration);

        // A crash stored as a float may lie a hair past the track's end, where the clock never comes.
        CrashTime = CrashTime is { } crash ? Math.Min(crash, Clock.Duration) : null;
    }

    protected override void OnStart()
    {
        Runtime.Time.TimeScale = Clock.Speed;
        Place();
    }

    protected override void OnFrame()
    {
        Clock.Advance(Runtime.Time.UnscaledDeltaTime);
        Place();
    }

    private void SetSpeed(float speed)
    {
        Clock.SetSpeed(speed);
        Runtime.Time.TimeScale = speed;
    }

    private void Place()
    {
        var time = Clock.Time;
        var pose = Track.PoseAt(time);
        Bike.MoveTo(pose.Position, pose.Angle);
        GhostPlayer.PoseParts(pose, RearWheel, FrontWheel, Rider);

        // Still once the ride is over; else the speed the ride had here, paused or not, so the view holds its framing.
        var speed = Clock.AtEnd ? Vector2.Zero : (Track.PoseAt(time + SpeedSpan).Position - Track.PoseAt(time - SpeedSpan).Position) / (float)(2 * SpeedSpan);
        Bike.LinearVelocity = speed;

        if (CrashTime is { } crash && _shownTime < crash && time >= crash)
        {
            Sparks?.Play();
            Camera?.Punch();
        }

        _shownTime = time;
    }
}
