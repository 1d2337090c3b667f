using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Ridgeline.Game;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// A bike (one body: a chassis box and two wheel circles on child objects) driven along a chain road
/// of 4001 vertices: time per 2D physics step over settled passes, managed bytes allocated per
/// steady-state step, split between our own code (shape sync, transforms, contact reports) and the
/// library's world step, and how much of the ride the bike spent on its wheels (a push that turns the
/// bike over would measure a different ride).
/// </summary>
public static class PhysicsBench
{
    private const int RoadVertices = 4001;
    private const int PassSteps = 3_000;
    private const float CruiseSpeed = 5;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        try
        {
            var log = new MemoryLog();
            var runtime = new GameRuntime(new RuntimeOptions
            {
                CanvasSize = RidgelineGame.CanvasSize,
                BuildList = new BuildList(new SceneDefinition("Road", BuildScene)),
                Settings = new SettingsStore(folder, log),
                Log = log,
                Resources = new FolderTextResources(folder),
            });
            runtime.Start(0);
            long metres = 0, reportCount = 0;
            var figures = new StepFigures();
            var timing = Settled.Measure(measured =>
            {
                // Every pass rides the same road from its start; the warm-up alone would ride off its end.
                var (bike, reports) = Restart(runtime);
                var startX = bike.Position.X;
                var pass = new StepFigures();
                var started = Stopwatch.GetTimestamp();
                RunSteps(runtime, bike, PassSteps, ref measured ? ref figures : ref pass);
                var elapsed = Stopwatch.GetElapsedTime(started).TotalMicroseconds / PassSteps;
                if (measured)
                {
                    metres += (long)(bike.Position.X - startX);
                    reportCount += reports.Count;
                }

                return elapsed;
            });
            var steps = timing.Passes * PassSteps;
            Console.WriteLine($"physics2d: bike on a {RoadVertices}-vertex chain road: {timing.Describe("µs per step")}; "
                + $"{metres} m ridden in {steps} measured steps ({timing.Passes} rides from the start), {reportCount} contact reports, "
                + $"{(double)figures.Contacts / steps:F1} library contacts on average");
            Console.WriteLine($"physics2d: on its wheels (tilt under 60°) for {100.0 * figures.Upright / steps:F1}% of the measured steps, "
                + $"spin between {figures.SlowestSpin:F2} and {figures.FastestSpin:F2} rad/s");
            Console.WriteLine($"physics2d: allocated per step: ours {(double)figures.Ours / steps:F1} B ({figures.Ours} B in all), "
                + $"library step {(double)figures.Library / steps:F1} B ({figures.Library} B in all)");
            if (log.ErrorLines.Count > 0)
            {
                Console.WriteLine($"physics2d: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A fresh scene, with its start steps run, so that the counter receives reports.
    private static (Body2D Bike, PhysicsBenchCounter Reports) Restart(GameRuntime runtime)
    {
        runtime.Scenes.LoadScene(0);
        runtime.Frame(runtime.Time.FixedDeltaTime);
        runtime.Frame(runtime.Time.FixedDeltaTime);
        var bike = runtime.FindObject("Bike")!;
        return (bike.GetComponent<Body2D>()!, bike.GetComponent<PhysicsBenchCounter>()!);
    }

    /// <summary>The runtime's physics step taken apart, so that each half's allocations are counted on their own.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunSteps(GameRuntime runtime, Body2D bike, int count, ref StepFigures figures)
    {
        var world = runtime.Physics2D;
        var dt = runtime.Time.FixedDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            if (bike.LinearVelocity.X < CruiseSpeed)
            {
                bike.AddForce(new Vector2(400, 0));
            }

            world.PrepareStep();
            var beforeLibrary = GC.GetAllocatedBytesForCurrentThread();
            world.StepLibrary(dt);
            var afterLibrary = GC.GetAllocatedBytesForCurrentThread();
            world.FinishStep();
            var end = GC.GetAllocatedBytesForCurrentThread();
            figures.Ours += (beforeLibrary - start) + (end - afterLibrary);
            figures.Library += afterLibrary - beforeLibrary;
            figures.Contacts += world.World.ContactCount;
            if (MathF.Abs(bike.Rotation) < MathF.PI / 3)
            {
                figures.Upright++;
            }

            figures.SlowestSpin = MathF.Min(figures.SlowestSpin, bike.AngularVelocity);
            figures.FastestSpin = MathF.Max(figures.FastestSpin, bike.AngularVelocity);
        }
    }

    private static void BuildScene(GameRuntime runtime)
    {
        var road = new Vector2[RoadVertices];
        for (var i = 0; i < road.Length; i++)
        {
            float x = i;
            road[i] = new Vector2(x, 1.5f * MathF.Sin(x * 0.05f) + (0.2f * MathF.Sin(x * 0.7f)));
        }

        runtime.CreateObject("Road").Tagged("Way").With<ChainCollider2D>(c => c.Points = road);
        var bike = runtime.CreateObject("Bike").At(5, 3).Tagged("Player")
            .With<Body2D>(b => (b.Mass, b.AllowSleep) = (40, false))
            .With<BoxCollider2D>(b => b.Size = new Vector2(1.6f, 0.4f))
            .With<PhysicsBenchCounter>();
        runtime.CreateObject("Back wheel", bike).At(-0.7f, -0.5f).With<CircleCollider2D>(c => (c.Radius, c.Friction) = (0.35f, 0.9f));
        runtime.CreateObject("Front wheel", bike).At(0.7f, -0.5f).With<CircleCollider2D>(c => (c.Radius, c.Friction) = (0.35f, 0.9f));
    }

    private struct StepFigures
    {
        public long Ours;
        public long Library;
        public long Contacts;
        public long Upright;
        public float SlowestSpin;
        public float FastestSpin;
    }
}
