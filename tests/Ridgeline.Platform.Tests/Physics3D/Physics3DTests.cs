/*
 * Runs small 3D scenes through the runtime and checks what bodies do and what their colliders
 * report. Each test builds its scene in a PhysicsScene, steps it a fixed number of times, then
 * reads transforms, velocities and the event lists kept by ContactProbe3D. Those lists are
 * compared whole and in order, so a repeated, missing or misplaced report fails the test.
 * PhysicsScene comes from the 2D tests, but it only starts and steps a runtime, so it serves 3D
 * scenes as well.
 */
using System.Numerics;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Tests.Physics2D;

namespace Ridgeline.Platform.Tests.Physics3D;

public class Physics3DTests
{
    /// <summary>
    /// Shared by the set-up and the check, so the test can demand exactly the velocity the bullet
    /// was given.
    /// </summary>
    private static readonly Vector3 BulletVelocity = new(20, 0, 0);

    /// <summary>
    /// Gravity is off so that the player hangs at the origin, and any movement or velocity found
    /// later must come from the bullet.
    /// </summary>
    private static SceneObject Player(GameRuntime rt) =>
        rt.CreateObject("Player").At(0, 0, 0).With<Body3D>(b => b.UseGravity = false).With<CapsuleCollider3D>().With<ContactProbe3D>();

    /// <summary>A trigger sphere flying along +x without gravity; the collider comes before the body on purpose.</summary>
    private static SceneObject Bullet(GameRuntime rt, float x) =>
        rt.CreateObject("Bullet").At(x, 0, 0)
            .With<SphereCollider3D>(s => (s.Radius, s.IsTrigger) = (0.2f, true))
            .With<Body3D>(b => (b.UseGravity, b.Velocity) = (false, BulletVelocity))
            .With<ContactProbe3D>();

    [Fact]
    public void A_trigger_bullet_passing_through_the_player_reports_enter_and_exit_to_both_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene(rt =>
        {
            Player(rt);
            Bullet(rt, -3);
        });

