/*
 * Measures scene switches, the language panel and cold starts, from the cheapest setting to the
 * dearest. Run first times switches headless, then, given a display, repeats them in a window,
 * hands the panel part to BenchProcess once per size, and finally times whole processes of the
 * game. Every figure has a baseline taken the same way: empty scenes for switches, a blank fill
 * for panel frames, a bare window for cold starts. The parts share one temporary folder, in which
 * each runtime or game start gets a subfolder for its settings, and the folder is deleted at the
 * end even if a part throws.
 */
using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Desktop.Ads;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Desktop.Window;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// The front end. Scene switches (menu to ride, ride to menu), from the load request to the end of the
/// new scene's first frame, headless and then drawn in the window, beside a switch between two empty
/// scenes in the same run. Under a display: the menu with the language panel open (30 labels, each
/// shaped in its own script) drawn at 540×960 and 1080×1920 beside a blank fill, and the cold start of
/// the game to its first drawn frame of the consent scene and of the menu beside a bare raylib window.
/// </summary>
public static class FrontEndBench
{
    private const int PanelFrames = 60;
    private const int ColdStarts = 7;
    private static readonly Color Fill = new(0x1E, 0x2A, 0x38, 255);

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-frontend-bench-").FullName;
        try
        {
            Switches(folder, window: null);
            DisplayConnection.RunWindowPart("frontend", "window part", () =>
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                // The braces close this window before the parts below open theirs.
                using (var window = Window.Open(540, 960))
                {
                    Switches(folder, window);
                }

                BenchProcess.RunWindowPart("language-panel", "540", "960", folder);
                BenchProcess.RunWindowPart("language-panel", "1080", "1920", folder);
                ColdStart(folder);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A null window means headless: the same steps run, and only the drawing is left out.
    /// </summary>
    private static void Switches(string folder, Window? window)
    {
        var where = window is null ? "headless" : $"window {window.Width}×{window.Height}";
        var game = NewRuntime(folder, RidgelineGame.CreateBuildList(), "switch");
        game.Start(GameKeys.Scenes.MainScene);
        var toRide = Settled.Measure(_ => SwitchMilliseconds(game, GameKeys.Scenes.MainScene, GameKeys.Scenes.GameScene, window));
        // The previous measurement ended in the ride, so this one can start from there without an
        // extra load.
        var toMenu = Settled.Measure(_ => SwitchMilliseconds(game, GameKeys.Scenes.GameScene, GameKeys.Scenes.MainScene, window));
        // Each scene creates a single object, so the figure is close to the bare cost of the
        // switching itself.
        var empty = NewRuntime(folder, new BuildList(new SceneDefinition("A", static rt => rt.CreateObject("a")), new SceneDefinition("B", static rt => rt.CreateObject("b"))), "empty");
        empty.Start("A");
        var baseline = Settled.Measure(_ => SwitchMilliseconds(empty, "A", "B", window));
        Console.WriteLine($"frontend: {where}: menu → ride to its first frame {toRide.Describe("ms")} (goal ≤ 50 ms)");
        Console.WriteLine($"frontend: {where}: ride → menu to its first frame {toMenu.Describe("ms")} (goal ≤ 50 ms)");
        Console.WriteLine($"frontend: {where}: empty scene → empty scene {baseline.Describe("ms", "F3")}");
        Report(game.Log, where);
    }

    // Puts the runtime in `from` (not timed), then times the load of `to` through the end of its first frame.
    private static double SwitchMilliseconds(GameRuntime runtime, string from, string to, Window? window)
    {
        // After one pass the runtime stands in `to`, so the next pass has to go back first. The
        // load takes effect at the end of the frame run here.
        if (runtime.Scenes.ActiveSceneName != from)
        {
            runtime.Scenes.LoadScene(from);
            Frame(runtime, window);
        }

        // Lets `from` run a frame of its own before the clock starts; otherwise its creation and
        // start steps would be charged to the switch being timed.
        Frame(runtime, window);
        var started = Stopwatch.GetTimestamp();
        runtime.Scenes.LoadScene(to);
        Frame(runtime, window); // the switch, at the end of this frame
        Frame(runtime, window); // the new scene's creation and start steps and its first frame
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// The step is fixed whatever the real time spent, so slow drawing doesn't change what the
    /// runtime simulates.
    /// </summary>
    private static void Frame(GameRuntime runtime, Window? window)
    {
        runtime.Frame(HeadlessRunner.DefaultFrameTime);
        window?.Draw(runtime);
    }

    /// <summary>The menu alone and with the language panel open, beside a blank fill, in a window of its own.</summary>
    public static void LanguagePanel(string folder, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = Window.Open(width, height);
        var runtime = NewRuntime(folder, RidgelineGame.CreateBuildList(), $"panel-{width}");
        runtime.Start(GameKeys.Scenes.MainScene);
        runtime.Frame(HeadlessRunner.DefaultFrameTime);
        // Serves both the menu and the panel measurement; whatever is on screen when it is called
        // is what gets timed. Warm-up and measured passes do the same work, so the flag is
        // ignored.
        double FrameMilliseconds(bool measured)
        {
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < PanelFrames; i++)
            {
                Frame(runtime, window);
            }

            return Stopwatch.GetElapsedTime(started).TotalMilliseconds / PanelFrames;
        }

        var menu = Settled.Measure(FrameMilliseconds);
        // Must come after the menu's measurement, because the panel stays open from here on and
        // would be counted in it.
        runtime.FindFirst<Ridgeline.Game.Localisation.MainLocal>()!.LANGUAGEPannelOpen();
        var frames = Settled.Measure(FrameMilliseconds);
        // Uses the same window and pass length as the panel, so that the ratio of the medians
        // compares like with like.
        var blank = Settled.Measure(_ =>
        {
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < PanelFrames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawRectangle(0, 0, window.Box.WindowWidth, window.Box.WindowHeight, Fill);
                Raylib.EndDrawing();
            }

            return Stopwatch.GetElapsedTime(started).TotalMilliseconds / PanelFrames;
        });
        // Frames per second come from the median milliseconds: 4 ms would print as 250 fps.
        Console.WriteLine($"frontend: language panel {width}×{height}: frame {frames.Describe("ms", "F3")}: {1000 / frames.Median:F0} fps at the median (goal ≥ 60)");
        Console.WriteLine($"frontend: menu alone {width}×{height}: frame {menu.Describe("ms", "F3")}: {1000 / menu.Median:F0} fps at the median");
        Console.WriteLine($"frontend: language panel {width}×{height}: blank full-window fill {blank.Describe("ms", "F3")}; the panel's frame is {frames.Median / blank.Median:F2}× the fill at the medians");
        Report(runtime.Log, $"language panel {width}×{height}");
    }

    // Fresh processes of the built game (JIT) to the end of one drawn frame, beside this program's bare raylib window child.
    private static void ColdStart(string folder)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "ridgeline.dll");
        var bare = Times(() =>
        {
            var start = BenchProcess.StartInfo("window");
            start.Environment["RIDGELINE_WINDOW_BENCH_PART"] = "bare";
            return start;
        });
        var fresh = Path.Combine(folder, "cold-fresh");
        var consent = Times(() =>
        {
            // Settings left by the previous run would make this a later start, so the folder is
            // removed before each launch. That happens while the start info is being made, outside
            // the timed span.
            if (Directory.Exists(fresh))
            {
                Directory.Delete(fresh, recursive: true);
            }

            return GameStart(game, fresh, "--frames", "1");
        });
        var agreed = Path.Combine(folder, "cold-agreed");
        // Written and saved once before any launch; every later-start process then reads the
        // stored agreement from the same folder.
        var store = new SettingsStore(Directory.CreateDirectory(agreed).FullName, new MemoryLog());
        store.SetInt(GameKeys.Settings.AgreeSceneCheck, 1);
        store.Save();
        // Two frames, because the first is spent in the consent scene and the menu is drawn only
        // in the second.
        var menu = Times(() => GameStart(game, agreed, "--frames", "2"));
        Console.WriteLine($"frontend: cold start, bare raylib window to exit after one drawn frame: median {bare[bare.Count / 2]:F0} ms, fastest {bare[0]:F0} ms");
        Console.WriteLine($"frontend: cold start, first start (consent scene), one drawn frame: median {consent[consent.Count / 2]:F0} ms, fastest {consent[0]:F0} ms: {consent[consent.Count / 2] / bare[bare.Count / 2]:F2}× the bare window (goal ≤ 2×)");
        Console.WriteLine($"frontend: cold start, later start (through the consent scene into the menu), its first drawn frame: median {menu[menu.Count / 2]:F0} ms, fastest {menu[0]:F0} ms: {menu[menu.Count / 2] / bare[bare.Count / 2]:F2}× the bare window (goal ≤ 2×)");
    }

    /// <summary>
    /// The game is a dll, so the dotnet host runs it: the one named by DOTNET_HOST_PATH if set,
    /// else whichever is on the path. The fixed seed gives every launch the same random start.
    /// </summary>
    private static ProcessStartInfo GameStart(string game, string dataFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (var argument in (string[])["--data-dir", dataFolder, "--seed", "1", .. arguments])
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    // Wall times in milliseconds, sorted, of fresh processes after two thrown away; each must exit 0.
    private static List<double> Times(Func<ProcessStartInfo> make)
    {
        var times = new List<double>();
        // Nine launches: numbers 0 and 1 warm the disk caches and are dropped, and seven are kept,
        // so callers find the median at index 3 and the fastest at index 0.
        for (var i = 0; i < ColdStarts + 2; i++)
        {
            // Made anew for each launch, which lets the caller reset its folder every time.
            var start = make();
            var elapsed = BenchProcess.Time(start);

            if (i >= 2)
            {
                times.Add(elapsed);
            }
        }

        times.Sort();
        return times;
    }

    /// <summary>
    /// The store and the runtime write to one log, so Report sees the errors of both. The name
    /// picks the settings subfolder, and the input device has no events scripted.
    /// </summary>
    private static GameRuntime NewRuntime(string folder, BuildList buildList, string name)
    {
        var log = new MemoryLog();
        return BenchGame.Create(new SettingsStore(Directory.CreateDirectory(Path.Combine(folder, name)).FullName, log), log, input: new ScriptedInputDevice(), buildList: buildList, banner: new HouseBannerSdk());
    }

    /// <summary>
    /// Prints nothing for a clean run; the pattern also guarantees that the first error exists
    /// before it is read.
    /// </summary>
    private static void Report(IDebugLog log, string where)
    {
        if (log is MemoryLog { ErrorLines.Count: > 0 } memory)
        {
            Console.WriteLine($"frontend: {where}: the run logged {memory.ErrorLines.Count} errors, first: {memory.ErrorLines[0]}");
        }
    }

    // A window with the host's drawer, as the game draws.
    private sealed class Window : IDisposable
    {
        private readonly WindowHost _host;
        private readonly FontLibrary _fonts;
        private readonly TextRasteriser _text;
        private readonly SceneDrawer _drawer;
        /// <summary>
        /// Gives the drawer its time in seconds. It starts before the constructor's body, so it
        /// already includes opening the window and loading the fonts.
        /// </summary>
        private readonly Stopwatch _clock = Stopwatch.StartNew();

        private Window(int width, int height)
        {
            Width = width;
            Height = height;
            // The host comes first, since the render size asked for below exists only once the
            // window is open. The letterbox uses that size rather than the requested one, as the
            // two can differ on scaled displays.
            _host = new WindowHost(new WindowOptions { Width = width, Height = height, TargetFps = 0, Audio = false });
            var log = new MemoryLog();
            _fonts = FontLibrary.Load(FontLibrary.DefaultFolder, log);
            _text = new TextRasteriser(_fonts);
            _drawer = new SceneDrawer(RidgelineGame.ResourcesFolder, _text, log);
            Box = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), RidgelineGame.CanvasSize);
        }

        public int Width { get; }

        public int Height { get; }

        public Letterbox Box { get; }

        public static Window Open(int width, int height) => new(width, height);

        /// <summary>
        /// Ending the drawing presents the frame, so callers that time this call include the swap.
        /// </summary>
        public void Draw(GameRuntime runtime)
        {
            Raylib.BeginDrawing();
            _drawer.Draw(runtime, Box, _clock.Elapsed.TotalSeconds);
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Runs in the reverse order of construction: the drawer uses the rasteriser, which uses
        /// the fonts, and the window closes last so that whatever the drawer holds in it is
        /// released while it is still open.
        /// </summary>
        public void Dispose()
        {
            _drawer.Dispose();
            _text.Dispose();
            _fonts.Dispose();
            _host.Dispose();
        }
    }
}
