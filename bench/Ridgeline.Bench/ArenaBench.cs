using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Ridgeline.Game;
using Ridgeline.Game.Extras.Dodge;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// The dodge arena headless at 1/60 s a frame with 50 live bullets (a grid of copies of the bullet
/// template flying up the arena, clear of the walls, the player and each other) beside the same arena
/// with none, in the same run: time and managed bytes per steady frame (no bullet made or removed).
/// The spawners are held so that every frame is steady; then, under a display, the arena and the
/// joystick rooms in the window (<see cref="ArenaAndRoomsFrames"/>).
/// </summary>
public static class ArenaBench
{
    private const int Bullets = 50;
    private const int PassFrames = 30;
    private const float FrameTime = 1f / 60;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-arena-bench-").FullName;
        try
        {
            Measure(folder, 0);
            Measure(folder, Bullets);
            DisplayConnection.RunWindowPart("arena", "window part", () => ArenaAndRoomsFrames.Run(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder, int bullets)
    {
        var log = new MemoryLog();
        var runtime = BenchGame.Create(new SettingsStore(Directory.CreateDirectory(Path.Combine(folder, $"arena-{bullets}")).FullName, log), log);
        runtime.Start(GameKeys.Scenes.DodgeScene);
        runtime.Frame(FrameTime);
        var template = runtime.FindFirst<BulletSpawner>()!.bulletPrefab;
        foreach (var obj in runtime.Objects)
        {
            if (obj.GetComponent<BulletSpawner>() is { } spawner)
            {
                spawner.spawnRate = float.PositiveInfinity;
            }
        }

        long bytes = 0, frames = 0;
        var live = 0;
        var timing = Settled.Measure(measured =>
        {
            Launch(runtime, template, bullets);
            live = Count(runtime);
            var (time, allocated) = RunFrames(runtime);
            if (measured)
            {
                (bytes, frames) = (bytes + allocated, frames + PassFrames);
            }

            return time * 1e6 / PassFrames;
        });
        Console.WriteLine($"arena: {live} live bullets, steady frames {timing.Describe("µs per frame", "F1")}; allocated {bytes / (double)frames:F1} B per steady frame (goal 0 B)");
        if (log.ErrorLines.Count > 0 || runtime.Time.TimeScale != 1)
        {
            Console.WriteLine($"arena: the run logged {log.ErrorLines.Count} errors (first: {log.ErrorLines.FirstOrDefault()}), time scale {runtime.Time.TimeScale}");
        }
    }

    // Removes the last pass's bullets and fires a fresh grid up the arena; the frames that make and remove them are not measured.
    private static void Launch(GameRuntime runtime, Ridgeline.Platform.Scenes.SceneObject template, int bullets)
    {
        foreach (var obj in runtime.Objects)
        {
            if (obj.Name == template.Name)
            {
                runtime.Destroy(obj);
            }
        }

        for (var i = 0; i < bullets; i++)
        {
            runtime.Instantiate(template, new Vector3(-5.4f + (1.2f * (i % 10)), 1, -1 + (1.2f * (i / 10))), Quaternion.Identity);
        }

        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(FrameTime);
        }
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

    private static int Count(GameRuntime runtime)
    {
        var count = 0;
        foreach (var obj in runtime.Objects)
        {
            if (obj.Name == "bulletPrefab" && obj.IsAlive)
            {
                count++;
            }
        }

        return count;
    }
}
