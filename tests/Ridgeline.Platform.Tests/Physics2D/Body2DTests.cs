/*
 * Checks body motion against values worked out by hand: mass, centre of mass and inertia, forces
 * and torques, gravity, the link between body and transform, and pausing by time scale or
 * deactivation. Each test builds its objects in the scene's setup callback, advances with Steps
 * and then reads the body or transform. The 50-step tests rely on a fixed step of 0.02 s, which
 * makes them cover one second.
 */
using System.Numerics;
using Ridgeline.Platform.Physics2D;
using static Ridgeline.Platform.Tests.Physics2D.PhysicsScene;

namespace Ridgeline.Platform.Tests.Physics2D;

public class Body2DTests
{
    private const float BoxWidth = 2;
    private const float BoxHeight = 1;
    private const float WheelRadius = 0.5f;
    /// <summary>
    /// Compared with the probe's step count, which is raised before its action runs, so the push
    /// falls inside the third step.
    /// </summary>
    private const int PushStep = 3;
    private static readonly Vector2 WheelOffset = new(1.5f, -0.5f);

    /// <summary>
    /// A chassis box at the origin plus a wheel circle off-centre, density 1, so that the centre of
    /// mass is away from the body origin; the expected mass and inertia are worked out by hand. The
    /// push comes on the third step, once the mass exists: a force at the body origin would turn it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(7f)]
    public void One_step_of_force_and_torque_changes_the_velocities_by_the_step_over_mass_and_centre_inertia(float massSetting)
    {
        var boxMass = BoxWidth * BoxHeight;
        var wheelMass = MathF.PI * WheelRadius * WheelRadius;
        var densityMass = boxMass + wheelMass;
        // The box is centred on the origin, so only the wheel shifts the centre: 0.785 / 2.785 of
        // the offset, about (0.42, -0.14).
        var centre = WheelOffset * (wheelMass / densityMass);
        // Parallel axis theorem: each shape's inertia about its own centre plus its mass times the
        // squared distance to the common centre. Here 0.833 + 0.398 + 0.098 + 1.012 gives about
        // 2.341.
        var densityInertia = (boxMass * ((BoxWidth * BoxWidth) + (BoxHeight * BoxHeight)) / 12) + (boxMass * centre.LengthSquared())
            + (wheelMass * WheelRadius * WheelRadius / 2) + (wheelMass * (WheelOffset - centre).LengthSquared());
        // A setting of 0 leaves the mass to the density; a positive one replaces it and scales the
        // inertia in proportion, so 7 gives about 5.88.
        var mass = massSetting > 0 ? massSetting : densityMass;
        var inertia = densityInertia * mass / densityMass;
        var force = new Vector2(30, -12);
        const float torque = 9;

        using var scene = new PhysicsScene(rt =>
        {
            // Without gravity the push is the sole source of velocity, so the expected values need
            // no other term.
            rt.Physics2D.Gravity = Vector2.Zero;
            rt.CreateObject("Bike")
                .With<Body2D>(b => b.Mass = massSetting)
                .With<BoxCollider2D>(b => b.Size = new Vector2(BoxWidth, BoxHeight))
                .With<CircleCollider2D>(c => (c.Radius, c.Offset) = (WheelRadius, WheelOffset))
                .With<ContactProbe2D>(p => p.DuringPhysicsStep = self =>
                {
                    if (self.PhysicsSteps == PushStep)
                    {
                        self.GetComponent<Body2D>()!.AddForce(force);
                        self.GetComponent<Body2D>()!.AddTorque(torque);
                    }
                });
        });

        var body = scene.Get<Body2D>("Bike");
        var dt = scene.Runtime.Time.FixedDeltaTime;
        scene.Steps(PushStep);
        Assert.Equal(mass, body.Mass, 4);
        Assert.Equal(centre.X, body.CenterOfMass.X, 4);
        Assert.Equal(centre.Y, body.CenterOfMass.Y, 4);
        Assert.Equal(inertia, body.Inertia, 3);
        var expected = force * dt / mass;
        Assert.Equal(expected.X, body.LinearVelocity.X, 4);
        Assert.Equal(expected.Y, body.LinearVelocity.Y, 4);
        Assert.Equal(torque * dt / inertia, body.AngularVelocity, 4);

        // Forces last one step: the next step keeps the velocities.
        scene.Steps(1);
        Assert.Equal(expected.X, body.LinearVelocity.X, 4);
        Assert.Equal(torque * dt / inertia, body.AngularVelocity, 4);
    }

