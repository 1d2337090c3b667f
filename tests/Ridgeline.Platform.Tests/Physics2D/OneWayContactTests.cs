/*
 * Checks that a collider marked one-way stops a ball only when it comes from the platform's up
 * side, and that a ball passing through causes no begin report. The table test builds a platform
 * at the origin and a ball from one Case, runs 150 steps, then compares where the ball ended and
 * how many begins its probe recorded. Two single tests look closer at the reports: a jump up
 * through the platform followed by a landing, and a trigger, which reports overlaps even when
 * marked one-way. Each test builds its own PhysicsScene, so no simulation state passes between
 * cases.
 */
using System.Numerics;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Tests.Physics2D;

public class OneWayContactTests
{
    /// <summary>
    /// Regions around a platform centred on the origin; the limits that decide each one are in the
    /// switch of the table test.
    /// </summary>
    public enum Ends
    {
        OnTop,
        Below,
        LeftOfIt,
        PastTheRight,
    }

    /// <summary>
    /// Evaluated on each access, so it may stand above Cases: static initialisers run in textual
    /// order, and a field here would read Cases while it was still null.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    // shape, one-way, platform angle in degrees, ball position and velocity, gravity, where the ball ends, begin reports
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a fall from above lands and rests"] = new("box", true, 0, new(0, 2), default, true, Ends.OnTop, 1),
        ["a fall onto a one-way edge lands too"] = new("edge", true, 0, new(0, 2), default, true, Ends.OnTop, 1),
        ["a jump from below passes up, then lands from above"] = new("box", true, 0, new(0, -1.5f), new(0, 9), true, Ends.OnTop, 1),
        ["a jump through an edge, then the landing"] = new("edge", true, 0, new(0, -1.5f), new(0, 9), true, Ends.OnTop, 1),
        ["a solid platform stops the same jump"] = new("box", false, 0, new(0, -1.5f), new(0, 9), true, Ends.Below, 1),
        ["a jump whose top is inside the platform falls back out below, untouched"] = new("box", true, 0, new(0, -0.9f), new(0, 4.4f), true, Ends.Below, 0),
        ["a body walking into the side passes"] = new("box", true, 0, new(-3, 0), new(6, 0), false, Ends.PastTheRight, 0),
        ["a solid platform stops the walk"] = new("box", false, 0, new(-3, 0), new(6, 0), false, Ends.LeftOfIt, 1),
        ["upside down, a body coming down passes"] = new("box", true, 180, new(0, 2), new(0, -6), false, Ends.Below, 0),
        ["upside down, a body coming up is stopped"] = new("box", true, 180, new(0, -2), new(0, 6), false, Ends.Below, 1),
    };

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void One_way_colliders_are_solid_only_from_their_up_side(string reason)
    {
        var c = Cases[reason];
        using var scene = new PhysicsScene(rt =>
        {
            var platform = rt.CreateObject("Platform").With<ContactProbe2D>();
            // The table holds degrees and the transform takes radians: 180 becomes pi, which turns
            // the platform's up side to face down.
            platform.Transform.Angle2D = c.Angle * MathF.PI / 180;
            Collider2D collider;
            if (c.Shape == "edge")
            {
                // The edge lies at y = 0.15, the height of the 0.3 high box's top, so one OnTop
                // limit serves both shapes.
                collider = platform.AddComponent<EdgeCollider2D>();
                ((EdgeCollider2D)collider).Start = new Vector2(-1.5f, 0.15f);
                ((EdgeCollider2D)collider).End = new Vector2(1.5f, 0.15f);
            }
            else
            {
                collider = platform.AddComponent<BoxCollider2D>();
                ((BoxCollider2D)collider).Size = new Vector2(3, 0.3f);
            }

            collider.IsOneWay = c.OneWay;
            rt.CreateObject("Ball").At(c.Start.X, c.Start.Y)
                .With<Body2D>(b => (b.LinearVelocity, b.GravityScale) = (c.Velocity, c.Gravity ? 1 : 0))
                .With<CircleCollider2D>()
                .With<ContactProbe2D>();
        });

        scene.Steps(150);

        var ball = scene.Find("Ball").Transform.Position;
        // The ball's radius is 0.5. Resting on top puts its centre at 0.15 + 0.5 = 0.65, and
        // touching the underside puts it at -0.65, just inside the Below limit. Stopped at the
        // left side it stands at -1.5 - 0.5 = -2, and beyond x = 2 it is wholly clear of the right
        // side.
        var where = c.Ends switch
        {
            Ends.OnTop => MathF.Abs(ball.Y - 0.65f) < 0.05f,
            Ends.Below => ball.Y < -0.6f,
            Ends.LeftOfIt => ball.X < -1.9f,
            _ => ball.X > 2,
        };
        Assert.True(where, $"{reason}: the ball ended at {ball}, expected {c.Ends}");
        // Position alone could hide a brief contact, so a pass must also leave no begin at all,
        // and a landing exactly one.
        Assert.Equal(c.Begins, scene.Get<ContactProbe2D>("Ball").Begins.Count);
    }

    [Fact]
    public void A_passing_contact_ends_without_a_report_and_a_later_landing_reports_to_both_sides()
    {
        using var scene = new PhysicsScene(rt =>
        {
            rt.CreateObject("Platform").With<BoxCollider2D>(b => (b.Size, b.IsOneWay) = (new Vector2(3, 0.3f), true)).With<ContactProbe2D>();
            rt.CreateObject("Ball").At(0, -1.5f).With<Body2D>(b => b.LinearVelocity = new Vector2(0, 9)).With<CircleCollider2D>().With<ContactProbe2D>();
        });

        scene.Steps(150);

        // The lists are compared whole, so a begin or end from the upward pass would show up as an
        // extra entry.
        Assert.Equal(["begin Ball via Platform"], scene.Get<ContactProbe2D>("Platform").Events);
        Assert.Equal(["begin Platform via Ball"], scene.Get<ContactProbe2D>("Ball").Events);
        var landing = Assert.Single(scene.Get<ContactProbe2D>("Platform").Begins);
        // The platform has no body and stands still, so a negative Y here is the ball's own
        // downward motion. It shows the single begin belongs to the landing, not to the jump.
        Assert.True(landing.RelativeVelocity.Y < 0, $"the landing should be seen coming down, was {landing.RelativeVelocity}");
    }

    [Fact]
    public void A_trigger_marked_one_way_still_reports_overlaps_from_below()
    {
        using var scene = new PhysicsScene(rt =>
        {
            // Without gravity the ball crosses the zone once at a steady 6 m/s, which gives one
            // enter and one exit; falling back would add a second pair.
            rt.CreateObject("Zone").With<BoxCollider2D>(b => (b.Size, b.IsOneWay, b.IsTrigger) = (new Vector2(3, 0.3f), true, true)).With<ContactProbe2D>();
            rt.CreateObject("Ball").At(0, -1.5f).With<Body2D>(b => (b.LinearVelocity, b.GravityScale) = (new Vector2(0, 6), 0)).With<CircleCollider2D>();
        });

        scene.Steps(60);

        Assert.Equal(["enter Ball", "exit Ball"], scene.Get<ContactProbe2D>("Zone").Events);
    }

    private sealed record Case(string Shape, bool OneWay, float Angle, Vector2 Start, Vector2 Velocity, bool Gravity, Ends Ends, int Begins);
}
