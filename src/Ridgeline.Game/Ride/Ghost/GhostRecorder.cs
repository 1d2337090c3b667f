using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// Records the bike's pose at <see cref="GhostTrack.DefaultSampleRate"/> from the first push of "Fire1" to the
/// end of the ride, into a track made at its full size at creation. Each sample is taken between the poses of
/// the two frames around its instant, so the frame rate does not show in the ghost. When the ride ends, its
/// score beat the best stored before it and it went farther than the stored ghost, the track is saved through
/// <see cref="Store"/> off the frame. A ride ends at its crash, or when the scene is left or the game quits before
/// one; either way <see cref="Info"/> then says what is known of it (the flips are read once the frame's steps have
/// judged the last landing), for the replay that keeps it.
/// Its clock, <see cref="Elapsed"/>, is also the clock the ghost of the best ride plays by.
/// </summary>
public sealed class GhostRecorder : Behaviour
{
    public zorvatelmanager Ride = null!;
    public Transform Bike = null!;
    public Transform RearWheel = null!;
    public Transform FrontWheel = null!;
    public Transform Rider = null!;
    public int CourseSeed;
    public int Capacity = GhostTrack.DefaultCapacity;

    /// <summary>The stored best this ride is measured against: the fixed course's unless the scene names another's.</summary>
    public string BestKey = GameKeys.Settings.BestScore;

    /// <summary>Where a ride that beats the best is saved; none, and nothing is saved.</summary>
    public GhostStore? Store;

    /// <summary>The ride's flips for its details; none, and they count 0.</summary>
    public FlipCounter? Flips;

    /// <summary>The day whose course this is; null on the fixed course.</summary>
    public DateOnly? Day;

    /// <summary>The rider's name the ride's files carry, made fit for them at the end; empty when not known.</summary>
    public string Owner = string.Empty;

    /// <summary>Says when the ride ended.</summary>
    public TimeProvider Clock = TimeProvider.System;

    private float _bestBefore;
    private double _startTime;
    private double _nextSample;
    private double _lastTime;
    private GhostPose _last;
    private GhostCrash? _crash;

    /// <summary>The poses recorded so far; made at the start step.</summary>
    public GhostTrack Track { get; private set; } = null!;

    /// <summary>True from the first push of "Fire1" in the ride.</summary>
    public bool Running { get; private set; }

    /// <summary>True once the ride ended and the track is complete.</summary>
    public bool Finished { get; private set; }

    /// <summary>True when the finished ride beat the best and its track was handed to the store.</summary>
    public bool Saved { get; private set; }

    /// <summary>What is known of the finished ride, once its frame's steps are done; null before.</summary>
    public GhostRideInfo? Info { get; private set; }

    /// <summary>Ride seconds since the first push; 0 before it, frozen at the end of the ride.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The pose of the bike now.</summary>
    public GhostPose CurrentPose()
    {
        var position = Bike.Position;
        var rider = Rider.LocalPosition;
        return new GhostPose(
            new Vector2(position.X, position.Y),
            Bike.Angle2D,
            LocalAngle(RearWheel),
            LocalAngle(FrontWheel),
            new Vector2(rider.X, rider.Y),
            LocalAngle(Rider));
    }

    protected override void OnStart()
    {
        Track = new GhostTrack(CourseSeed, GhostTrack.DefaultSampleRate, Capacity);
        _bestBefore = Runtime.Settings.GetFloat(BestKey);
    }

    protected override void OnFrame()
    {
        if (Finished)
        {
            return;
        }

        var ride = Ride;
        if (!Running)
        {
            if (ride.Playingbool && Runtime.Input.GetButton(GameKeys.Input.Fire1))
            {
                Begin();
            }

            return;
        }

        Elapsed = Runtime.Time.Time - _startTime;
        var pose = CurrentPose();
        var step = 1.0 / Track.SampleRate;
        while (_nextSample <= Elapsed && Elapsed > _lastTime)
        {
            var t = (float)((_nextSample - _lastTime) / (Elapsed - _lastTime));
            Track.Add(GhostPose.Lerp(_last, pose, t));
            _nextSample += step;
        }

        _last = pose;
        _lastTime = Elapsed;
        if (!ride.Playingbool)
        {
            Finished = true;
            _crash = new GhostCrash((float)Elapsed, pose);
        }
    }

    // After every frame step, so that the flip counter has judged a landing the crash cut short.
    protected override void OnAfterUpdate()
    {
        if (Running && !Finished && (Runtime.Scenes.LoadPending || Runtime.App.QuitRequested))
        {
            Finished = true;
        }

        if (Finished && Info is null)
        {
            Complete();
        }
    }

    private void Begin()
    {
        Running = true;
        _startTime = Runtime.Time.Time;
        _last = CurrentPose();
        _lastTime = 0;
        Track.Add(_last);
        _nextSample = 1.0 / Track.SampleRate;
    }

    private void Complete()
    {
        Track.Distance = Ride.xValue;
        var best = _crash is not null && Runtime.Settings.GetFloat(BestKey) > _bestBefore;
        Info = new GhostRideInfo(Clock.GetUtcNow(), Day, Flips?.Flips ?? 0, _crash, best, GhostOwnerName.Fit(Owner));
        // Beating the stored best is not enough: a best lost from the settings would let a shorter ride replace the best ghost.
        if (Store is not null && Info.Best && Store.IsLongerThanStored(Track.Distance))
        {
            Store.SaveInBackground(Track, Info);
            Saved = true;
        }
    }

    private static float LocalAngle(Transform transform)
    {
        var q = transform.LocalRotation;
        return MathF.IEEERemainder(2 * MathF.Atan2(q.Z, q.W), MathF.Tau);
    }
}
