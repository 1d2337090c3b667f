using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// A bike (one body: a chassis box and two wheel circles on child objects) driven along a chain road
/// of 4001 vertices: time per 2D physics step after warm-up, and managed bytes allocated per
/// steady-state step, split between our own code (shape sync, transforms, contact reports) and the
/// library's world step.
/// </summary>
public static class PhysicsBench
{
    private const int RoadVertices = 4001;
    private const int WarmUpSteps = 5_000;
    private const int MeasuredSteps = 30_000;
    private const float CruiseSpeed = 5;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        try
        {
            var log = new MemoryLog();
            var runtime = new GameRuntime(new RuntimeOptions
            {
                BuildList = new BuildList(new SceneDefinition("Road", BuildScene)),
                Settings = new SettingsStore(folder, log),
                Log = log,
                Resources = new FolderTextResources(folder),
            });
            runtime.Start(0);
            runtime.Frame(runtime.Time.FixedDeltaTime); // runs the start steps, so that the counter receives reports
            var bike = runtime.FindObject("Bike")!.GetComponent<Body2D>()!;
            var reports = runtime.FindObject("Bike")!.GetComponent<PhysicsBenchCounter>()!;

            // Warm-up in short calls, so that the step loop is fully compiled before it is measured.
            var warm = new StepFigures();
            for (var i = 0; i < WarmUpSteps / 100; i++)
            {
                RunSteps(runtime, bike, 100, ref warm);
            }

            var reportsBefore = reports.Count;
            var startX = bike.Position.X;
            var figures = new StepFigures();
            var started = Stopwatch.GetTimestamp();
            RunSteps(runtime, bike, MeasuredSteps, ref figures);
            var elapsed = Stopwatch.GetElapsedTime(started);

            Console.WriteLine($"physics2d: bike on a {RoadVertices}-vertex chain road: {elapsed.TotalMicroseconds / MeasuredSteps:F2} µs per step "
                + $"({MeasuredSteps} steps after {WarmUpSteps} of warm-up, {bike.Position.X - startX:F0} m ridden, "
                + $"{reports.Count - reportsBefore} contact reports, {(double)figures.Contacts / MeasuredSteps:F1} library contacts on average)");
            Console.WriteLine($"physics2d: allocated per step: ours {(double)figures.Ours / MeasuredSteps:F1} B ({figures.Ours} B in all), "
                + $"library step {(double)figures.Library / MeasuredSteps:F1} B ({figures.Library} B in all)");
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
            world.World.Step(dt);
            var afterLibrary = GC.GetAllocatedBytesForCurrentThread();
            world.FinishStep();
            var end = GC.GetAllocatedBytesForCurrentThread();
            figures.Ours += (beforeLibrary - start) + (end - afterLibrary);
            figures.Library += afterLibrary - beforeLibrary;
            figures.Contacts += world.World.ContactCount;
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
    }
}