        scene.Steps(40);
        Assert.Equal(["enter Bullet", "exit Bullet"], scene.Get<ContactProbe3D>("Player").Events);
        Assert.Equal(["enter Player", "exit Player"], scene.Get<ContactProbe3D>("Bullet").Events);
        Assert.Equal(BulletVelocity, scene.Get<Body3D>("Bullet").Velocity);
        // Uniform motion: 40 steps at 20 m/s from x = -3, compared to two decimals. A bullet
        // slowed or held up by the player would fall short.
        Assert.Equal(-3 + (20 * 40 * scene.Runtime.Time.FixedDeltaTime), scene.Find("Bullet").Transform.Position.X, 2);
        Assert.Equal(Vector3.Zero, scene.Get<Body3D>("Player").Velocity);
        Assert.Equal(Vector3.Zero, scene.Find("Player").Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gravity_set_before_the_first_body_or_after_it_moves_a_falling_body(bool beforeTheBody)
    {
        var gravity = new Vector3(0, -2, 0);
        using var scene = new PhysicsScene(rt =>
        {
            // Only one case sets gravity before a body exists; the other runs its first step under
            // the default.
            if (beforeTheBody)
            {
                rt.Physics3D.Gravity = gravity;
            }

            rt.CreateObject("Crate").At(0, 10, 0).With<Body3D>().With<BoxCollider3D>();
        });

        scene.Steps(1);
        // In the case that set gravity early this repeats the same value; in the other it changes
        // gravity while the crate is already falling.
        scene.Runtime.Physics3D.Gravity = gravity;
        scene.Steps(50);
        Assert.Equal(gravity, scene.Runtime.Physics3D.Gravity);
        var velocity = scene.Get<Body3D>("Crate").Velocity.Y;
        // Sum of the accelerations over the 51 steps, multiplied by the step length below. Set
        // early, it is 51 * 2 = 102; set late, one step at 9.81 and fifty at 2 make 109.81.
        var afterFirst = beforeTheBody ? 51 * 2f : (9.81f + (50 * 2f));
        Assert.Equal(-afterFirst * scene.Runtime.Time.FixedDeltaTime, velocity, 1);
    }

    [Fact]
    public void A_box_landing_on_a_static_box_reports_one_begin_to_each_side_and_stays_in_a_zone_while_it_sleeps()
    {
        using var scene = new PhysicsScene(rt =>
        {
            // Centre at -0.5 and height 1 put the floor's top at y = 0.
            rt.CreateObject("Floor").At(0, -0.5f, 0).With<BoxCollider3D>(b => b.Size = new Vector3(20, 1, 20)).With<ContactProbe3D>();
            // The zone reaches from y = 0 to y = 2, so the crate, which starts at y = 2 with its
            // lower half inside, enters it before touching the floor and comes to rest within it.
            rt.CreateObject("Zone").At(0, 1, 0).With<BoxCollider3D>(b => (b.Size, b.IsTrigger) = (new Vector3(4, 2, 4), true)).With<ContactProbe3D>();
            rt.CreateObject("Crate").At(0, 2, 0).With<Body3D>().With<BoxCollider3D>().With<ContactProbe3D>();
        });

        // Long enough for the crate to come to rest and fall asleep.
        scene.Steps(400);
        Assert.Equal(["begin Crate"], scene.Get<ContactProbe3D>("Floor").Events);
        // No exit may follow: a crate that falls asleep in the zone still counts as being inside.
        Assert.Equal(["enter Crate"], scene.Get<ContactProbe3D>("Zone").Events);
        Assert.Equal(["enter Zone", "begin Floor"], scene.Get<ContactProbe3D>("Crate").Events);
        Assert.Equal(0.5f, scene.Find("Crate").Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crate_landing_half_over_an_edge_tips_over_unless_its_rotation_is_frozen(bool frozen)
    {
        using var scene = new PhysicsScene(rt =>
        {
            // The ledge ends at x = 0 with its top at y = 0. The crate's centre, at x = 0.3, is
            // beyond that edge, so its weight turns it over unless rotation is frozen.
            rt.CreateObject("Ledge").At(-5, -0.5f, 0).With<BoxCollider3D>(b => b.Size = new Vector3(10, 1, 10));
            rt.CreateObject("Crate").At(0.3f, 1, 0).With<Body3D>(b => b.FreezeRotation = frozen).With<BoxCollider3D>();
        });

        scene.Steps(150);

        // The dot product with UnitY is the cosine of the tilt: above 0.9999 means less than about
        // 0.8 degrees, below 0.9 more than about 25 degrees.
        var up = scene.Find("Crate").Transform.Up;
        if (frozen)
        {
            Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.9999f, $"a frozen crate turned: up is {up}");
        }
        else
        {
            Assert.True(Vector3.Dot(up, Vector3.UnitY) < 0.9f, $"the crate did not tip over: up is {up}");
        }
    }

    [Fact]
    public void Setting_the_velocity_of_a_static_body_does_nothing()
    {
        using var scene = new PhysicsScene(rt => rt.CreateObject("Wall").At(1, 2, 3).With<Body3D>(b => b.IsStatic = true).With<BoxCollider3D>());

        scene.Get<Body3D>("Wall").Velocity = new Vector3(5, 0, 0);
        scene.Steps(10);
        Assert.Equal(Vector3.Zero, scene.Get<Body3D>("Wall").Velocity);
        Assert.Equal(new Vector3(1, 2, 3), scene.Find("Wall").Transform.Position);
        // The assignment is ignored quietly, without an error in the log.
        Assert.Empty(scene.Log.ErrorLines);
    }

    [Fact]
    public void A_bullet_that_destroys_itself_on_entering_a_wall_goes_cleanly_and_the_wall_sees_it_leave()
    {
        using var scene = new PhysicsScene(rt =>
        {
            rt.CreateObject("WALL").At(2, 0, 0).With<BoxCollider3D>().With<ContactProbe3D>();
            // Destroys the bullet from inside its own trigger callback, while the contact is being
            // reported.
            Bullet(rt, 0).GetComponent<ContactProbe3D>()!.DuringEnter = (self, _) => self.Runtime.Destroy(self.SceneObject);
        });

        scene.Steps(20);
        Assert.Empty(scene.Log.ErrorLines);
        Assert.Null(scene.Runtime.FindObject("Bullet"));
        // The wall must still get its exit, although the bullet left by being destroyed and not by
        // moving out.
        Assert.Equal(["enter Bullet", "exit Bullet"], scene.Get<ContactProbe3D>("WALL").Events);
    }

    [Fact]
    public void An_inactive_object_is_held_still_and_its_collider_reports_nothing()
    {
        using var scene = new PhysicsScene(rt =>
        {
            // The inactive player stands right in the bullet's path, so an empty event list shows
            // that its collider is out of play.
            Player(rt).Active(false);
            Bullet(rt, -3);
            // Placed at z = 5, away from the bullet's line of flight.
            rt.CreateObject("Faller").At(0, 10, 5).Active(false).With<Body3D>().With<SphereCollider3D>();
        });

        scene.Steps(40);
        Assert.Empty(scene.Get<ContactProbe3D>("Bullet").Events);
        var faller = scene.Runtime.Objects.Single(o => o.Name == "Faller");
        // Exact equality is meant: an inactive body must not fall at all, and it starts to fall
        // only once activated below.
        Assert.Equal(10, faller.Transform.Position.Y);

        faller.SetActive(true);
        scene.Steps(10);
        Assert.True(faller.Transform.Position.Y < 10);
    }
}
