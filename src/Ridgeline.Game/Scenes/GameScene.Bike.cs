using System.Numerics;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Audio;
using Ridgeline.Game.Ride.Bike;
using Ridgeline.Platform;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.WorldShapes;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The bike half of the ride's scene. One body carries the chassis, both wheels and the rider's head and
/// upper body, so every contact reaches the drive. Coordinates are in the bike's own space, metres, with
/// the chassis centre at the origin.
/// </summary>
public static partial class GameScene
{
    /// <summary>The bike's mass in kilograms, rider included.</summary>
    public const float BikeMass = 10;

    /// <summary>Linear damping: the air's drag, which sets the top speed.</summary>
    public const float BikeLinearDamping = 0.15f;

    /// <summary>Angular damping on the road and while the button is held in the air: it caps how fast a held button spins the bike.</summary>
    public const float BikeAngularDamping = 4;

    /// <summary>Angular damping in the air with the button up: a turn stops within about 20° of the release.</summary>
    public const float BikeAirBrakeDamping = 20;

    /// <summary>The drive factor set in the scene in place of the default.</summary>
    public const float BikeSpeed = 25;

    /// <summary>The air-turn factor set in the scene in place of the default.</summary>
    public const float BikeRotationSpeed = 28;

    /// <summary>The wheels' friction; with the road's it mixes to a rolling resistance (the wheels do not turn).</summary>
    public const float WheelFriction = 0.003f;

    /// <summary>The road's friction: firm where the rider or the frame touches it.</summary>
    public const float RoadFriction = 0.8f;

    public const float WheelRadius = 0.4f;

    /// <summary>
    /// How far above the road a wheel still counts as touching it. A rigid bike over a crest at speed lifts
    /// a wheel a few centimetres for a moment; without this its contact ends there, the drive takes the bike
    /// for flying and a held button turns it over on its other wheel. Beyond this the bike clearly flies.
    /// </summary>
    public const float WheelContactReach = 0.15f;

    private const int BikeLayer = 10;
    private static readonly Vector2 RearAxle = new(-0.78f, -0.3f);
    private static readonly Vector2 FrontAxle = new(0.78f, -0.3f);

