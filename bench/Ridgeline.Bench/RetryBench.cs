using System.Diagnostics;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// Riding again from the keyboard, headless: after a crash, the frame whose input holds Enter (it
/// presses "Ride again", which loads the scene) and the new ride's first frame, timed together, beside
/// an ordinary ride frame of the same run as the baseline. The goal is well under 100 ms.
/// </summary>
public static class RetryBench
{
    private const int RideFrames = 30;
    private const float FrameTime = HeadlessRunner.DefaultFrameTime;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        try
        {
            var log = new MemoryLog();
            var input = new ScriptedInputDevice();
            var runtime = BenchGame.Create(new SettingsStore(folder, log), log, input: input);
            runtime.Start(GameKeys.Scenes.GameScene);

            var rideFrames = new List<double>();
            var retry = Settled.Measure(measured =>
            {
                var (frame, again) = Pass(runtime, input);
                if (measured)
                {
                    rideFrames.Add(frame);
                }

                return again;
            });
            rideFrames.Sort();
            Console.WriteLine($"retry: Enter after a crash to the new ride's first frame: {retry.Describe("ms", "F2")}");
            Console.WriteLine($"retry: baseline, an ordinary ride frame of the same run: min {rideFrames[0]:F3}, median {rideFrames[rideFrames.Count / 2]:F3} ms");
            if (runtime.Scenes.LoadCount < retry.Passes + 1 || log.ErrorLines.Count > 0)
            {
                Console.WriteLine($"retry: the run did not ride again every pass ({runtime.Scenes.LoadCount} loads, {log.ErrorLines.Count} errors)");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // One ride of a few frames held on, a crash, then Enter: the mean ride frame and the retry, in ms.
    private static (double RideFrame, double Retry) Pass(GameRuntime runtime, ScriptedInputDevice input)
    {
        input.At(runtime.Time.FrameCount + 1, InputEvent.NamedButton(GameKeys.Input.Fire1, down: true));
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < RideFrames; i++)
        {
            runtime.Frame(FrameTime);
        }

        var rideFrame = Stopwatch.GetElapsedTime(started).TotalMilliseconds / RideFrames;
        zorvatelmanager.instance.GameOver();
        input.At(runtime.Time.FrameCount + 1, InputEvent.NamedButton(GameKeys.Input.Fire1, down: false));
        runtime.Frame(FrameTime);
        runtime.Frame(FrameTime);

        input.At(runtime.Time.FrameCount + 1, InputEvent.KeyEvent(Key.Enter, down: true));
        input.At(runtime.Time.FrameCount + 2, InputEvent.KeyEvent(Key.Enter, down: false));
        started = Stopwatch.GetTimestamp();
        runtime.Frame(FrameTime);
        runtime.Frame(FrameTime);
        return (rideFrame, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }
}
