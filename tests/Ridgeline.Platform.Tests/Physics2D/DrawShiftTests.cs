using System.Numerics;
using Ridgeline.Platform.Physics2D;

namespace Ridgeline.Platform.Tests.Physics2D;

public class DrawShiftTests
{
    private const float Speed = 32;
    private const float Spin = 1.5f;
    private const float StartX = 2;
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// A body gliding and turning at constant rates, drawn after frames that run no step, one or two: its drawn pose
    /// trails the clock by exactly one step on every frame, while its real pose moves only on steps, by whole steps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 / 60f })]
    [InlineData(new[] { 0.03f })]
    [InlineData(new[] { 0.011f, 0.035f, 0.017f, 0.045f, 0.004f })]
    public void A_steady_body_is_drawn_where_the_clock_puts_it_and_really_moves_in_whole_steps(float[] frameTimes)
    {
        using var scene = Glider();
        var body = scene.Get<Body2D>("Glider");
        var time = scene.Runtime.Time;
        var step = time.FixedDeltaTime;
        var stepsSeen = new HashSet<int>();
        var lastSteps = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            scene.Runtime.Frame(frameTimes[frame % frameTimes.Length]);
            var real = body.Position;
            var steps = (int)MathF.Round((real.X - StartX) / (Speed * step));
            Assert.Equal(StartX + (steps * Speed * step), real.X, Tolerance);
            Assert.Equal((int)Math.Floor((time.Time + 1e-6) / step), steps);
            stepsSeen.Add(steps - lastSteps);
            lastSteps = steps;
            if (steps == 0)
            {
                continue;
            }

            var shift = body.DrawShift(time.PhysicsStepFraction);
            var drawn = shift.Apply(real);
            var turned = shift.Turn(Vector2.UnitX);
            var since = (float)time.Time - step;
            Assert.Equal(StartX + (Speed * since), drawn.X, Tolerance);
            Assert.Equal(0, drawn.Y, Tolerance);
            Assert.Equal(AetherMath.WrapAngle(Spin * since), AetherMath.WrapAngle(body.Rotation + MathF.Atan2(turned.Y, turned.X)), Tolerance);
        }

        Assert.Contains(1, stepsSeen);
        Assert.True(stepsSeen.Count > 1, "the frames should not all run the same number of steps");
    }

    /// <summary>A body put somewhere by code is drawn there at once, and from there on, never smeared from where it was.</summary>
    [Fact]
    public void A_body_moved_by_code_is_drawn_at_its_new_place_without_a_trail()
    {
        using var scene = Glider();
        var body = scene.Get<Body2D>("Glider");
        var time = scene.Runtime.Time;
        scene.Runtime.Frame(0.03f);
        body.MoveTo(new Vector2(-50, 3), 0);
        Assert.Equal(Vector2.Zero, body.DrawShift(time.PhysicsStepFraction).Offset);

        scene.Runtime.Frame(0.015f);
        var drawn = body.DrawShift(time.PhysicsStepFraction).Apply(body.Position);
        Assert.InRange(drawn.X, -50, body.Position.X);
        Assert.Equal(-50 + (Speed * time.PhysicsStepFraction * time.FixedDeltaTime), drawn.X, Tolerance);
    }

    private static PhysicsScene Glider() => new(rt =>
    {
        rt.Physics2D.Gravity = Vector2.Zero;
        rt.CreateObject("Glider").At(StartX, 0)
            .With<Body2D>(b => (b.LinearVelocity, b.AngularVelocity, b.AllowSleep) = (new Vector2(Speed, 0), Spin, false))
            .With<CircleCollider2D>();
    });
}
