/*
 * Checks how the bike's turning is damped in the air: released, it must soon stop turning, and
 * held, it must spin up freely. InTheAir lifts the bike above the course, the tests press and
 * release Fire1 and read the body's damping and spin, and TurnOver adds up how far the bike still
 * turns.
 */
using System.Numerics;
using Ridgeline.Game.Ride.Bike;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public sealed class GameSceneAirTurnTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    public void After_a_release_in_the_air_the_bike_turns_on_by_at_most_30_degrees_however_long_it_was_held(float held)
    {
        using var run = InTheAir(height: 200);
        run.Next(InputEvent.NamedButton("Fire1", down: true));
        // The press has already taken one frame, so a hold of 0.1 s is that one and 5 more, 6 in
        // all.
        run.Frames((int)(held * 60) - 1);
        var spin = run.Body.AngularVelocity;

        run.Next(InputEvent.NamedButton("Fire1", down: false));
        var turned = TurnOver(run, frames: 120);

        // Without some spin before the release, the limit on the turn afterwards would prove
        // nothing.
        Assert.True(spin > 1, $"a hold of {held} s spun the bike up to only {spin} rad/s");
        Assert.InRange(turned * 180 / MathF.PI, 0, 30);
        Assert.Equal(GameScene.BikeAirBrakeDamping, run.Body.AngularDamping);
    }

    [Fact]
    public void A_press_in_the_air_spins_the_bike_up_again_and_a_touchdown_gives_the_bike_its_own_damping_back()
    {
        using var run = InTheAir(height: 30);
        run.Frames(5);
        Assert.True(run.Bike.GetComponent<AirTurnBrake>()!.Braking, "the button is up in the air, so the turn is braked");

        run.Next(InputEvent.NamedButton("Fire1", down: true));
        Assert.Equal(GameScene.BikeAngularDamping, run.Body.AngularDamping);
        run.Frames(40);
        Assert.True(run.Body.AngularVelocity > 4, $"held in the air the bike spins at only {run.Body.AngularVelocity} rad/s");

        run.Next(InputEvent.NamedButton("Fire1", down: false));
        Assert.Equal(GameScene.BikeAirBrakeDamping, run.Body.AngularDamping);
        // The frame limit ends the loop if the brake never lets go, and the damping check below
        // then fails.
        while (run.Bike.GetComponent<AirTurnBrake>()!.Braking && run.Runtime.Time.FrameCount < 600)
        {
            run.Frames();
        }

        Assert.Equal(GameScene.BikeAngularDamping, run.Body.AngularDamping);
        Assert.True(run.Bike.Transform.Position.Y < 5, $"the brake let go at {run.Bike.Transform.Position.Y} m up, before any touchdown");
    }

    private static GameSceneRun InTheAir(float height)
    {
        var run = new GameSceneRun();
        run.Frames(2);
        run.Bike.Transform.Position = new Vector3(0, height, 0);
        // A frame at the new height lets the scene take in the move before a test begins.
        run.Frames();
        return run;
    }

    // The signed turn, counter-clockwise up, over the next frames.
    private static float TurnOver(GameSceneRun run, int frames)
    {
        var turned = 0f;
        var last = run.Body.Rotation;
        for (var i = 0; i < frames; i++)
        {
            run.Frames();
            // The remainder brings each step into the range from -pi to pi, so a wrap does not
            // count as a full turn: from 3.1 to -3.1 is -6.2, which becomes about 0.08. It holds
            // while the bike turns less than half a turn a frame.
            turned += MathF.IEEERemainder(run.Body.Rotation - last, MathF.Tau);
            last = run.Body.Rotation;
        }

        return turned;
    }
}
