/*
 * Checks which contact and trigger reports reach each side of a touch, how often, and with what
 * data. Each test builds a scene of objects carrying contact probes, steps it long enough for the
 * touch to happen, and compares the probes' text lists. Because whole lists are compared, a
 * duplicate or missing report fails the test as well as a wrong one.
 */
using System.Numerics;
using Ridgeline.Platform.Physics2D;
using static Ridgeline.Platform.Tests.Physics2D.PhysicsScene;

namespace Ridgeline.Platform.Tests.Physics2D;

[Collection(ChainPhysicsCollection.Name)]
public class ContactReportTests
{
    [Fact]
    public void A_landing_reports_one_begin_to_each_side_with_the_other_bodys_relative_velocity_and_a_take_off_one_end()
    {
        using var scene = new PhysicsScene(rt =>
        {
            Ground(rt);
            Ball(rt, 0, 3);
        });

        scene.Steps(100);
        var ground = scene.Get<ContactProbe2D>("Ground");
        var ball = scene.Get<ContactProbe2D>("Ball");
        Assert.Equal(["begin Ball via Ground"], ground.Events);
        Assert.Equal(["begin Ground via Ball"], ball.Events);

        // Free fall from 2.5 m meets the ground at about 7 m/s: the ground sees the ball coming down,
        // the ball sees the ground coming up.
        var groundSide = Assert.Single(ground.Begins);
        var ballSide = Assert.Single(ball.Begins);
        Assert.InRange(groundSide.RelativeVelocity.Y, -7.5f, -6.5f);
        // Both sides see the same closing speed, so the vectors must be exact opposites.
        Assert.Equal(-groundSide.RelativeVelocity, ballSide.RelativeVelocity);
        Assert.Same(scene.Get<CircleCollider2D>("Ball"), groundSide.Other);
        Assert.Same(scene.Get<BoxCollider2D>("Ground"), groundSide.Collider);

        // 8 m/s upward lifts the ball about 2.4 m in these 20 steps, so it is still in the air and
        // no second begin can follow.
        scene.Get<Body2D>("Ball").LinearVelocity = new Vector2(0, 8);
        scene.Steps(20);
        Assert.Equal(["begin Ball via Ground", "end Ball via Ground"], ground.Events);
        Assert.Equal(["begin Ground via Ball", "end Ground via Ball"], ball.Events);
    }

    [Fact]
    public void A_wheel_rolling_over_a_chain_of_many_segments_reports_one_begin_and_no_end()
    {
        var road = new Vector2[801];
        for (var i = 0; i < road.Length; i++)
        {
            // 801 points 0.05 apart run from x = -10 to 30; rolling from -8 past 5 crosses about
            // 260 segments, whose separate contacts must merge into one report.
            var x = -10 + (i * 0.05f);
            road[i] = new Vector2(x, 0.02f * MathF.Sin(x));
        }

        using var scene = new PhysicsScene(rt =>
        {
            rt.CreateObject("Road").With<ChainCollider2D>(c => c.Points = road).With<ContactProbe2D>();
            // A radius of 0.5 turning at -16 rad/s matches the 8 m/s, so the wheel starts out
            // rolling without slip.
            rt.CreateObject("Wheel").At(-8, 0.6f)
                .With<Body2D>(b => (b.LinearVelocity, b.AngularVelocity) = (new Vector2(8, 0), -16))
                .With<CircleCollider2D>()
                .With<ContactProbe2D>();
        });

        scene.Steps(100);
        Assert.True(scene.Find("Wheel").Transform.Position.X > 5, "the wheel should have rolled across hundreds of segments");
        Assert.Equal(["begin Road via Wheel"], scene.Get<ContactProbe2D>("Wheel").Events);
        Assert.Equal(["begin Wheel via Road"], scene.Get<ContactProbe2D>("Road").Events);
    }

    [Fact]
    public void Colliders_of_a_body_on_child_objects_report_to_their_own_object_and_once_to_the_bodys_object()
    {
        using var scene = new PhysicsScene(rt =>
        {
            Ground(rt);
            var bike = rt.CreateObject("Bike").At(0, 2)
                .With<Body2D>()
                .With<BoxCollider2D>(b => b.Size = new Vector2(2, 0.4f))
                .With<ContactProbe2D>();
            // The wheel has no body of its own and joins the bike's. Its rim starts at y = 0.6 and
            // the chassis at 1.8, so the wheel lands first and its contact is the single one
            // within 30 steps.
            rt.CreateObject("Wheel", bike).At(1, -1).With<CircleCollider2D>(c => c.Radius = 0.4f).With<ContactProbe2D>();
        });

        scene.Steps(30);
        Assert.Equal(["begin Ground via Wheel"], scene.Get<ContactProbe2D>("Bike").Events);
        Assert.Equal(["begin Ground via Wheel"], scene.Get<ContactProbe2D>("Wheel").Events);
        Assert.Same(scene.Get<Body2D>("Bike"), scene.Get<CircleCollider2D>("Wheel").Body);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_to_both_sides_and_does_not_stop_the_body()
    {
        using var scene = new PhysicsScene(rt =>
        {
            // The zone spans y -0.5 to 0.5, so the ball of radius 0.5 has left it once its centre
            // is below -1.
            rt.CreateObject("Zone").At(0, 0).With<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(4, 1), true)).With<ContactProbe2D>();
            Ball(rt, 0, 2);
        });

        scene.Steps(60);
        Assert.True(scene.Find("Ball").Transform.Position.Y < -2, "the ball should fall through the zone");
        Assert.Equal(["enter Ball", "exit Ball"], scene.Get<ContactProbe2D>("Zone").Events);
        Assert.Equal(["enter Zone", "exit Zone"], scene.Get<ContactProbe2D>("Ball").Events);
    }

    [Fact]
    public void A_callback_that_destroys_the_other_object_runs_cleanly_and_the_removal_ends_the_contact()
    {
        using var scene = new PhysicsScene(rt =>
        {
            // The ball is destroyed from inside the ground's begin callback, while the contact is
            // being reported; its removal must still give the ground an end that names it.
            Ground(rt).GetComponent<ContactProbe2D>()!.DuringBegin = (self, c) => self.Runtime.Destroy(c.OtherObject);
            Ball(rt, 0, 1);
        });

        scene.Steps(40);
        Assert.Empty(scene.Log.ErrorLines);
        Assert.Null(scene.Runtime.FindObject("Ball"));
        Assert.Equal(["begin Ball via Ground", "end Ball via Ground"], scene.Get<ContactProbe2D>("Ground").Events);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_behaviours_still_get_the_report()
    {
        using var scene = new PhysicsScene(rt =>
        {
            // The ground already has a probe, so this adds a second one whose action throws; the
            // first probe and the ball's must still hear of the landing.
            Ground(rt).With<ContactProbe2D>(p => p.DuringBegin = (_, _) => throw new InvalidOperationException("boom"));
            Ball(rt, 0, 1);
        });

        scene.Steps(40);
        Assert.Contains(scene.Log.ErrorLines, line => line.Contains("contact callback") && line.Contains("boom"));
        Assert.Equal(["begin Ball via Ground"], scene.Get<ContactProbe2D>("Ground").Events);
        Assert.Equal(["begin Ground via Ball"], scene.Get<ContactProbe2D>("Ball").Events);
    }
}
