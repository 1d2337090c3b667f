using System.Numerics;
using Ridgeline.Platform.Physics2D;

namespace Ridgeline.Platform.Tests.Physics2D;

/// <summary>
/// The library's continuous-collision pass is left out of the steps where it would find no impact. Leaving it out
/// must change nothing: each scene is run twice, with the pass left out where it can be and with the pass run in
/// every step, and every body's pose and velocity, and every contact's state, must be the same bit for bit after every
/// step. Each scene also shows which of the two kinds of step it is there for.
/// </summary>
[Collection(ChainPhysicsCollection.Name)]
public sealed class ContinuousPassGateTests
{
    private const int Steps = 400;
    private static readonly Vector2 StartOfRoad = new(0, 1.5f);
    private static readonly Vector2 StartSpeed = new(18, 0);

    public static TheoryData<string> Scenes => [.. Builders.Keys];

    // Each scene, with whether it must have steps whose pass is left out and steps whose pass finds an impact.
    private static readonly Dictionary<string, (Action<GameRuntime> Build, bool Quiet, bool Impacts)> Builders = new()
    {
        // Two wheels and a frame, fast over a bumpy chain: it rolls quietly, and its landings after the crests are impacts.
        ["a wheeled body over a bumpy chain road"] = (BumpyRoad, true, true),

        // Falls 1.2 m in one step onto a thin edge: only the pass stops it going through.
        ["a fast ball onto a thin edge"] = (static rt =>
        {
            rt.CreateObject("Edge").With<EdgeCollider2D>(e => (e.Start, e.End) = (new Vector2(-5, 0), new Vector2(5, 0)));
            rt.CreateObject("Ball").At(0, 8).With<Body2D>(b => b.LinearVelocity = new Vector2(0, -60)).With<CircleCollider2D>(c => c.Radius = 0.2f);
        }, true, true),

        // A bullet against a moving body: the bullet is watched, not only what is static.
        ["a bullet through a falling plank"] = (static rt =>
        {
            PhysicsScene.Ground(rt);
            rt.CreateObject("Plank").At(6, 3).With<Body2D>().With<BoxCollider2D>(b => b.Size = new Vector2(0.1f, 2));
            rt.CreateObject("Bullet").At(0, 3).With<Body2D>(b => (b.IsBullet, b.LinearVelocity, b.GravityScale) = (true, new Vector2(150, 0), 0))
                .With<CircleCollider2D>(c => c.Radius = 0.05f);
        }, true, true),

        // Boxes that fall, settle and fall asleep on a kinematic platform that carries them along.
        ["boxes settling on a moving kinematic platform"] = (static rt =>
        {
            rt.CreateObject("Platform").With<Body2D>(b => (b.BodyType, b.LinearVelocity) = (BodyType2D.Kinematic, new Vector2(1.5f, 0)))
                .With<BoxCollider2D>(b => b.Size = new Vector2(12, 0.5f));
            for (var i = 0; i < 3; i++)
            {
                rt.CreateObject($"Box{i}").At(i * 0.3f, 1 + (i * 0.8f)).With<Body2D>().With<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.6f));
            }
        }, true, false),
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Leaving_the_pass_out_where_it_finds_nothing_changes_no_pose(string scene)
    {
        var (build, quiet, impacts) = Builders[scene];
        using var gated = new PhysicsScene(build);
        using var always = new PhysicsScene(build);
        always.Runtime.Physics2D.ContinuousGate.Enabled = false;

        for (var step = 0; step < Steps; step++)
        {
            gated.Steps(1);
            always.Steps(1);
            Assert.Equal(Poses(always), Poses(gated));
            Assert.Equal(Contacts(always), Contacts(gated));
        }

        var gate = gated.Runtime.Physics2D.ContinuousGate;
        Assert.True(!quiet || gate.LeftOut > 0, $"no step left the pass out ({gate.Ran} ran)");
        Assert.True(!impacts || gate.Ran > 0, $"no step found an impact ({gate.LeftOut} left out)");
        Assert.Equal(0, always.Runtime.Physics2D.ContinuousGate.LeftOut);
    }

    [Fact]
    public void A_step_whose_pass_is_left_out_allocates_nothing_in_the_library()
    {
        using var scene = new PhysicsScene(BumpyRoad);
        var physics = scene.Runtime.Physics2D;
        var bike = scene.Get<Body2D>("Bike");

        // A first lap grows the library's pools (its time-of-impact scratch is thread-static but holds no arrays of its own).
        Ride(scene, bike);
        var (quietSteps, mostContacts) = (0, physics.World.ContactCount);
        var allocating = new List<string>();
        Ride(scene, bike, step =>
        {
            var (leftOut, bytes) = (physics.ContinuousGate.LeftOut, physics.LibraryBytes);
            step();

            // The library pools its contacts: a step with more of them than ever before makes the new ones.
            var contacts = physics.World.ContactCount;
            if (physics.ContinuousGate.LeftOut > leftOut && contacts <= mostContacts)
            {
                quietSteps++;
                if (physics.LibraryBytes > bytes)
                {
                    allocating.Add($"{physics.LibraryBytes - bytes} B with {contacts} contacts");
                }
            }

            mostContacts = Math.Max(mostContacts, contacts);
        });

        Assert.True(quietSteps > Steps / 2, $"only {quietSteps} of {Steps} steps left the pass out with no new contact");
        Assert.True(allocating.Count == 0, $"{allocating.Count} quiet steps allocated: {string.Join("; ", allocating)}");
    }

    // The bike from the start of the road, each of its steps taken through the caller.
    private static void Ride(PhysicsScene scene, Body2D bike, Action<Action>? each = null)
    {
        bike.MoveTo(StartOfRoad, 0);
        (bike.LinearVelocity, bike.AngularVelocity) = (StartSpeed, 0);
        for (var step = 0; step < Steps; step++)
        {
            if (each is null)
            {
                scene.Steps(1);
            }
            else
            {
                each(() => scene.Steps(1));
            }
        }
    }

    private static void BumpyRoad(GameRuntime rt)
    {
        var points = new Vector2[400];
        for (var i = 0; i < points.Length; i++)
        {
            var x = (i * 0.5f) - 10;
            points[i] = new Vector2(x, 0.6f * MathF.Sin(x * 0.35f) * MathF.Sin(x * 0.05f));
        }

        rt.CreateObject("Road").With<ChainCollider2D>(c => c.Points = points);
        var bike = rt.CreateObject("Bike").At(StartOfRoad.X, StartOfRoad.Y)
            .With<Body2D>(b => (b.LinearVelocity, b.AllowSleep, b.Mass) = (StartSpeed, false, 10))
            .With<BoxCollider2D>(b => b.Size = new Vector2(1.3f, 0.3f));
        rt.CreateObject("Rear", bike).At(-0.78f, -0.3f).With<CircleCollider2D>(c => c.Radius = 0.4f);
        rt.CreateObject("Front", bike).At(0.78f, -0.3f).With<CircleCollider2D>(c => c.Radius = 0.4f);
    }

    // Each contact the library keeps, in its order, with what it decides by: switched on, touching, and the manifold's points.
    private static List<(string, string, bool, bool, int)> Contacts(PhysicsScene scene)
    {
        var contacts = new List<(string, string, bool, bool, int)>();
        var list = scene.Runtime.Physics2D.World.ContactList;
        for (var contact = list.Next; contact != list; contact = contact.Next)
        {
            var (a, b) = ((Collider2D)contact.FixtureA.Tag, (Collider2D)contact.FixtureB.Tag);
            contacts.Add(($"{a.SceneObject.Name}/{contact.ChildIndexA}", $"{b.SceneObject.Name}/{contact.ChildIndexB}", contact.Enabled, contact.IsTouching, contact.Manifold.PointCount));
        }

        return contacts;
    }

    private static List<(string, Vector2, float, Vector2, float)> Poses(PhysicsScene scene)
    {
        var poses = new List<(string, Vector2, float, Vector2, float)>();
        foreach (var name in (string[])["Bike", "Ball", "Plank", "Bullet", "Platform", "Box0", "Box1", "Box2"])
        {
            if (scene.Runtime.FindObject(name)?.GetComponent<Body2D>() is { } body)
            {
                poses.Add((name, body.Position, body.Rotation, body.LinearVelocity, body.AngularVelocity));
            }
        }

        return poses;
    }
}