    // The engine sound lives under the game screen's sound object, so that switching the sound off silences it too.
    private static BikeParts BuildBike(GameRuntime rt, SceneObject sound1)
    {
        var bike = rt.CreateObject("Player").At(0, WheelRadius - RearAxle.Y).Tagged("Player");
        var body = bike.AddComponent<Body2D>();
        body.Mass = BikeMass;
        body.LinearDamping = BikeLinearDamping;
        body.AngularDamping = BikeAngularDamping;
        body.AllowSleep = false;
        bike.With<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(1.3f, 0.32f);
            b.Offset = new Vector2(0, 0.02f);
            b.Density = 10;
            b.Friction = RoadFriction;
        });
        var crash = DrawBike(rt, bike, body);

        var sound = rt.CreateObject("bikeSound", sound1).With<AudioSource>(a =>
        {
            a.Clip = SoundClips.Engine;
            a.Loop = true;
            a.Volume = 0.3f;
        });
        sound.AddComponent<EnginePitch>().Bike = body;

        var car = bike.AddComponent<CarController>();
        car.rb = body;
        car.speed = BikeSpeed;
        car.rotationSpeed = BikeRotationSpeed;
        car.bikeSound = sound;
        var ride = bike.AddComponent<zorvatelmanager>();
        ride.UserDead = crash;
        bike.With<AirTurnBrake>(b =>
        {
            b.Bike = body;
            b.Ride = ride;
            b.AirDamping = BikeAirBrakeDamping;
        });
        return new BikeParts(body, ride);
    }

    /// <summary>
    /// The bike's look alone, named <paramref name="name"/>: the frame, the wheels and the rider with the crash's
    /// sparks, and no body, collider or behaviour, for code that moves it by recorded poses (a replay).
    /// </summary>
    internal static (SceneObject Bike, ParticleEffect Crash) BuildBikeLook(GameRuntime rt, string name)
    {
        var bike = rt.CreateObject(name).At(0, WheelRadius - RearAxle.Y);
        return (bike, DrawBike(rt, bike, body: null));
    }

    // The frame, the wheels and the rider under the bike's object; with a body, the wheels and the rider are
    // solid, the wheels turn with the ride and the rider's head and upper body detect the crash. Returns the crash effect.
    private static ParticleEffect DrawBike(GameRuntime rt, SceneObject bike, Body2D? body)
    {
        DrawFrame(rt, bike);
        Wheel(rt, bike, body, "RearWheel", RearAxle, driven: true);
        Wheel(rt, bike, body, "FrontWheel", FrontAxle, driven: false);
        return BuildRider(rt, bike, solid: body is not null);
    }

    private static void Wheel(GameRuntime rt, SceneObject bike, Body2D? body, string name, Vector2 axle, bool driven)
    {
        var wheel = rt.CreateObject(name, bike).At(axle.X, axle.Y).Tagged("Player");
        if (body is not null)
        {
            wheel.With<CircleCollider2D>(c =>
            {
                c.Radius = WheelRadius;
                c.ContactReach = WheelContactReach;
                c.Density = 0.1f;
                c.Friction = WheelFriction;
            });
        }

        wheel.With<CircleRenderer>(c => Disc(c, WheelRadius, UiColor.FromHex(0x1C1D22), Vector2.Zero, BikeLayer + 1))
            .With<CircleRenderer>(c =>
            {
                Disc(c, WheelRadius * 0.7f, UiColor.FromHex(0x9AA3AE), Vector2.Zero, BikeLayer + 1);
                c.Spokes = 4;
                c.SpokeColor = UiColor.FromHex(0x2B2E35);
            })
            .With<CircleRenderer>(c => Disc(c, WheelRadius * 0.16f, UiColor.FromHex(0xE0E4EA), Vector2.Zero, BikeLayer + 1));
        if (body is null)
        {
            return;
        }

        var spin = wheel.AddComponent<WheelSpin>();
        spin.Bike = body;
        spin.Radius = WheelRadius;
        spin.Driven = driven;
    }

    private static void DrawFrame(GameRuntime rt, SceneObject bike)
    {
        var frame = rt.CreateObject("Frame", bike);
        Line(rt, frame, "Swingarm", [RearAxle, new(-0.05f, -0.12f)], 0.11f, 0x3A3F47, BikeLayer);
        Line(rt, frame, "Fork", [FrontAxle, new(0.56f, 0.38f)], 0.1f, 0xC7CDD4, BikeLayer);
        Shape(rt, frame, "Engine", [new(-0.2f, -0.25f), new(0.28f, -0.25f), new(0.33f, 0.02f), new(-0.22f, 0.05f)], 0x40454E, BikeLayer);
        Shape(rt, frame, "Tank", [new(-0.62f, 0.06f), new(-0.25f, -0.08f), new(0.32f, -0.1f), new(0.62f, 0.28f), new(0.3f, 0.34f), new(-0.05f, 0.24f), new(-0.6f, 0.22f)], 0xD7263D, BikeLayer + 2);
        Shape(rt, frame, "Seat", [new(-0.7f, 0.2f), new(-0.05f, 0.23f), new(-0.1f, 0.32f), new(-0.66f, 0.3f)], 0x22252B, BikeLayer + 2);
        Shape(rt, frame, "Fender", [new(0.6f, 0.06f), new(1.05f, 0.0f), new(0.98f, 0.1f), new(0.62f, 0.16f)], 0xF4F4F4, BikeLayer + 2);
        Line(rt, frame, "Handlebar", [new(0.56f, 0.38f), new(0.46f, 0.56f)], 0.08f, 0x2B2E35, BikeLayer + 2);
    }

    // The rider's head and upper body are the crash detector; arms and legs are only drawn. Returns the crash effect.
    private static ParticleEffect BuildRider(GameRuntime rt, SceneObject bike, bool solid)
    {
        var rider = rt.CreateObject("Rider", bike).Tagged("Player");
        if (solid)
        {
            // One convex outline around the upper body and the helmet: a single shape is cheaper to simulate than two.
            rider.With<PolygonCollider2D>(p =>
            {
                p.Points = [new(-0.22f, 0.42f), new(0.02f, 0.4f), new(0.3f, 0.9f), new(0.42f, 1.14f), new(0.36f, 1.38f), new(0.14f, 1.43f), new(-0.02f, 1.26f), new(-0.12f, 0.98f)];
                p.Density = 0.1f;
                p.Friction = RoadFriction;
            })
            .With<Dead>();
        }

        Line(rt, rider, "Leg", [new(-0.22f, 0.38f), new(0.2f, 0.42f), new(0.02f, -0.02f)], 0.15f, 0x143A5A, BikeLayer + 3);
        Line(rt, rider, "Torso", [new(-0.2f, 0.4f), new(0.1f, 0.96f)], 0.3f, 0x1F5F94, BikeLayer + 3);
        Line(rt, rider, "Arm", [new(0.1f, 0.92f), new(0.33f, 0.7f), new(0.47f, 0.55f)], 0.1f, 0x1F5F94, BikeLayer + 4);
        var helmet = rt.CreateObject("Helmet", rider).At(0.22f, 1.2f)
            .With<CircleRenderer>(c => Disc(c, 0.21f, UiColor.FromHex(0xF2B705), Vector2.Zero, BikeLayer + 4))
            .With<RectangleRenderer>(r =>
            {
                r.Size = new Vector2(0.16f, 0.1f);
                r.Offset = new Vector2(0.1f, 0.02f);
                r.Color = UiColor.FromHex(0x23262C);
                r.SortingLayer = BikeLayer + 5;
            });
        rt.CreateObject("UserDead", helmet).With(out ParticleEffect crash, p =>
        {
            // Big enough to see in a view 25 m wide: a spark starts at about 15 px of a 540 px window.
            p.Burst = 60;
            p.Duration = 0.3f;
            p.EmissionRate = 80;
            p.Lifetime = 0.9f;
            p.StartSpeed = 8;
            p.StartColor = UiColor.FromHex(0xFFC45C);
            p.EndColor = UiColor.FromHex(0x6B4F3A, 0);
            p.StartSize = 0.7f;
            p.EndSize = 0.12f;
            p.MaxParticles = 200;
        });
        return crash;
    }

    private readonly record struct BikeParts(Body2D Body, zorvatelmanager Ride);
}
