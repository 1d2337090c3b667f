using System.Numerics;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Particles;

/// <summary>
/// A particle emitter simulated in the core on scaled time. Play and Stop act on the effect and
/// the effects of its child objects; stopping ends emission and lets live particles fade out.
/// Particles live in a fixed pool, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _pool = [];
    private float _emitDebt;
    private float _playTime;
    private Random _random = new(1);

    /// <summary>Particles emitted per second while emitting.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int Burst { get; set; } = 30;

    /// <summary>Seconds of emission after a start; 0 or less means until stopped.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1;

    /// <summary>Initial speed in world units per second.</summary>
    public float StartSpeed { get; set; } = 5;

    /// <summary>Centre of the emission cone, in degrees counter-clockwise from +x.</summary>
    public float DirectionDegrees { get; set; } = 90;

    /// <summary>Full width of the emission cone in degrees (360 is every direction).</summary>
    public float SpreadDegrees { get; set; } = 360;

    /// <summary>Acceleration applied to every particle.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Colour at birth.</summary>
    public UiColor StartColor { get; set; } = UiColor.White;

    /// <summary>Colour at death.</summary>
    public UiColor EndColor { get; set; } = UiColor.White.WithAlpha(0);

    /// <summary>Size in world units at birth.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size in world units at death.</summary>
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 128;

    /// <summary>True from a play until emission has ended and the last particle died.</summary>
    public bool IsPlaying => IsEmitting || LiveCount > 0;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>How many particles are alive.</summary>
    public int LiveCount { get; private set; }

    /// <summary>The live particles, first <see cref="LiveCount"/> entries.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, LiveCount);

    /// <summary>Starts this effect and those of its children.</summary>
    public void Play() => ForSelfAndChildren(SceneObject, static e => e.PlaySelf());

    /// <summary>Stops emission of this effect and of its children.</summary>
    public void Stop() => ForSelfAndChildren(SceneObject, static e => e.IsEmitting = false);

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => LiveCount = 0;

    internal override void OnEnterScene()
    {
        _random = new Random(Runtime.Random.NextSeed());
        Runtime.Register(this);
    }

    internal override void OnLeaveScene() => Runtime.Unregister(this);

    internal void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        for (var i = 0; i < LiveCount;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--LiveCount];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!IsEmitting)
        {
            return;
        }

        _playTime += dt;
        _emitDebt += EmissionRate * dt;
        while (_emitDebt >= 1)
        {
            _emitDebt -= 1;
            Emit();
        }

        if (Duration > 0 && _playTime >= Duration)
        {
            IsEmitting = false;
        }
    }

    private void PlaySelf()
    {
        if (_pool.Length != MaxParticles)
        {
            _pool = new Particle[Math.Max(0, MaxParticles)];
            LiveCount = 0;
        }

        IsEmitting = true;
        _playTime = 0;
        _emitDebt = 0;
        for (var i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    private void Emit()
    {
        if (LiveCount >= _pool.Length)
        {
            return;
        }

        var angle = (DirectionDegrees + ((_random.NextSingle() - 0.5f) * SpreadDegrees)) * (MathF.PI / 180f);
        var speed = StartSpeed * (0.5f + (_random.NextSingle() * 0.5f));
        _pool[LiveCount++] = new Particle
        {
            Position = Transform.Position,
            Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0),
            Lifetime = Lifetime * (0.7f + (_random.NextSingle() * 0.3f)),
        };
    }

    private static void ForSelfAndChildren(SceneObject obj, Action<ParticleEffect> act)
    {
        foreach (var component in obj.Components)
        {
            if (component is ParticleEffect effect)
            {
                act(effect);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            ForSelfAndChildren(child.SceneObject, act);
        }
    }
}
