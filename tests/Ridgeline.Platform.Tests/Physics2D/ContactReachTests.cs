using System.Numerics;
using Ridgeline.Platform.Physics2D;
using static Ridgeline.Platform.Tests.Physics2D.PhysicsScene;

namespace Ridgeline.Platform.Tests.Physics2D;

public class ContactReachTests
{
    [Theory]
    [InlineData(0.1f, 0.05f, true)]
    [InlineData(0.1f, 0.15f, false)]
    [InlineData(0f, 0.05f, false)]
    [InlineData(0.3f, 0.25f, true)]
    public void A_circle_hovering_within_its_reach_of_the_ground_touches_it_until_it_rises_beyond(float reach, float gap, bool touches)
    {
        using var scene = Hovering(reach, gap);

        scene.Steps(3);
        var begun = touches ? new[] { "begin Ground via Ball" } : [];
        Assert.Equal(begun, scene.Get<ContactProbe2D>("Ball").Events);

        scene.Find("Ball").Transform.Position = new Vector3(0, 0.5f + reach + 0.05f, 0);
        scene.Steps(3);
        Assert.Equal(touches ? [.. begun, "end Ground via Ball"] : begun, scene.Get<ContactProbe2D>("Ball").Events);
    }

    [Fact]
    public void Only_the_circle_itself_pushes_so_a_ball_with_a_long_reach_rests_on_its_rim_and_reports_one_begin()
    {
        using var scene = new PhysicsScene(rt =>
        {
            Ground(rt);
            Ball(rt, 0, 2).GetComponent<CircleCollider2D>()!.ContactReach = 0.3f;
        });

        scene.Steps(150);

        Assert.InRange(scene.Find("Ball").Transform.Position.Y, 0.47f, 0.52f);
        Assert.Equal(["begin Ground via Ball"], scene.Get<ContactProbe2D>("Ball").Events);
    }

    [Fact]
    public void Rays_points_and_triggers_meet_only_the_circle_not_its_reach()
    {
        using var scene = new PhysicsScene(rt =>
        {
            rt.CreateObject("Ball").At(0, 2).With<Body2D>(b => b.GravityScale = 0)
                .With<CircleCollider2D>(c => c.ContactReach = 0.3f).With<ContactProbe2D>();
            rt.CreateObject("Zone").At(0, 2.7f).With<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(2, 0.2f), true)).With<ContactProbe2D>();
        });
        scene.Steps(3);
        var world = scene.Runtime.Physics2D;

        Assert.Null(world.Raycast(new Vector2(-3, 2.55f), Vector2.UnitX, 6));
        Assert.Equal(-0.5f, world.Raycast(new Vector2(-3, 2), Vector2.UnitX, 6)!.Value.Point.X, 2);
        Assert.Null(world.OverlapPoint(new Vector2(0, 2.55f)));
        Assert.NotNull(world.OverlapPoint(new Vector2(0, 2.45f)));
        Assert.Empty(scene.Get<ContactProbe2D>("Zone").Events);
        Assert.Empty(scene.Get<ContactProbe2D>("Ball").Events);
    }

    // A ball of radius 0.5 held still, its rim the gap above the ground's top.
    private static PhysicsScene Hovering(float reach, float gap) => new(rt =>
    {
        Ground(rt);
        rt.CreateObject("Ball").At(0, 0.5f + gap).With<Body2D>(b => b.GravityScale = 0)
            .With<CircleCollider2D>(c => c.ContactReach = reach).With<ContactProbe2D>();
    });
}
