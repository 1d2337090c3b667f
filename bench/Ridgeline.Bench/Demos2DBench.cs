using System.Diagnostics;
using System.Runtime.CompilerServices;
using Ridgeline.Game;
using Ridgeline.Game.Extras.Jumper;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// The jumper headless at 1/60 s a frame with its 200 platforms beside the same scene with none (the
/// start step alone), in the same run: the jumper bouncing on its first step, rising through the
/// one-way platforms above it and falling back, time and managed bytes per steady frame. The bytes
/// are then split over the same bounces stepped by hand: our code (the frame's steps, the physics
/// sync, one-way decisions and contact reports) and the library's world step. Then, under a display,
/// the jumper and the key-and-box level in the window (<see cref="Demos2DFrames"/>).
/// </summary>
public static class Demos2DBench
{
    // Two whole bounces of about two seconds each.
    private const int PassFrames = 240;
    private const float FrameTime = 1f / 60;
    private const int SplitFrames = 1000;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-demos2d-bench-").FullName;
        try
        {
            Measure(folder, 0);
            Measure(folder, 200);
            DisplayConnection.RunWindowPart("demos2d", "window part", () => Demos2DFrames.Run(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder, int platforms)
    {
        var log = new MemoryLog();
        var buildList = RidgelineGame.CreateBuildList();

        // The same scene with the generator's count set before its start step runs.
        var jumper = buildList.Scenes[buildList.IndexOf(GameKeys.Scenes.JumperScene)];
        var runtime = BenchGame.Create(new SettingsStore(Directory.CreateDirectory(Path.Combine(folder, $"jumper-{platforms}")).FullName, log), log, buildList: new Ridgeline.Platform.Scenes.BuildList(new Ridgeline.Platform.Scenes.SceneDefinition(GameKeys.Scenes.JumperScene, rt =>
            {
                jumper.Build(rt);
                rt.FindFirst<LevelGenerator>()!.numberOfPlatforms = platforms;
            })));
        runtime.Start(0);

        // The first bounce lifts the camera once; from the second on, every frame repeats the last cycle's.
        for (var i = 0; i < 300; i++)
        {
            runtime.Frame(FrameTime);
        }

        long bytes = 0, frames = 0;
        var timing = Settled.Measure(measured =>
        {
            var (time, allocated) = RunFrames(runtime);
            if (measured)
            {
                (bytes, frames) = (bytes + allocated, frames + PassFrames);
            }

            return time * 1e6 / PassFrames;
        });
        var copies = 0;
        foreach (var obj in runtime.Objects)
        {
            copies += obj.Name == "platformPrefab" ? 1 : 0;
        }

        var (ours, library) = SplitBytes(runtime);
        Console.WriteLine($"demos2d: jumper with {copies} platforms, steady frames {timing.Describe("µs per frame", "F1")}; allocated {bytes / (double)frames:F2} B per steady frame in all");
        Console.WriteLine($"demos2d: jumper with {copies} platforms, split over {SplitFrames} frames stepped by hand: ours {ours / (double)SplitFrames:F2} B per frame (goal 0 B), the library's world step {library / (double)SplitFrames:F2} B per frame");
        if (log.ErrorLines.Count > 0 || runtime.Time.TimeScale != 1)
        {
            Console.WriteLine($"demos2d: the run logged {log.ErrorLines.Count} errors (first: {log.ErrorLines.FirstOrDefault()}), time scale {runtime.Time.TimeScale}");
        }
    }

    // Each frame: the runtime's frame with time stopped (every step but physics), then one physics step
    // taken apart as the runtime takes it: the sync, the library's step, the transforms and the reports.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (long Ours, long Library) SplitBytes(GameRuntime runtime)
    {
        var world = runtime.Physics2D;
        long ours = 0, library = 0;
        for (var i = 0; i < SplitFrames; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            runtime.Time.TimeScale = 0;
            runtime.Frame(runtime.Time.FixedDeltaTime);
            runtime.Time.TimeScale = 1;
            world.PrepareStep();
            var beforeLibrary = GC.GetAllocatedBytesForCurrentThread();
            world.StepLibrary(runtime.Time.FixedDeltaTime);
            var afterLibrary = GC.GetAllocatedBytesForCurrentThread();
            world.FinishStep();
            var end = GC.GetAllocatedBytesForCurrentThread();
            ours += (beforeLibrary - start) + (end - afterLibrary);
            library += afterLibrary - beforeLibrary;
        }

        return (ours, library);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (double Seconds, long Bytes) RunFrames(GameRuntime runtime)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < PassFrames; i++)
        {
            runtime.Frame(FrameTime);
        }

        return (Stopwatch.GetElapsedTime(started).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
