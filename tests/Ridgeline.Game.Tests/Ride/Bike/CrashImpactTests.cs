using System.Numerics;
using Ridgeline.Game.Ride.Bike;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;

namespace Ridgeline.Game.Tests.Ride.Bike;

/// <summary>
/// The crash on the real scene's flat start: the bike holds still for a beat with the time scale untouched,
/// then comes to rest within a few metres (it once slid 27 m on its back).
/// </summary>
[Collection(RideCollection.Name)]
public sealed class CrashImpactTests
{
    // Upright on its wheels rolls farthest; on its back the rider's friction stops it sooner.
    [Theory]
    [InlineData(12, 0)]
    [InlineData(20, 0)]
    [InlineData(20, 180)]
    public void A_crashed_bike_holds_for_a_beat_then_comes_to_rest_within_a_few_metres(float speed, float tiltDegrees)
    {
        using var run = new GameSceneRun();
        run.Frames();
        if (tiltDegrees != 0)
        {
            run.Bike.Transform.Position += new Vector3(0, 1.2f, 0);
            run.Bike.Transform.Angle2D = tiltDegrees * MathF.PI / 180;
        }

        run.Body.LinearVelocity = new Vector2(speed, 0);
        run.Frames();
        var impact = run.Bike.GetComponent<CrashImpact>()!;
        run.Ride.GameOver();
        var crashedAt = run.Body.Position;

        var heldFrames = 0;
        for (var frame = 0; frame < 12; frame++)
        {
            run.Frames();
            heldFrames += impact.Holding ? 1 : 0;
            // Resting on its wheels, the contacts may still settle it by a hair.
            var moved = Vector2.Distance(run.Body.Position, crashedAt);
            Assert.True(!impact.Holding || moved < 0.01f, $"frame {frame}: the bike moved {moved:F3} m during the hold");
            Assert.Equal(1f, run.Runtime.Time.TimeScale);
        }

        Assert.InRange(heldFrames, 4, 7);
        run.Frames(60 * 4);
        Assert.True(run.Body.LinearVelocity.Length() < 0.2f, $"still moving at {run.Body.LinearVelocity.Length():F2} m/s");
        Assert.True(run.Body.Position.X - crashedAt.X < 5, $"came to rest {run.Body.Position.X - crashedAt.X:F1} m past the crash");
    }
}
