/*
 * Checks how collider settings turn into the shapes the physics world uses: which outlines are
 * rejected, how they are split or welded, and how they follow transforms and later changes.
 * Several tests probe the world with point queries and rays right after a change, with no Steps
 * call between, so they depend on the world having its shapes up to date when it answers. The
 * others let a ball fall and look at where it ends up.
 */
using System.Numerics;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using static Ridgeline.Platform.Tests.Physics2D.PhysicsScene;

namespace Ridgeline.Platform.Tests.Physics2D;

[Collection(ChainPhysicsCollection.Name)]
public class ColliderShapeTests
{
    /// <summary>An L-shaped outline of 6 points: concave, so it must be split to collide.</summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>
    /// Pairs a setup that adds one faulty collider with words its error must contain. The first
    /// polygon's sides cross at (1/3, 1/3), and the first chain's points lie so close that welding
    /// leaves fewer than two.
    /// </summary>
    public static TheoryData<Action<SceneObject>, string> BadShapes => new()
    {
        { o => o.With<PolygonCollider2D>(p => p.Points = [new(0, 0), new(1, 1), new(1, 0), new(0, 0.5f)]), "crosses itself" },
        { o => o.With<PolygonCollider2D>(p => p.Points = [new(0, 0), new(1, 1)]), "at least 3 points" },
        { o => o.With<PolygonCollider2D>(p => p.Points = [new(0, 0), new(1, 0), new(2, 0)]), "no area" },
        { o => o.With<BoxCollider2D>(b => b.Size = new Vector2(0, 1)), "positive" },
        { o => o.With<CircleCollider2D>(c => c.Radius = -1), "positive" },
        { o => o.With<ChainCollider2D>(c => c.Points = [new(0, 0), new(0.001f, 0), new(0.002f, 0.001f)]), "at least 2 points" },
        { o => o.With<ChainCollider2D>(c => (c.Points, c.Loop) = ([new(0, 0), new(1, 0)], true)), "at least 3 points" },
        { o => o.With<EdgeCollider2D>(e => e.End = e.Start), "closer than 5 mm" },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void A_bad_shape_is_logged_once_naming_its_object_and_the_scene_runs_on(Action<SceneObject> addCollider, string reason)
    {
        using var scene = new PhysicsScene(rt =>
        {
            // No ground is built, so the ball drops from 0.5 to below 0 only if the simulation
            // goes on despite the broken shape.
            Ball(rt, 0, 0.5f);
            addCollider(rt.CreateObject("Broken").At(0, 3));
        });

        scene.Steps(20);
        var error = Assert.Single(scene.Log.ErrorLines);
        Assert.Contains("\"Broken\"", error);
        Assert.Contains(reason, error);
        Assert.True(scene.Find("Ball").Transform.Position.Y < 0);
    }

    [Fact]
    public void A_concave_polygon_is_split_and_collides_along_its_outline_only()
    {
        using var scene = new PhysicsScene(rt => rt.CreateObject("L").At(10, 0).With<PolygonCollider2D>(p => p.Points = LShape));

        var world = scene.Runtime.Physics2D;
        // Relative to the object at x = 10, the points are (2.5, 0.5) in the foot of the L, (0.5,
        // 2.5) in its upright and (2, 2) in the notch, which a shape filling the bounding box
        // would cover.
        Assert.NotNull(world.OverlapPoint(new Vector2(12.5f, 0.5f)));
        Assert.NotNull(world.OverlapPoint(new Vector2(10.5f, 2.5f)));
        Assert.Null(world.OverlapPoint(new Vector2(12, 2)));
        Assert.Empty(scene.Log.ErrorLines);
    }

    [Fact]
    public void Shapes_follow_child_offsets_rotations_and_scales()
    {
        using var scene = new PhysicsScene(rt =>
        {
            var parent = rt.CreateObject("Parent").At(5, 0);
            parent.Transform.Angle2D = MathF.PI / 2;
            var child = rt.CreateObject("Child", parent).At(2, 0);
            child.Transform.LocalScale = new Vector3(3, 1, 1);
            child.With<BoxCollider2D>();
        });

        // The child sits at (5, 2), turned a quarter, its 3 × 1 box standing upright.
        var world = scene.Runtime.Physics2D;
        // The box spans x 4.5 to 5.5 and y 0.5 to 3.5. Unturned it would reach x = 6.5 and contain
        // (6, 2), so the last query catches a lost rotation.
        Assert.NotNull(world.OverlapPoint(new Vector2(5, 3.4f)));
        Assert.NotNull(world.OverlapPoint(new Vector2(5.4f, 2)));
        Assert.Null(world.OverlapPoint(new Vector2(6, 2)));
    }

    /// <summary>A box without a body under a parent, each moved in turn after the world has seen them at rest.</summary>
    [Theory]
    [InlineData("the box moved", 8, 0)]
    [InlineData("the parent moved", 5, 4)]
    [InlineData("the parent turned a quarter", 0, 3)]
    [InlineData("the box moved to another parent", 20, 0)]
    public void A_collider_without_a_body_follows_its_object_and_parents_when_they_move(string change, float x, float y)
    {
        using var scene = new PhysicsScene(rt =>
        {
            rt.CreateObject("Other").At(20, 0);
            rt.CreateObject("Box", rt.CreateObject("Parent").At(3, 0)).With<BoxCollider2D>();
        });
        var world = scene.Runtime.Physics2D;
        Assert.NotNull(world.OverlapPoint(new Vector2(3, 0)));
        var box = scene.Find("Box").Transform;
        switch (change)
        {
            case "the box moved":
                box.Position = new Vector3(8, 0, 0);
                break;
            case "the parent moved":
                box.Parent!.Position = new Vector3(5, 4, 0);
                break;
            case "the parent turned a quarter":
                // The box is at world (3, 0) again after these two moves, so the quarter turn
                // alone carries it to (0, 3).
                box.LocalPosition = new Vector3(3, 0, 0);
                box.Parent!.Position = Vector3.Zero;
                box.Parent.Angle2D = MathF.PI / 2;
                break;
            case "the box moved to another parent":
                // Keeping the local pose of (0, 0) instead of the world pose puts the box on the
                // new parent at (20, 0).
                box.SetParent(scene.Find("Other").Transform, keepWorldPose: false);
                break;
        }

        Assert.NotNull(world.OverlapPoint(new Vector2(x, y)));
        Assert.Null(world.OverlapPoint(new Vector2(3, 0)));
    }

    [Fact]
    public void A_chain_with_doubled_points_is_welded_and_carries_a_ball()
    {
        using var scene = new PhysicsScene(rt =>
        {
            // The three middle points lie within 1 mm of each other and the line even runs back on
            // itself there; welded, they count as one.
            rt.CreateObject("Road").With<ChainCollider2D>(c => c.Points = [new(-5, 0), new(0, 0), new(0.001f, 0), new(0, 0), new(5, 0)]);
            Ball(rt, 0, 2);
        });

        scene.Steps(80);
        Assert.Empty(scene.Log.ErrorLines);
        Assert.Equal(0.5f, scene.Find("Ball").Transform.Position.Y, 1);
        Assert.Equal(["begin Road via Ball"], scene.Get<ContactProbe2D>("Ball").Events);
    }

    [Fact]
    public void Changing_a_shape_setting_rebuilds_it_and_switching_a_trigger_off_makes_it_solid()
    {
        using var scene = new PhysicsScene(rt =>
        {
            rt.CreateObject("Gate").With<EdgeCollider2D>(e => (e.Start, e.End, e.IsTrigger) = (new(-2, 0), new(2, 0), true));
            Ball(rt, 0, 1);
        });

        var world = scene.Runtime.Physics2D;
        // The ray at x = 1.5 passes beside the ball and hits the edge although it is a trigger;
        // once the edge ends at x = 1, the same ray meets nothing.
        Assert.Equal(0, world.Raycast(new Vector2(1.5f, 1), -Vector2.UnitY, 2)!.Value.Point.Y, 4);
        scene.Get<EdgeCollider2D>("Gate").End = new Vector2(1, 0);
        Assert.Null(world.Raycast(new Vector2(1.5f, 1), -Vector2.UnitY, 2));

        scene.Get<EdgeCollider2D>("Gate").IsTrigger = false;
        scene.Steps(60);
        // A solid edge stops the ball with its centre one radius, 0.5, above the line.
        Assert.Equal(0.5f, scene.Find("Ball").Transform.Position.Y, 1);
    }

    [Fact]
    public void A_chain_laid_again_or_closed_and_opened_collides_only_along_its_latest_line()
    {
        Vector2[] square = [new(0, 0), new(2, 0), new(2, 2), new(0, 2)];
        using var scene = new PhysicsScene(rt => rt.CreateObject("Road").With<ChainCollider2D>(c => c.Points = square));
        var chain = scene.Get<ChainCollider2D>("Road");

        // A ray from the left at mid-height meets the closing side only while the chain is a loop.
        (Action Change, float HitX)[] steps =
        [
            (() => { }, 2),
            (() => chain.Loop = true, 0),
            (() => chain.Points = [.. square.Select(p => p + new Vector2(5, 0))], 5),
            (() => chain.Loop = false, 7),
            (() => chain.Points = square, 2),
        ];
        // Each change builds on the state the previous ones left, so the order matters: the third
        // entry is still a loop and is hit on its closing side at 5, and opening it moves the hit
        // to the far side at 7.
        foreach (var (change, hitX) in steps)
        {
            change();
            var hit = scene.Runtime.Physics2D.Raycast(new Vector2(-1, 1), Vector2.UnitX, 20);
            Assert.Equal(hitX, hit!.Value.Point.X, 3);
        }

        Assert.Empty(scene.Log.ErrorLines);
    }
}
