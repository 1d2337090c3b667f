using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Window;
using Ridgeline.Game;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// The jumper and the key-and-box level in a window of each size at 1/60 s a frame, in play: the
/// jumper bouncing and steered left and right in turn, the key-and-box player running left round the
/// level through its edges. Each whole frame (runtime, drawing, swap) beside a blank full-window fill
/// in the same window, and frames per second.
/// </summary>
internal static class Demos2DFrames
{
    private const int PassFrames = 60;
    private static readonly Color Fill = new(0x1E, 0x2A, 0x38, 255);

    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

    public static void Run(string folder)
    {
        foreach (var (width, height) in Sizes)
        {
            Measure(folder, width, height, JumperScene.Name, Steering);
            Measure(folder, width, height, KeyBoxScene.Name, static _ => new[] { InputEvent.KeyEvent(Key.Left, true) });
        }
    }

    private static void Measure(string folder, int width, int height, string scene, Func<int, InputEvent[]> input)
    {
        using var host = new WindowHost(new WindowOptions { Width = width, Height = height, TargetFps = 0, Audio = false });
        var log = new MemoryLog();
        var device = new ScriptedInputDevice();
        for (var frame = 1; frame < 100_000; frame += 60)
        {
            foreach (var e in input(frame))
            {
                device.At(frame, e);
            }
        }

        var resources = RidgelineGame.ResourcesFolder;
        var runtime = new GameRuntime(new RuntimeOptions
        {
            BuildList = RidgelineGame.CreateBuildList(),
            Settings = new SettingsStore(Directory.CreateDirectory(Path.Combine(folder, $"{scene}-{width}")).FullName, log),
            Log = log,
            Resources = new FolderTextResources(resources),
            InputConfig = RidgelineGame.CreateInputConfig(),
            InputDevice = device,
            Seed = 1,
        });
        runtime.Start(scene);
        runtime.Frame(1f / 60);
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, log);
        using var text = new TextRasteriser(fonts);
        using var drawer = new SceneDrawer(resources, text, log);
        var box = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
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
        Console.WriteLine($"demos2d: {name} window: frame {frames.Describe("ms", "F3")}: {1000 / frames.Median:F0} fps at the median, {1000 / frames.Min:F0} at the fastest (goal ≥ 60)");
        Console.WriteLine($"demos2d: {name}: blank full-window fill {blank.Describe("ms", "F3")}; the scene's frame is {frames.Median / blank.Median:F2}× the fill at the medians");
        if (log.ErrorLines.Count > 0)
        {
            Console.WriteLine($"demos2d: {name}: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
        }
    }

    // Left for a second, then right for a second, over and over.
    private static InputEvent[] Steering(int frame) => (frame / 60 % 2) == 0
        ? [InputEvent.KeyEvent(Key.Right, false), InputEvent.KeyEvent(Key.Left, true)]
        : [InputEvent.KeyEvent(Key.Left, false), InputEvent.KeyEvent(Key.Right, true)];
}
