using System.Numerics;
using Ridgeline.Game.Ride.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Bike;

/// <summary>
/// Makes the crash felt: at the first physics step after the ride ends the view gets a knock and the bike
/// stands still for <see cref="HoldSeconds"/>, so the picture holds on the moment of the
/// crash while time runs on (the time scale is the pause's alone). Then it moves on with what
/// <see cref="KeptSpeed"/> leaves of its speed, under a drag that brings it to rest within a few metres
/// instead of sliding on its back down the road.
/// </summary>
public sealed class CrashImpact : Behaviour
{
    public Body2D Bike = null!;
    public zorvatelmanager Ride = null!;
    public CameraFollow? Camera;

    public float HoldSeconds = 0.1f;

    /// <summary>The share of its speed the bike keeps after the hold: the crash took the rest.</summary>
    public float KeptSpeed = 0.6f;

    /// <summary>The bike's damping once it has crashed, linear and angular, in 1/s.</summary>
    public float RestDamping = 3;
    public float RestAngularDamping = 5;

    private bool _crashed;
    private float _holdLeft;
    private Vector2 _velocity;
    private float _spin;
    private float _gravityScale;

    /// <summary>Whether the bike is held still at the crash now.</summary>
    public bool Holding => _holdLeft > 0;

    // Before each step: the crash was reported after the step before, so the bike has not moved since.
    protected override void OnPhysicsStep()
    {
        if (Ride.Playingbool)
        {
            return;
        }

        if (!_crashed)
        {
            _crashed = true;
            _holdLeft = HoldSeconds;
            (_velocity, _spin, _gravityScale) = (Bike.LinearVelocity, Bike.AngularVelocity, Bike.GravityScale);
            Camera?.Punch();
        }

        if (_holdLeft > 0)
        {
            _holdLeft -= Runtime.Time.FixedDeltaTime;
            Bike.GravityScale = 0;
            Bike.LinearVelocity = Vector2.Zero;
            Bike.AngularVelocity = 0;
            if (_holdLeft <= 0)
            {
                Bike.GravityScale = _gravityScale;
                Bike.LinearVelocity = _velocity * KeptSpeed;
                Bike.AngularVelocity = _spin * KeptSpeed;
            }

            return;
        }

        // Set every step: the bike's other components may set their own damping when it touches the road.
        Bike.LinearDamping = RestDamping;
        Bike.AngularDamping = RestAngularDamping;
    }
}
