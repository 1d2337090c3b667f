using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Smoke;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Desktop.Window;
using Ridgeline.Game;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// The desktop window with no frame cap, under Xvfb: the time from a process start to its first drawn
/// frame, for the host with the smoke scene and for a bare raylib window with the host's flags (each the
/// median of a few fresh processes of this program, after one thrown away); frames of the smoke scene
/// through the host beside a bare raylib loop drawing the same primitives in the same window, and the
/// managed bytes a steady frame allocates; then the game scene at two window sizes beside a blank
/// full-window fill in the same window (<see cref="GameSceneFrames"/>). Each window's figures come from a
/// process of its own; frame rates are settled passes after a timed warm-up.
/// </summary>
public static class WindowBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const int WarmUpFrames = 120;
    private const int PassFrames = 100;
    private const int ShortRun = 100;
    private const int LongRun = 700;
    private const int StartUps = 5;
    private const string PartVariable = "RIDGELINE_WINDOW_BENCH_PART";
    private const string FirstFrameLine = "first frame drawn";

    public static void Run()
    {
        switch (Environment.GetEnvironmentVariable(PartVariable))
        {
            case "bare":
                BareFirstFrame();
                return;
            case "host":
                HostFirstFrame();
                return;
        }

        if (!DisplayProbe.IsAvailable())
        {
            Console.WriteLine("window: skipped, no X display; run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return;
        }

        var folder = Directory.CreateTempSubdirectory("ridgeline-window-bench-").FullName;
        using var connection = new DisplayConnection();
        try
        {
            StartUp("bare");
            var bareStarts = new List<TimeSpan>();
            var hostStarts = new List<TimeSpan>();
            for (var i = 0; i < StartUps; i++)
            {
                bareStarts.Add(StartUp("bare"));
                hostStarts.Add(StartUp("host"));
            }

            var bareStart = Median(bareStarts);
            var hostStart = Median(hostStarts);
            Console.WriteLine($"window: process start to first drawn frame {hostStart.TotalMilliseconds:F0} ms for the host with the smoke scene, "
                + $"{bareStart.TotalMilliseconds:F0} ms for a bare raylib window with the same flags: {hostStart / bareStart:F2}× (goal ≤ 2×; medians of {StartUps})");
            BenchProcess.RunWindowPart("smoke");
            GameSceneFrames.Run(folder);
            BenchProcess.RunWindowPart("steady-bytes", folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Starts this program as a child that opens a window, draws one frame and says so; the time until it says so.
    private static TimeSpan StartUp(string part)
    {
        var start = BenchProcess.StartInfo("window");
        start.Environment[PartVariable] = part;
        var started = Stopwatch.GetTimestamp();
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null && line != FirstFrameLine)
        {
        }

        var elapsed = Stopwatch.GetElapsedTime(started);
        child.WaitForExit();
        if (line is null)
        {
            throw new InvalidOperationException($"the {part} start-up child drew no frame: {errors.Result}");
        }

        return elapsed;
    }

    private static TimeSpan Median(List<TimeSpan> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    // With the window flags the host sets by default.
    private static void BareFirstFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.Out.WriteLine(FirstFrameLine);
        Console.Out.Flush();
        Raylib.CloseWindow();
    }

    // What the game's command line does for a window run, with one frame.
    private static void HostFirstFrame()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-window-start-").FullName;
        try
        {
            if (!DisplayProbe.IsAvailable())
            {
                return;
            }

            using var host = new WindowHost(new WindowOptions { Audio = false });
            var runtime = CreateRuntime(host, folder);
            runtime.Start(SmokeScene.Name);
            host.Run(runtime, 1, null, CancellationToken.None);
            Console.Out.WriteLine(FirstFrameLine);
            Console.Out.Flush();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The smoke scene through the host beside the bare loop in the same window without multisampling, in
    /// alternating passes so that a busy machine weighs on both alike; then the bytes of a steady frame, from
    /// two runs of different length, so that each run's own set-up (label textures) cancels out.
    /// </summary>
    public static void SmokeFrames()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var folder = Directory.CreateTempSubdirectory("ridgeline-window-smoke-").FullName;
        try
        {
            using var host = new WindowHost(new WindowOptions { TargetFps = 0, Audio = false, Msaa = false });
            var runtime = CreateRuntime(host, folder);
            runtime.Start(SmokeScene.Name);
            using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, new MemoryLog());
            using var text = new TextRasteriser(fonts);
            using var bare = new BareSmokeFrame(text);
            var hostTimes = new List<double>();
            var bareTimes = new List<double>();
            var drawn = 0;
            var ratio = Settled.Measure(measured =>
            {
                var hosted = Timed(() => host.Run(runtime, PassFrames, null, CancellationToken.None)).Time.TotalMilliseconds / PassFrames;
                var started = Stopwatch.GetTimestamp();
                for (var i = 0; i < PassFrames; i++)
                {
                    Raylib.BeginDrawing();
                    bare.Draw(drawn++ / 60f);
                    Raylib.EndDrawing();
                }

                var plain = Stopwatch.GetElapsedTime(started).TotalMilliseconds / PassFrames;
                if (measured)
                {
                    hostTimes.Add(hosted);
                    bareTimes.Add(plain);
                }

                return hosted / plain;
            });
            // A first short run takes the one-off bytes (a tier-up, a pool's growth); otherwise the difference below can
            // come out negative and says nothing of a steady frame.
            Timed(() => host.Run(runtime, ShortRun, null, CancellationToken.None));
            var (_, shortBytes) = Timed(() => host.Run(runtime, ShortRun, null, CancellationToken.None));
            var (_, longBytes) = Timed(() => host.Run(runtime, LongRun, null, CancellationToken.None));
            var frameBytes = (longBytes - shortBytes) / (double)(LongRun - ShortRun);
            var drawBytes = DrawingBytesPerFrame(runtime);
            hostTimes.Sort();
            bareTimes.Sort();
            Console.WriteLine($"window: smoke scene through the host min {hostTimes[0]:F3}, median {hostTimes[hostTimes.Count / 2]:F3} ms per frame; "
                + $"bare raylib with the same primitives min {bareTimes[0]:F3}, median {bareTimes[bareTimes.Count / 2]:F3} ms (no MSAA, one window)");
            Console.WriteLine($"window: smoke scene frame cost beside bare, pass by pass: {ratio.Describe("×")} (goal ≤ 1.5×)");
            Console.WriteLine($"window: {frameBytes:F0} B allocated per steady frame (at uncapped frame rate); drawing alone {drawBytes.Drawing:F0} B, "
                + $"the runtime's frame alone {drawBytes.Runtime:F0} B (1/60 s frames)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The drawing alone on the same runtime and window, frozen in time; then the runtime's frames alone.
    private static (double Drawing, double Runtime) DrawingBytesPerFrame(GameRuntime runtime)
    {
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, runtime.Log);
        using var text = new TextRasteriser(fonts);
        using var drawer = new SceneDrawer(Path.Combine(AppContext.BaseDirectory, "Resources"), text, runtime.Log);
        var box = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), RidgelineGame.CanvasSize);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            DrawOnce(drawer, runtime, box);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < ShortRun; i++)
        {
            DrawOnce(drawer, runtime, box);
        }

        var drawing = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)ShortRun;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < LongRun; i++)
        {
            runtime.Frame(1f / 60);
        }

        return (drawing, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)LongRun);

        static void DrawOnce(SceneDrawer drawer, GameRuntime runtime, Letterbox box)
        {
            Raylib.BeginDrawing();
            drawer.Draw(runtime, box, 0);
            Raylib.EndDrawing();
        }
    }

    private static (TimeSpan Time, long Bytes) Timed(Action run)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        run();
        return (Stopwatch.GetElapsedTime(started), GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static GameRuntime CreateRuntime(WindowHost host, string folder)
    {
        var log = new MemoryLog();
        return new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(SmokeScene.Definition),
            Settings = new SettingsStore(folder, log),
            Log = log,
            Resources = new FolderTextResources(folder),
            InputDevice = host.Input,
        });
    }
}
