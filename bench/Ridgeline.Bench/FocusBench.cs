/*
 * Opens the menu's language chooser in one runtime, then times passes of frames over it three
 * times: with no key, with Tab and with Down. Run and Measure steer the runtime through one shared
 * Strokes device: Run queues the click that opens the chooser, and Measure sets the key that stays
 * in force until the next Measure. The idle measurement comes first because both others are
 * divided by its median.
 */
using System.Diagnostics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// The keyboard focus's cost, headless: the menu with the language chooser open (its 31 buttons, the
/// largest panel), frames with a key stroke moving the focus every frame beside frames with no key.
/// </summary>
public static class FocusBench
{
    private const int FramesPerPass = 600;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-bench-focus-").FullName;
        try
        {
            var strokes = new Strokes();
            var runtime = BenchGame.Create(new SettingsStore(folder, new MemoryLog()), new MemoryLog(), strokes);
            runtime.Settings.SetInt(GameKeys.Settings.AgreeSceneCheck, 1);
            runtime.Start(GameKeys.Scenes.MainScene);
            runtime.Frame(1f / 60);
            // Poll hands this click over once and clears it, so the first frame below delivers it
            // and the second runs with the panel's click already spent, before any timing.
            strokes.Click = "LANGUAGEPannelOpen";
            runtime.Frame(1f / 60);
            runtime.Frame(1f / 60);

            var idle = Measure(runtime, strokes, null);
            var tabs = Measure(runtime, strokes, Key.Tab);
            var arrows = Measure(runtime, strokes, Key.Down);
            Console.WriteLine($"focus: chooser open, no key: frame {idle.Time.Describe("µs")}, {idle.Bytes:F1} B per frame");
            Console.WriteLine($"focus: chooser open, a Tab every frame: frame {tabs.Time.Describe("µs")}, {tabs.Bytes:F1} B per frame; {tabs.Time.Median / idle.Time.Median:F2}× the idle frame at the medians");
            Console.WriteLine($"focus: chooser open, an arrow every frame: frame {arrows.Time.Describe("µs")}, {arrows.Bytes:F1} B per frame; {arrows.Time.Median / idle.Time.Median:F2}× the idle frame at the medians");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Settled.Measure gets microseconds per frame for each pass, while bytes and frames add up
    /// over the measured passes alone: two such passes give 1200 frames to divide by. With no
    /// measured pass the division would give NaN.
    /// </summary>
    private static (PassFigures Time, double Bytes) Measure(GameRuntime runtime, Strokes strokes, Key? key)
    {
        strokes.Key = key;
        long bytes = 0;
        long frames = 0;
        var time = Settled.Measure(measured =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerPass; i++)
            {
                runtime.Frame(1f / 60);
            }

            // Taken before the byte counter is read, so the bookkeeping stays out of the time.
            var elapsed = Stopwatch.GetElapsedTime(started);
            if (measured)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames += FramesPerPass;
            }

            return elapsed.TotalMicroseconds / FramesPerPass;
        });
        return (time, (double)bytes / frames);
    }

    // A whole stroke (down and up) of the key in every frame, as a quick tap inside one frame arrives.
    private sealed class Strokes : IInputDevice
    {
        public Key? Key { get; set; }

        public string? Click { get; set; }

        /// <summary>
        /// The click goes out once, but the key is added again on every poll, down before up, so it
        /// is never left held between frames.
        /// </summary>
        public void Poll(long frame, List<InputEvent> events)
        {
            if (Click is { } name)
            {
                events.Add(InputEvent.Click(name));
                Click = null;
            }

            if (Key is { } key)
            {
                events.Add(InputEvent.KeyEvent(key, true));
                events.Add(InputEvent.KeyEvent(key, false));
            }
        }
    }
}
