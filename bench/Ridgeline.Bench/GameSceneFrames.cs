using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Desktop.Window;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// The game scene in a window of each size, ridden by the careful pilot at 1/60 s a frame, without and
/// with multisampling: the time of a whole frame (runtime, drawing, swap) beside a blank full-window
/// fill in the same window, the two measured in alternating passes, and the managed bytes of the drawing and of the runtime per steady frame.
/// </summary>
internal static class GameSceneFrames
{
    private const int PassFrames = 60;
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];
    private static readonly Color Sky = new(0x9E, 0xD8, 0xF5, 255);

    public static void Run(string folder)
    {
        foreach (var (width, height) in Sizes)
        {
            foreach (var msaa in new[] { false, true })
            {
                BenchProcess.RunWindowPart("game-scene", width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), msaa.ToString(), folder);
            }
        }
    }

    /// <summary>One size with or without multisampling, in a window of its own.</summary>
    public static void Measure(string folder, int width, int height, bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var host = new WindowHost(new WindowOptions { Width = width, Height = height, TargetFps = 0, Audio = false, Msaa = msaa });
        var log = new MemoryLog();
        var settings = Directory.CreateDirectory(Path.Combine(folder, $"game-{width}-{msaa}")).FullName;
        var resources = RidgelineGame.ResourcesFolder;
        var runtime = BenchGame.Create(new SettingsStore(settings, log), log, input: new RideBenchPilot(), resources: resources);
        runtime.Start(GameKeys.Scenes.GameScene);
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, log);
        using var text = new TextRasteriser(fonts);
        using var drawer = new SceneDrawer(resources, text, log) { SmoothMotion = true };
        var box = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), RidgelineGame.CanvasSize);
        var clock = Stopwatch.StartNew();
        long drawingBytes = 0, runtimeBytes = 0, frames = 0;
        var gameTimes = new List<double>();
        var blankTimes = new List<double>();
        var gameCpu = new List<double>();
        var parts = new List<(double Runtime, double Drawing, double Swap, double BlankDrawing, double BlankSwap)>();
        var blankCpu = new List<double>();
        using var process = Process.GetCurrentProcess();

        // A game pass and a blank pass in turn, so that a busy machine weighs on both alike.
        var ratio = Settled.Measure(measured =>
        {
            var cpu = Cpu(process);
            var started = Stopwatch.GetTimestamp();
            long running = 0, drawing = 0, swapping = 0;
            for (var i = 0; i < PassFrames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var frameStart = Stopwatch.GetTimestamp();
                runtime.Frame(1f / 60);
                var ran = GC.GetAllocatedBytesForCurrentThread();
                var drawStart = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                drawer.Draw(runtime, box, clock.Elapsed.TotalSeconds);
                var swapStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                (running, drawing, swapping) = (running + drawStart - frameStart, drawing + swapStart - drawStart, swapping + Stopwatch.GetTimestamp() - swapStart);
                if (measured)
                {
                    runtimeBytes += ran - before;
                    drawingBytes += GC.GetAllocatedBytesForCurrentThread() - ran;
                    frames++;
                }
            }

            var game = Stopwatch.GetElapsedTime(started).TotalMilliseconds / PassFrames;
            var toMs = 1000.0 / Stopwatch.Frequency / PassFrames;
            var gameCpuTime = (Cpu(process) - cpu) / PassFrames;
            cpu = Cpu(process);
            started = Stopwatch.GetTimestamp();
            long blankDrawing = 0, blankSwapping = 0;
            for (var i = 0; i < PassFrames; i++)
            {
                var drawStart = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawRectangle(0, 0, box.WindowWidth, box.WindowHeight, Sky);
                Rlgl.DrawRenderBatchActive(); // as the end of drawing would, so that the split matches the game's
                var swapStart = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                (blankDrawing, blankSwapping) = (blankDrawing + swapStart - drawStart, blankSwapping + Stopwatch.GetTimestamp() - swapStart);
            }

            var blank = Stopwatch.GetElapsedTime(started).TotalMilliseconds / PassFrames;
            if (measured)
            {
                gameTimes.Add(game);
                blankTimes.Add(blank);
                gameCpu.Add(gameCpuTime);
                parts.Add((running * toMs, drawing * toMs, swapping * toMs, blankDrawing * toMs, blankSwapping * toMs));
                blankCpu.Add((Cpu(process) - cpu) / PassFrames);
            }

            return game / blank;
        });
        gameTimes.Sort();
        blankTimes.Sort();
        gameCpu.Sort();
        blankCpu.Sort();
        var name = $"game scene {width}×{height}{(msaa ? ", 4× MSAA" : string.Empty)}";
        Console.WriteLine($"window: {name}: frame min {gameTimes[0]:F3}, median {gameTimes[gameTimes.Count / 2]:F3} ms; "
            + $"blank full-window fill min {blankTimes[0]:F3}, median {blankTimes[blankTimes.Count / 2]:F3} ms");
        Console.WriteLine($"window: {name}: frame cost beside the blank fill, pass by pass: {ratio.Describe("×")} (goal ≤ 1.6×); "
            + $"per frame of the ride's first seconds, caches still filling, drawing {drawingBytes / (double)frames:F0} B, runtime {runtimeBytes / (double)frames:F0} B "
            + "with the physics library's own (the steady figures are the steady-bytes part's)");
        // Software GL fills on a thread per core, so the CPU a frame costs the process tells its work apart from the machine's load.
        Console.WriteLine($"window: {name}: CPU of the whole process per frame (GL's fill threads included), medians: frame {gameCpu[gameCpu.Count / 2]:F3}, "
            + $"blank fill {blankCpu[blankCpu.Count / 2]:F3} ms: {gameCpu[gameCpu.Count / 2] / blankCpu[blankCpu.Count / 2]:F2}×");
        // Where a frame's time goes on its own thread: drawing is the submission (and the flushes in it, where software
        // GL transforms and sets up the triangles), swap is waiting for the fill threads and presenting.
        Console.WriteLine($"window: {name}: a frame's thread, medians: runtime {Median(parts, static p => p.Runtime):F3}, drawing {Median(parts, static p => p.Drawing):F3}, "
            + $"swap {Median(parts, static p => p.Swap):F3} ms; the blank fill's drawing {Median(parts, static p => p.BlankDrawing):F3}, swap {Median(parts, static p => p.BlankSwap):F3} ms");
        if (log.ErrorLines.Count > 0)
        {
            Console.WriteLine($"window: {name}: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
        }
    }

    private static double Median<T>(List<T> passes, Func<T, double> figure)
    {
        var figures = passes.Select(figure).Order().ToList();
        return figures[figures.Count / 2];
    }

    private static double Cpu(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime.TotalMilliseconds;
    }
}
