using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Desktop.Smoke;

/// <summary>
/// Drops the smoke scene's wheel onto the road and lets it roll down the slope, turning with the
/// distance it covers. It starts its sparks when it lands.
/// </summary>
public sealed class FallingWheel : Behaviour
{
    private const float Gravity = 9.81f;
    private Vector2 _velocity;
    private bool _landed;

    /// <summary>The wheel's radius in metres.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>The road's surface points, x rising.</summary>
    public Vector2[] Road { get; set; } = [];

    /// <summary>The road's height and slope (dy/dx) under a world x.</summary>
    public static (float Height, float Slope) Ground(Vector2[] road, float x)
    {
        for (var i = 1; i < road.Length; i++)
        {
            if (road[i].X >= x)
            {
                var a = road[i - 1];
                var b = road[i];
                var slope = (b.Y - a.Y) / (b.X - a.X);
                return (a.Y + (slope * (x - a.X)), slope);
            }
        }

        return road.Length > 0 ? (road[^1].Y, 0) : (float.NegativeInfinity, 0);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        var p = Transform.Position;
        var position = new Vector2(p.X, p.Y);
        var (height, slope) = Ground(Road, position.X);
        if (!_landed)
        {
            _velocity.Y -= Gravity * dt;
        }
        else
        {
            // On the road: gravity's pull along the slope.
            var along = Vector2.Normalize(new Vector2(1, slope));
            var speed = Vector2.Dot(_velocity, along) - (Gravity * along.Y * dt);
            _velocity = along * speed;
        }

        position += _velocity * dt;
        (height, _) = Ground(Road, position.X);
        if (position.Y - Radius <= height)
        {
            position.Y = height + Radius;
            if (!_landed)
            {
                _landed = true;
                _velocity = Vector2.Zero;
                SceneObject.FindChild("Sparks")?.GetComponent<Ridgeline.Platform.Particles.ParticleEffect>()?.Play();
            }
        }

        Transform.Position = new Vector3(position, p.Z);
        Transform.Angle2D -= _velocity.X * dt / Radius;
    }
}
