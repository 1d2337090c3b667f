using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Bike;

/// <summary>
/// Turns a wheel's drawing with the ground speed while it touches something; in the air it runs on and
/// slows, and a driven wheel spins up while "Fire1" is held. Only the drawing turns: the wheel's collider
/// is fixed to the bike's body.
/// </summary>
public sealed class WheelSpin : Behaviour
{
    public Body2D Bike = null!;
    public float Radius = 0.4f;
    public bool Driven;

    private int _contacts;
    private float _spin;
    private float _angle;

    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        if (_contacts > 0)
        {
            var heading = Bike.Transform.Right;
            _spin = -Vector2.Dot(Bike.LinearVelocity, new Vector2(heading.X, heading.Y)) / Radius;
        }
        else if (Driven && Runtime.Input.GetButton(GameKeys.Input.Fire1))
        {
            _spin += (-40 - _spin) * (1 - MathF.Exp(-3 * dt));
        }
        else
        {
            _spin *= MathF.Exp(-0.5f * dt);
        }

        _angle = (_angle + (_spin * dt)) % MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle);
    }

    protected override void OnContactBegin2D(in Contact2D contact) => _contacts++;

    protected override void OnContactEnd2D(in Contact2D contact) => _contacts = Math.Max(0, _contacts - 1);
}
