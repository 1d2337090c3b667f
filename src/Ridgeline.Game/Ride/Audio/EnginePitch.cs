/*
 * Each frame this works out a target pitch from the bike's speed and the throttle, then eases the
 * engine's sound towards it from idle.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Audio;

/// <summary>Raises the engine sound's pitch with the bike's speed, and a little more while the throttle is held.</summary>
public sealed class EnginePitch : Behaviour
{
    public Body2D Bike = null!;
    public float IdlePitch = 0.7f;
    public float PitchPerSpeed = 0.045f;
    public float ThrottlePitch = 0.15f;
    public float MaxPitch = 2.1f;

    private AudioSource _engine = null!;

    protected override void OnStart()
    {
        _engine = GetComponent<AudioSource>()!;
        _engine.Pitch = IdlePitch;
    }

    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        var throttle = Runtime.Input.GetButton(GameKeys.Input.Fire1) ? ThrottlePitch : 0;
        // Length ignores direction, so falling raises the pitch too; with the default values the
        // cap comes at a speed of about 31, or 28 on throttle.
        var wanted = Math.Clamp(IdlePitch + (Bike.LinearVelocity.Length() * PitchPerSpeed) + throttle, IdlePitch, MaxPitch);
        // The exponential keeps the easing rate independent of frame rate: a 1/60 s frame closes
        // about 9.5% of the gap.
        _engine.Pitch += (wanted - _engine.Pitch) * (1 - MathF.Exp(-6 * dt));
    }
}
