using System.Numerics;
using Ridgeline.Platform.Physics2D;

namespace Ridgeline.Platform.Tests.Physics2D;

/// <summary>
/// The 2D physics library keeps scratch shapes in statics shared by every world (one edge for the contacts of every
/// chain, another for a chain's ray and point queries). Worlds stepped and queried on several threads at once must each
/// end exactly where the same world run alone ends.
/// </summary>
public sealed class ConcurrentWorldsTests
{
    private const int Worlds = 6;
    private const int Steps = 300;

    [Fact]
    public async Task Worlds_stepped_on_several_threads_at_once_end_as_one_run_alone()
    {
        var alone = Ride();
        using var start = new Barrier(Worlds);
        var rides = Enumerable.Range(0, Worlds)
            .Select(_ => Task.Factory.StartNew(() => Ride(start), TaskCreationOptions.LongRunning))
            .ToArray();
        foreach (var ride in await Task.WhenAll(rides))
        {
            Assert.Equal(alone, ride);
        }
    }

    // Wheels and a box rolling over a bumpy chain, with a ray cast down onto the chain and a point tested in it after every step.
    private static List<(int, Vector2, float, Vector2, float)> Ride(Barrier? start = null)
    {
        using var scene = new PhysicsScene(Road);
        var wheels = (string[])["Wheel0", "Wheel1", "Wheel2", "Wheel3", "Box"];
        var physics = scene.Runtime.Physics2D;
        var record = new List<(int, Vector2, float, Vector2, float)>();
        start?.SignalAndWait();
        for (var step = 0; step < Steps; step++)
        {
            scene.Steps(1);
            foreach (var wheel in wheels.Select(scene.Get<Body2D>))
            {
                var hit = physics.Raycast(wheel.Position, -Vector2.UnitY, 5);
                var inside = physics.OverlapPoint(wheel.Position) is not null;
                record.Add((step, wheel.Position, wheel.Rotation, wheel.LinearVelocity, (hit?.Fraction ?? -1) + (inside ? 100 : 0)));
            }
        }

        return record;
    }

    private static void Road(GameRuntime rt)
    {
        var points = new Vector2[300];
        for (var i = 0; i < points.Length; i++)
        {
            var x = (i * 0.4f) - 10;
            points[i] = new Vector2(x, 0.5f * MathF.Sin(x * 0.6f) * MathF.Sin(x * 0.07f));
        }

        rt.CreateObject("Road").With<ChainCollider2D>(c => c.Points = points);
        for (var i = 0; i < 4; i++)
        {
            rt.CreateObject($"Wheel{i}").At(i * 2.5f, 1.5f).With<Body2D>(b => b.LinearVelocity = new Vector2(8 + i, 0))
                .With<CircleCollider2D>(c => c.Radius = 0.3f + (i * 0.1f));
        }

        rt.CreateObject("Box").At(-3, 1.5f).With<Body2D>(b => b.LinearVelocity = new Vector2(6, 0)).With<BoxCollider2D>(b => b.Size = new Vector2(0.8f, 0.4f));
    }
}
