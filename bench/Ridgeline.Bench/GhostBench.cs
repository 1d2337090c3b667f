using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Desktop.Window;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Cameras;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Bench;

/// <summary>
/// The ghost of the best ride. First the careful pilot rides twice, which leaves the ghost of the better ride on
/// the course. Then riding frames (the ride going on before and after the frame, neither a scene load nor the
/// first frame of a ride) with that ghost
/// shown beside riding frames with it switched off by the pause panel's switch, in alternating passes of one ride: time and managed bytes per frame,
/// headless (also with the same ghost raced as a shared one beside it) and, under a display, drawn in a window. Last, a 30-minute ghost: the time its write would take
/// on the frame, and riding frames while that write runs on the worker beside riding frames with no write.
/// </summary>
internal static class GhostBench
{
    private const int PassFrames = 600;
    private const int DrawnPassFrames = 60;
    private const float FrameTime = 1f / 60;
    private static int _loadsSeen;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-ghost-bench-").FullName;
        try
        {
            var ghostFile = RideTwice(Path.Combine(folder, "first"));
            HeadlessFrames(Ride(Path.Combine(folder, "headless"), ghostFile, ghostShown: true), "headless riding frame");
            HeadlessFrames(Ride(Path.Combine(folder, "shared"), ghostFile, ghostShown: true, sharedGhost: ghostFile), "headless riding frame with a shared ghost too");
            DisplayConnection.RunWindowPart("ghost", "drawn frames", () => DrawnFrames(Path.Combine(folder, "drawn"), ghostFile));

            LongGhostSave(Ride(Path.Combine(folder, "save"), ghostFile, ghostShown: true));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The first ride of a runtime starts on a fresh physics world and the later ones after a scene load, and the two
    // part ways; the ghost is the best of the first two rides, so that the rides after a load follow it.
    private static string RideTwice(string folder)
    {
        var (runtime, pilot, _) = Ride(folder, ghostFile: null, ghostShown: true);
        while (pilot.Crashes + pilot.StuckRides < 2)
        {
            runtime.Frame(FrameTime);
        }

        runtime.Shutdown();
        var path = Path.Combine(folder, GhostFile.FileName);
        var track = GhostFile.Read(File.ReadAllBytes(path));
        Console.WriteLine($"ghost: the pilot's best of two rides ended at {track.Distance:F0} m after {track.Duration:F0} s and left a ghost of {new FileInfo(path).Length} B");
        return path;
    }

    private static (GameRuntime Runtime, RideBenchPilot Pilot, MemoryLog Log) Ride(string folder, string? ghostFile, bool ghostShown, string? sharedGhost = null)
    {
        Directory.CreateDirectory(folder);
        if (ghostFile is not null)
        {
            File.Copy(ghostFile, Path.Combine(folder, GhostFile.FileName));
        }

        var log = new MemoryLog();
        var pilot = new RideBenchPilot();
        var settings = new SettingsStore(folder, log);
        settings.SetInt(GameKeys.Settings.GhostShown, ghostShown ? 1 : 0);

        // A best far out of reach, so that no ride of the bench saves a new ghost and the one copied stays.
        settings.SetFloat(GameKeys.Settings.BestScore, ghostFile is null ? 0 : 1e6f);
        var runtime = BenchGame.Create(settings, log, input: pilot, ghostPath: sharedGhost);
        runtime.Start(GameKeys.Scenes.GameScene);
        return (runtime, pilot, log);
    }

    // One runtime at a time: the ride's components reach each other through statics, so two live rides would mix.
    private static void HeadlessFrames((GameRuntime Runtime, RideBenchPilot, MemoryLog Log) ride, string what)
    {
        var (shownTimes, hiddenTimes, withGhost, without) = ShownAgainstHidden(ride.Runtime, (ref Figures figures) => RidingFrames(ride.Runtime, PassFrames, ref figures));
        Console.WriteLine($"ghost: {what}, switch on: {Describe(shownTimes)} µs, {withGhost.Steady}");
        Console.WriteLine($"ghost: {what}, switch off: {Describe(hiddenTimes)} µs, {without.Steady}");
        Errors("headless", ride.Log);
    }

    private static void DrawnFrames(string folder, string ghostFile)
    {
        using var host = new WindowHost(new WindowOptions { Width = 540, Height = 960, TargetFps = 0, Audio = false });
        var ride = Ride(folder, ghostFile, ghostShown: true);
        var log = new MemoryLog();
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, log);
        using var text = new TextRasteriser(fonts);
        using var drawer = new SceneDrawer(RidgelineGame.ResourcesFolder, text, log);
        var box = new Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), RidgelineGame.CanvasSize);
        var (shownTimes, hiddenTimes, withGhost, without) = ShownAgainstHidden(ride.Runtime, (ref Figures figures) => DrawnRidingFrames(ride.Runtime, drawer, box, ref figures));
        Console.WriteLine($"ghost: drawn riding frame (540×960: runtime, drawing, swap), switch on: {Describe(shownTimes)} µs, {withGhost.Steady} (goal 0 B)");
        Console.WriteLine($"ghost: drawn riding frame, switch off: {Describe(hiddenTimes)} µs, {without.Steady}");
        Errors("drawn", ride.Log, log);
    }

    // A ghost of 30 minutes at 30 Hz, written once on the frame's own thread, then in the background while riding.
    private static void LongGhostSave((GameRuntime Runtime, RideBenchPilot, MemoryLog Log) ride)
    {
        var track = new GhostTrack(GameScene.DefaultCourseSeed);
        for (var i = 0; i < track.Capacity; i++)
        {
            var t = i / track.SampleRate;
            track.Add(new GhostPose(new Vector2(25 * t, MathF.Sin(t)), t, -t, -t, new Vector2(0, 0.4f), 0));
        }

        var runtime = ride.Runtime;
        var path = Path.Combine(runtime.Settings.Folder, "long-" + GhostFile.FileName);
        var store = new GhostStore(runtime);
        var onTheFrame = Settled.Measure(_ =>
        {
            var started = Stopwatch.GetTimestamp();
            Platform.Storage.AtomicFile.Write(path, stream => GhostFile.Write(stream, track));
            return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        });

        // Riding frames around a background save against riding frames with none, in turn; each save is awaited after its pass.
        var quiet = new List<double>();
        var saving = new List<double>();
        var framesDuringSave = 0L;
        var save = Settled.Measure(measured =>
        {
            var idle = new Figures();
            var plain = RidingFrames(runtime, 120, ref idle);
            var busy = new Figures();
            var started = Stopwatch.GetTimestamp();
            store.SaveInBackground(track);
            var during = 0;
            double sum = 0;
            while (runtime.Files.Pending > 0 && during < 10_000)
            {
                sum += RidingFrames(runtime, 1, ref busy);
                during++;
            }

            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            runtime.Files.WaitAll();
            if (measured && during > 0)
            {
                quiet.Add(plain);
                saving.Add(sum / during);
                framesDuringSave += during;
            }

            return took;
        });
        Console.WriteLine($"ghost: a 30-minute ghost ({GhostFile.SizeFor(track.Count)} B) written on the frame's thread would take {onTheFrame.Describe("ms", "F1")}");
        Console.WriteLine($"ghost: the same save on the worker, from the request to the file in place: {save.Describe("ms", "F1")}");
        Console.WriteLine($"ghost: riding frames while it saves {Describe(saving)} µs ({framesDuringSave} frames), riding frames with no save {Describe(quiet)} µs");
        Errors("save", ride.Log);
    }

    private delegate double RidingPass(ref Figures figures);

    // Passes with the ghost shown, then hidden, in turn in one run: each side's pass times and figures.
    private static (List<double> Shown, List<double> Hidden, Figures WithGhost, Figures Without) ShownAgainstHidden(GameRuntime runtime, RidingPass pass)
    {
        var withGhost = new Figures();
        var without = new Figures();
        var shownTimes = new List<double>();
        var hiddenTimes = new List<double>();
        Settled.Measure(measured =>
        {
            var scratch = new Figures();
            var a = pass(ref measured ? ref withGhost : ref scratch);
            SwitchGhost(runtime);
            var b = pass(ref measured ? ref without : ref scratch);
            SwitchGhost(runtime);
            if (measured)
            {
                shownTimes.Add(a);
                hiddenTimes.Add(b);
            }

            return a / b;
        });
        return (shownTimes, hiddenTimes, withGhost, without);
    }

    // Riding frames only: the ride goes on before and after, and no scene loads. Returns µs per such frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double RidingFrames(GameRuntime runtime, int count, ref Figures figures)
    {
        double seconds = 0;
        var counted = 0;
        for (var i = 0; i < count; i++)
        {
            var loads = runtime.Scenes.LoadCount;
            var playing = zorvatelmanager.instance.Playingbool;
            var before = Quiet.Before(runtime);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            runtime.Frame(FrameTime);
            var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (playing && zorvatelmanager.instance.Playingbool && runtime.Scenes.LoadCount == loads && !FirstOfRide(runtime))
            {
                Count(runtime, ref figures, allocated, elapsed, before.IsQuietAfter(runtime));
                seconds += elapsed;
                counted++;
            }
        }

        return counted == 0 ? 0 : seconds * 1e6 / counted;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double DrawnRidingFrames(GameRuntime runtime, SceneDrawer drawer, Letterbox box, ref Figures figures)
    {
        double seconds = 0;
        var counted = 0;
        for (var i = 0; i < DrawnPassFrames; i++)
        {
            var loads = runtime.Scenes.LoadCount;
            var playing = zorvatelmanager.instance.Playingbool;
            var before = Quiet.Before(runtime);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            runtime.Frame(FrameTime);
            Raylib.BeginDrawing();
            drawer.Draw(runtime, box, runtime.Time.UnscaledTime);
            Raylib.EndDrawing();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (playing && zorvatelmanager.instance.Playingbool && runtime.Scenes.LoadCount == loads && !FirstOfRide(runtime))
            {
                Count(runtime, ref figures, allocated, elapsed, before.IsQuietAfter(runtime));
                seconds += elapsed;
                counted++;
            }
        }

        return counted == 0 ? 0 : seconds * 1e6 / counted;
    }

    private static void Count(GameRuntime runtime, ref Figures figures, long allocated, double elapsed, bool quiet)
    {
        figures.Frames++;
        figures.Bytes += allocated;
        var ghost = GhostOnScreen(runtime);
        if (ghost)
        {
            figures.GhostFrames++;
            figures.GhostSeconds += elapsed;
        }


        if (quiet && ghost)
        {
            figures.QuietGhostFrames++;
            figures.QuietGhostBytes += allocated;
        }
        else if (quiet)
        {
            figures.QuietPlainFrames++;
            figures.QuietPlainBytes += allocated;
        }
    }

    // The ghost is drawn only where the camera looks: shown, and within the view's width of the camera's centre.
    private static bool GhostOnScreen(GameRuntime runtime)
    {
        if (runtime.FindObject("Ghost") is not { ActiveInHierarchy: true } ghost || runtime.MainCamera is not { } camera)
        {
            return false;
        }

        var half = camera.GetComponent<CameraFollow>()!.WidthFor(camera.OrthographicSize) / 2;
        return MathF.Abs(ghost.Transform.Position.X - camera.Transform.Position.X) < half;
    }

    // The first frame of a ride runs the start steps of the scene just loaded (the recorder's buffer among them).
    private static bool FirstOfRide(GameRuntime runtime)
    {
        var first = runtime.Scenes.LoadCount != _loadsSeen;
        _loadsSeen = runtime.Scenes.LoadCount;
        return first;
    }

    // The pause panel's switch, saved at once so that no autosave lands in a measured frame.
    private static void SwitchGhost(GameRuntime runtime)
    {
        runtime.FindFirst<GhostPlayer>()!.GhostToggle();
        runtime.Settings.Save();
    }

    private static string Describe(List<double> times)
    {
        if (times.Count == 0)
        {
            return "min -, median -";
        }

        times.Sort();
        return $"min {times[0]:F1}, median {times[times.Count / 2]:F1}";
    }

    private static void Errors(string part, params MemoryLog[] logs)
    {
        foreach (var log in logs)
        {
            if (log.ErrorLines.Count > 0)
            {
                Console.WriteLine($"ghost: {part}: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
                return;
            }
        }
    }

    private struct Figures
    {
        public long Frames;
        public long Bytes;
        public long GhostFrames;
        public double GhostSeconds;
        public long QuietGhostFrames;
        public long QuietGhostBytes;
        public long QuietPlainFrames;
        public long QuietPlainBytes;

        public readonly string Steady =>
            $"{(GhostFrames == 0 ? "no frame" : $"{GhostSeconds * 1e6 / GhostFrames:F1} µs a frame")} with the ghost on screen ({GhostFrames} of {Frames} frames); "
            + $"{(Frames == 0 ? 0 : (double)Bytes / Frames):F1} B per frame over all; "
            + $"steady frames with the ghost drawn {PerFrame(QuietGhostBytes, QuietGhostFrames)}, without {PerFrame(QuietPlainBytes, QuietPlainFrames)}";

        private static string PerFrame(long bytes, long frames) => frames == 0 ? "none" : $"{(double)bytes / frames:F1} B ({frames} frames)";
    }

    // A steady frame shows no new whole metre (a new text), lays no road out and runs no physics step: the physics
    // library's own allocations (chains, contacts) are not the game's, and the ride benchmark reports them.
    private readonly record struct Quiet(string Shown, float FirstKept, double Accumulated)
    {
        public static Quiet Before(GameRuntime runtime) =>
            new(zorvatelmanager.instance.socreText.Text, runtime.FindFirst<RoadBuilder>()!.PointAt(0).Position.X, runtime.Time.PhysicsAccumulator);

        public bool IsQuietAfter(GameRuntime runtime) =>
            ReferenceEquals(Shown, zorvatelmanager.instance.socreText.Text)
            && runtime.FindFirst<RoadBuilder>()!.PointAt(0).Position.X == FirstKept
            && Accumulated + FrameTime - runtime.Time.PhysicsAccumulator < runtime.Time.FixedDeltaTime / 2;
    }
}
