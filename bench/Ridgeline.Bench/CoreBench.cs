/*
 * Times a synthetic scene through GameRuntime and counts the bytes it allocates on the calling
 * thread. Run builds a runtime whose only scene comes from BuildScene and whose input comes from
 * the text made by Script, then steps it through RunFrames inside Settled.Measure. BuildScene and
 * Script depend on each other: the script presses the spot where the scene puts its button. One
 * runtime serves warm-up and measured passes alike, so the script has to outlast them all.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using Ridgeline.Game;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Bench;

/// <summary>
/// A frame of 200 behaviours through the runtime, with scripted input and a small UI being pressed:
/// time per frame over settled passes, and managed bytes allocated per steady-state frame (which must be 0).
/// </summary>
public static class CoreBench
{
    private const int Behaviours = 200;
    /// <summary>
    /// Frames timed together as one pass; the pass time is divided by this to give the figure per
    /// frame.
    /// </summary>
    private const int PassFrames = 3_000;

    // Enough scripted input for the warm-up and every measured pass (about 100,000 frames).
    private const int ScriptFrames = 400_000;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        try
        {
            var log = new MemoryLog();
            // Built directly and not through BenchGame, because it needs its own one-scene build
            // list and a scripted device. The temporary folder doubles as the resources folder.
            var runtime = new GameRuntime(new RuntimeOptions
            {
                CanvasSize = RidgelineGame.CanvasSize,
                BuildList = new BuildList(new SceneDefinition("Bench", BuildScene)),
                Settings = new SettingsStore(folder, log),
                Log = log,
                Resources = new FolderTextResources(folder),
                InputDevice = new ScriptedInputDevice(InputScript.Parse(Script(ScriptFrames))),
                InputConfig = RidgelineGame.CreateInputConfig(),
                Services = RidgelineGame.CreateServices(),
            });
            runtime.Start(0);

            long allocated = 0;
            var figures = Settled.Measure(measured =>
            {
                // The counter is read outside the timed stretch at both ends, so reading it costs
                // the figure nothing.
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                RunFrames(runtime, PassFrames);
                var elapsed = Stopwatch.GetElapsedTime(started);
                // Warm-up passes are left out, since their first-time allocations would hide
                // whether a steady frame allocates.
                if (measured)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                }

                return elapsed.TotalMicroseconds / PassFrames;
            });
            var frames = figures.Passes * PassFrames;
            // The figure per frame is a whole-number division, so 5,000 B over 9,000 frames shows
            // as 0; the total beside it tells such a trickle from none.
            Console.WriteLine($"core: frame of {Behaviours} behaviours: {figures.Describe("µs per frame")}; "
                + $"{allocated / frames} B allocated per frame ({allocated} B over {frames} measured frames)");
            if (log.ErrorLines.Count > 0)
            {
                Console.WriteLine($"core: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
            }
        }
        finally
        {
            // Runs on failure too, so a run that throws leaves no folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Not inlined, so the frame loop stays a method of its own, apart from the measuring code
    /// around it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunFrames(GameRuntime runtime, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Frame(HeadlessRunner.DefaultFrameTime);
        }
    }

    private static void BuildScene(GameRuntime runtime)
    {
        var riders = runtime.CreateObject("Riders");
        for (var i = 0; i < Behaviours; i++)
        {
            // Each rider is a child of the one parent object, spaced one unit apart along x.
            runtime.CreateObject($"Rider {i}", riders).At(i, 0).With<CoreBenchRider>();
        }

        var canvas = runtime.CreateObject("Canvas").With<Canvas>();
        runtime.CreateObject("Score", canvas).At(540, 1800).With<TextWidget>(t => t.Text = "0 m");
        // The script's pointer goes down at this position; moving the button means changing Script
        // as well.
        runtime.CreateObject("Pause", canvas).At(980, 1820).With<Button>();
    }

    // Throttle held and released every half second, with a press on the pause button and a touch beside it.
    private static string Script(int frames)
    {
        var script = new StringBuilder();
        // Each round covers 30 frames and its latest entry is at +20, so the lines stay in frame
        // order. Fire1 is pressed at 0, released at 30 and pressed again at 60, while D is held
        // for the first 20 frames of each round.
        for (var frame = 0; frame < frames; frame += 30)
        {
            script.Append(frame).Append(frame % 60 == 0 ? " press Fire1\n" : " release Fire1\n");
            script.Append(frame).Append(" key-press D\n");
            script.Append(frame + 10).Append(" pointer-down 980 1820\n");
            script.Append(frame + 11).Append(" pointer-up 980 1820\n");
            // This touch starts at (100, 100), away from the button, and moves 20 units before it
            // lifts.
            script.Append(frame + 12).Append(" pointer-down 100 100\n");
            script.Append(frame + 13).Append(" pointer-move 120 100\n");
            script.Append(frame + 14).Append(" pointer-up 120 100\n");
            script.Append(frame + 20).Append(" key-release D\n");
        }

        return script.ToString();
    }
}
