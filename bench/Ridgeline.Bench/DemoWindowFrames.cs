using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Desktop.Window;
using Ridgeline.Game;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// One demo scene in play in a window of the given size at 1/60 s a frame: each whole frame (runtime,
/// drawing, swap) beside a blank full-window fill in the same window, and frames per second, printed
/// under the benchmark's name.
/// </summary>
internal static class DemoWindowFrames
{
    private const int PassFrames = 60;
    private static readonly Color Fill = new(0x1E, 0x2A, 0x38, 255);

    /// <summary>The two window sizes the demos are measured at.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

    /// <param name="bench">The benchmark's name, at the start of each printed line.</param>
    /// <param name="folder">The folder under which the run's settings go.</param>
    /// <param name="width">The window's width.</param>
    /// <param name="height">The window's height.</param>
    /// <param name="scene">The demo scene.</param>
    /// <param name="device">The input the scene is played with, or none.</param>
    /// <param name="inPlay">Puts the started scene in play.</param>
    public static void Measure(string bench, string folder, int width, int height, string scene, IInputDevice? device, Action<GameRuntime> inPlay)
    {
        using var host = new WindowHost(new WindowOptions { Width = width, Height = height, TargetFps = 0, Audio = false });
        var log = new MemoryLog();
        var resources = RidgelineGame.ResourcesFolder;
        var runtime = BenchGame.Create(new SettingsStore(Directory.CreateDirectory(Path.Combine(folder, $"{scene}-{width}")).FullName, log), log, input: device ?? new NoInputDevice(), resources: resources);
        runtime.Start(scene);
        runtime.Frame(1f / 60);
        inPlay(runtime);
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, log);
        using var text = new TextRasteriser(fonts);
        using var drawer = new SceneDrawer(resources, text, log);
        var box = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), RidgelineGame.CanvasSize);
        var clock = Stopwatch.StartNew();
        var frames = Settled.Measure(_ =>
        {
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < PassFrames; i++)
            {
                runtime.Frame(1f / 60);
                Raylib.BeginDrawing();
                drawer.Draw(runtime, box, clock.Elapsed.TotalSeconds);
                Raylib.EndDrawing();
            }

            return Stopwatch.GetElapsedTime(started).TotalMilliseconds / PassFrames;
        });
        var blank = Settled.Measure(_ =>
        {
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < PassFrames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawRectangle(0, 0, box.WindowWidth, box.WindowHeight, Fill);
                Raylib.EndDrawing();
            }

            return Stopwatch.GetElapsedTime(started).TotalMilliseconds / PassFrames;
        });
        var name = $"{scene} {width}×{height}";
        Console.WriteLine($"{bench}: {name} window: frame {frames.Describe("ms", "F3")}: {1000 / frames.Median:F0} fps at the median, {1000 / frames.Min:F0} at the fastest (goal ≥ 60)");
        Console.WriteLine($"{bench}: {name}: blank full-window fill {blank.Describe("ms", "F3")}; the scene's frame is {frames.Median / blank.Median:F2}× the fill at the medians");
        if (log.ErrorLines.Count > 0)
        {
            Console.WriteLine($"{bench}: {name}: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
        }
    }
}
