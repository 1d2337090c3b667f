using System.Numerics;
using Ridgeline.Platform.Physics2D;
using static Ridgeline.Platform.Tests.Physics2D.PhysicsScene;

namespace Ridgeline.Platform.Tests.Physics2D;

public class ContactReachTests
{
    private const string Begin = "begin Ground via Ball";
    private const string End = "end Ground via Ball";

    [Theory]
    [InlineData(0.1f, 0.05f, false)]
    [InlineData(0.1f, 0.15f, true)]
    [InlineData(0f, 0.05f, true)]
    [InlineData(0.3f, 0.25f, false)]
    public void A_circle_that_rises_off_the_ground_keeps_its_contact_while_within_its_reach(float reach, float gap, bool ends)
    {
        using var scene = Resting(reach);
        var ball = scene.Get<ContactProbe2D>("Ball");
        Assert.Equal([Begin], ball.Events);

        Lift(scene, gap);
        Assert.Equal(ends ? [Begin, End] : [Begin], ball.Events);

        Lift(scene, reach + 0.05f);
        Assert.Equal([Begin, End], ball.Events);
    }

    [Fact]
    public void A_skim_within_the_reach_and_back_down_makes_no_reports()
    {
        using var scene = Resting(reach: 0.15f);

        Lift(scene, 0.1f);
        Lift(scene, 0);
        Lift(scene, 0.08f);

        Assert.Equal([Begin], scene.Get<ContactProbe2D>("Ball").Events);
        Assert.Equal([Begin], scene.Get<ContactProbe2D>("Ground").Events.Select(e => e.Replace("Ball via Ground", "Ground via Ball")));
    }

    [Fact]
    public void A_held_end_is_reported_before_the_circle_touches_something_else()
    {
        using var scene = Resting(reach: 0.3f, rt => rt.CreateObject("Wall").At(3, 0.5f).With<BoxCollider2D>(b => b.Size = new Vector2(1, 1)));

        Lift(scene, 0.1f);
        scene.Find("Ball").Transform.Position = new Vector3(2, 0.6f, 0);
        scene.Steps(3);

        Assert.Equal([Begin, End, "begin Wall via Ball"], scene.Get<ContactProbe2D>("Ball").Events);
    }

    [Fact]
    public void Triggers_and_rebuilt_colliders_end_their_contacts_at_once()
    {
        using var scene = Resting(reach: 0.3f, rt => rt.CreateObject("Zone").At(0, 0.5f).With<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(2, 1.2f), true)));
        var ball = scene.Get<ContactProbe2D>("Ball");

        // A shape change rebuilds the ground: its old contact ends before the new one begins, in the same frame.
        scene.Get<BoxCollider2D>("Ground").Size = new Vector2(30, 1);
        scene.Steps(1);
        Assert.Equal(["enter Zone", Begin, End, Begin], ball.Events);

        // Out of the zone and out of reach in one move: the trigger's exit is not held back.
        Lift(scene, 1.2f);
        Assert.Equal(["enter Zone", Begin, End, Begin, "exit Zone", End], ball.Events);
    }

    // A ball of radius 0.5 held still on the ground's top, its contact begun.
    private static PhysicsScene Resting(float reach, Action<GameRuntime>? more = null)
    {
        var scene = new PhysicsScene(rt =>
        {
            Ground(rt);
            rt.CreateObject("Ball").At(0, 0.5f).With<Body2D>(b => b.GravityScale = 0)
                .With<CircleCollider2D>(c => c.ContactReach = reach).With<ContactProbe2D>();
            more?.Invoke(rt);
        });
        scene.Steps(3);
        return scene;
    }

    // Moves the ball so its rim stands the gap above the ground, and steps a few times.
    private static void Lift(PhysicsScene scene, float gap)
    {
        scene.Find("Ball").Transform.Position = new Vector3(0, 0.5f + gap, 0);
        scene.Steps(3);
    }
}
