using System.Numerics;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Bike;

/// <summary>
/// What the four cards do to the bike, beside spending the mana: a short boost along the heading, a hop
/// that holds the bike level while it is up (so a rider still holding the button to ride does not flip
/// over), a moment that levels the bike, and a stomp back down to the road. A card is read when pressed and
/// acts in the next physics steps, so a pause holds it. No power touches the time scale, the score or
/// the crash rules, and none acts once the ride is over.
/// </summary>
public sealed class CardPowers : Behaviour
{
    /// <summary>The boost's push, in m/s² along the bike's heading.</summary>
    public const float BoostAcceleration = 8;

    public const float BoostSeconds = 0.75f;

    /// <summary>The upward speed a hop adds, in m/s, on top of any climb the bike already has.</summary>
    public const float HopSpeed = 5.5f;

    public const float LevelSeconds = 0.8f;

    /// <summary>How long a hop keeps the bike level: about its whole time off the ground.</summary>
    public const float HopLevelSeconds = 1.2f;

    /// <summary>The levelling spin per radian of tilt, in 1/s, and its limit in rad/s.</summary>
    public const float LevelGain = 6;

    public const float LevelMaxSpin = 8;

    /// <summary>The downward speed a stomp sets at least, in m/s.</summary>
    public const float StompSpeed = 9;

    public Body2D Bike = null!;
    public zorvatelmanager Ride = null!;

    private float _boostLeft;
    private float _levelLeft;
    private bool _hop;
    private bool _stomp;

    public void Boost() => _boostLeft = BoostSeconds;

    public void Hop()
    {
        _hop = true;
        _levelLeft = MathF.Max(_levelLeft, HopLevelSeconds);
    }

    public void Level() => _levelLeft = LevelSeconds;

    public void Stomp() => _stomp = true;

    protected override void OnPhysicsStep()
    {
        if (!Ride.Playingbool)
        {
            _boostLeft = _levelLeft = 0;
            _hop = _stomp = false;
            return;
        }

        var step = Runtime.Time.FixedDeltaTime;
        if (_boostLeft > 0)
        {
            var heading = Bike.Transform.Right;
            Bike.AddForce(new Vector2(heading.X, heading.Y) * BoostAcceleration * Bike.Mass);
            _boostLeft -= step;
        }

        if (_hop)
        {
            var v = Bike.LinearVelocity;
            Bike.LinearVelocity = v with { Y = MathF.Max(v.Y, 0) + HopSpeed };
            _hop = false;
        }

        if (_stomp)
        {
            var v = Bike.LinearVelocity;
            Bike.LinearVelocity = v with { Y = MathF.Min(v.Y, -StompSpeed) };
            _stomp = false;
        }

        if (_levelLeft > 0)
        {
            Bike.AngularVelocity = Math.Clamp(-Bike.Rotation * LevelGain, -LevelMaxSpin, LevelMaxSpin);
            _levelLeft -= step;
        }
    }
}