    [Fact]
    public void At_time_scale_zero_no_physics_step_runs_and_bodies_stay_put()
    {
        using var scene = new PhysicsScene(rt => Ball(rt, 0, 5));
        scene.Runtime.Time.TimeScale = 0;
        scene.Steps(30);
        Assert.Equal(0, scene.Get<ContactProbe2D>("Ball").PhysicsSteps);
        // Compared without tolerance, since even one step of gravity would shift the ball.
        Assert.Equal(new Vector3(0, 5, 0), scene.Find("Ball").Transform.Position);

        scene.Runtime.Time.TimeScale = 1;
        scene.Steps(10);
        Assert.True(scene.Find("Ball").Transform.Position.Y < 5);
    }

    [Fact]
    public void The_transform_follows_the_body_keeping_z_and_a_wrapped_angle_and_code_moves_teleport_the_body()
    {
        using var scene = new PhysicsScene(rt =>
        {
            rt.Physics2D.Gravity = Vector2.Zero;
            rt.CreateObject("Spinner").At(0, 0, 3).With<Body2D>(b => (b.AngularVelocity, b.LinearVelocity) = (10, new Vector2(1, 0))).With<CircleCollider2D>();
        });

        var body = scene.Get<Body2D>("Spinner");
        var transform = scene.Find("Spinner").Transform;
        scene.Steps(50);
        // 50 steps at 10 rad/s turn the body 10 rad, which wraps into the range -π to π as 10 -
        // 4π, about -2.57.
        var turned = MathF.IEEERemainder(10 * 50 * scene.Runtime.Time.FixedDeltaTime, MathF.Tau);
        Assert.Equal(turned, body.Rotation, 3);
        Assert.Equal(turned, transform.Angle2D, 3);
        Assert.Equal(1, transform.Position.X, 3);
        Assert.Equal(3, transform.Position.Z);

        // Writing the transform moves the body but keeps its velocity of 1, so the next step adds
        // one step's travel to the new X.
        transform.Position = new Vector3(-20, 4, 3);
        scene.Steps(1);
        Assert.Equal(-20 + (1 * scene.Runtime.Time.FixedDeltaTime), body.Position.X, 3);
        Assert.Equal(4, body.Position.Y, 3);
    }

    [Theory]
    [InlineData(BodyType2D.Dynamic, 0f, true)]
    [InlineData(BodyType2D.Dynamic, 1f, true)]
    [InlineData(BodyType2D.Dynamic, -0.5f, true)]
    [InlineData(BodyType2D.Kinematic, 1f, false)]
    [InlineData(BodyType2D.Static, 1f, false)]
    public void Gravity_acts_on_dynamic_bodies_by_their_gravity_scale(BodyType2D type, float scale, bool falls)
    {
        using var scene = new PhysicsScene(rt =>
            rt.CreateObject("Box").With<Body2D>(b => (b.BodyType, b.GravityScale) = (type, scale)).With<BoxCollider2D>());
        scene.Steps(50);

        // One second of gravity gives -9.81 times the scale, so a scale of -0.5 rises at about
        // 4.9; kinematic and static bodies stay at 0 even with a scale of 1.
        var expectedVelocity = falls ? -9.81f * scale : 0;
        Assert.Equal(expectedVelocity, scene.Get<Body2D>("Box").LinearVelocity.Y, 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void Scaled_gravity_pulls_through_the_centre_of_mass_and_turns_no_body(float scale)
    {
        // The wheel puts the centre of mass off the body origin, so a pull applied at the origin
        // would show up as spin.
        using var scene = new PhysicsScene(rt => rt.CreateObject("Bike")
            .With<Body2D>(b => b.GravityScale = scale)
            .With<BoxCollider2D>(b => b.Size = new Vector2(BoxWidth, BoxHeight))
            .With<CircleCollider2D>(c => (c.Radius, c.Offset) = (WheelRadius, WheelOffset)));
        scene.Steps(50);

        var body = scene.Get<Body2D>("Bike");
        Assert.Equal(-9.81f * scale, body.LinearVelocity.Y, 3);
        Assert.Equal(0, body.AngularVelocity, 4);
    }

    [Fact]
    public void A_body_stands_still_while_its_object_is_inactive_and_moves_on_when_active_again()
    {
        using var scene = new PhysicsScene(rt => Ball(rt, 0, 5));
        var ball = scene.Find("Ball");
        scene.Steps(5);
        ball.SetActive(false);
        // Read after deactivation, so this is the position the body must hold exactly through the
        // next 20 steps.
        var frozenAt = ball.Transform.Position;
        scene.Steps(20);
        Assert.Equal(frozenAt, ball.Transform.Position);

        ball.SetActive(true);
        scene.Steps(5);
        Assert.True(ball.Transform.Position.Y < frozenAt.Y);
    }
}
