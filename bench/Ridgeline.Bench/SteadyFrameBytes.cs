using System.Diagnostics;
using Raylib_cs;
using Ridgeline.Desktop.Ads;
using Ridgeline.Desktop.Window;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;
using Ridgeline.Tests.Shared.Pilots;

namespace Ridgeline.Bench;

/// <summary>
/// Managed bytes per steady frame in the window, through the host as the game runs it (its input device with the
/// benchmark's input behind it, the window settings, the sound player and the drawing) at 540×960 and at the game's
/// own 60 frames a second (the host keeps labels for seconds of real time, so an uncapped rate would hold many
/// more of them than a player's game ever does, and fill their pools for longer): the ride in
/// progress, a ride on the course of the day, the crash card, the pause panel and the menu, each in a runtime of its
/// own. A ride's frames count from a second after its start while it goes on; the first ride of a runtime, which
/// meets every text and glyph for the first time, is given apart from the later ones. Bytes on the frame's thread
/// are split into the host's part and the runtime's frame, the runtime's into the physics library's own (its steps
/// and the fixtures it makes) and ours; the bytes of the other threads (the sound mixer's among them) are given beside.
/// </summary>
internal static class SteadyFrameBytes
{
    private const int CountedFrames = 600;
    private const int SettleFrames = 60;

    // The first ride is counted for half a minute of riding at most; the later ride, on the same road, then meets nothing new.
    private const int FirstRideFrames = 1800;

    // A state that has not come after this many frames is measured as it is, and said so.
    private const int LongestWait = 20_000;
    private static double _rideStart;

    public static void Run(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var host = new WindowHost(new WindowOptions { FixedStep = true });
        Ride(host, folder, "ride in progress", daily: false);
        Ride(host, folder, "ride on the course of the day", daily: true);
        Still(host, folder, "crash card", GameKeys.Scenes.GameScene, new RidePilot(new HoldRule()), static rt => !zorvatelmanager.instance.Playingbool);
        Still(host, folder, "pause panel", GameKeys.Scenes.GameScene, null, static rt => rt.Time.TimeScale == 0, click: "StopPannel");
        Still(host, folder, "menu", GameKeys.Scenes.MainScene, null, static _ => true);
    }

    // The pilot rides again after each crash: the first ride warms the caches, the later ones are the steady state.
    private static void Ride(WindowHost host, string folder, string name, bool daily)
    {
        var pilot = new RideBenchPilot();
        var (runtime, log) = Start(host, folder, name, GameKeys.Scenes.GameScene, pilot, daily ? static rt => rt.Services.GetOrAdd(static _ => new CourseChoice()).Daily = true : null);
        _rideStart = runtime.Time.Time;
        var first = new Figures();
        for (var i = 0; i < FirstRideFrames && pilot.Crashes + pilot.StuckRides == 0; i++)
        {
            RidingFrame(host, runtime, ref first);
        }

        // Ridden again as "Ride again" would, then warmed up by time on the new ride.
        runtime.Scenes.LoadScene(runtime.Scenes.ActiveSceneName);
        var warmed = Stopwatch.StartNew();
        var scratch = new Figures();
        while (warmed.Elapsed < Settled.WarmUp)
        {
            RidingFrame(host, runtime, ref scratch);
        }

        var steady = new Figures();
        while (steady.Frames < CountedFrames)
        {
            RidingFrame(host, runtime, ref steady);
        }

        Print(name, "later rides", steady, log);
        Print(name, "the first ride", first, log);
    }

    // A state that stays once reached: run until it holds and a second more, warm up by time, then count.
    private static void Still(WindowHost host, string folder, string name, string scene, IInputDevice? pilot, Func<GameRuntime, bool> reached, string? click = null)
    {
        var (runtime, log) = Start(host, folder, name, scene, pilot, null, click);
        var figures = new Figures();
        var held = 0;
        for (var i = 0; i < LongestWait && held < SettleFrames; i++)
        {
            Frame(host, runtime, ref figures);
            held = reached(runtime) ? held + 1 : 0;
        }

        var warmed = Stopwatch.StartNew();
        while (warmed.Elapsed < Settled.WarmUp)
        {
            Frame(host, runtime, ref figures);
        }

        figures = new Figures();
        while (figures.Frames < CountedFrames)
        {
            Frame(host, runtime, ref figures);
        }

        Print(name, reached(runtime) ? "steady" : "NOT REACHED", figures, log);
    }

    private static (GameRuntime Runtime, MemoryLog Log) Start(WindowHost host, string folder, string name, string scene, IInputDevice? pilot, Action<GameRuntime>? prepare, string? click = null)
    {
        var log = new MemoryLog();
        var settings = new SettingsStore(Directory.CreateDirectory(Path.Combine(folder, name.Replace(' ', '-'))).FullName, log);
        var input = new ScriptedInputDevice(null, pilot is null ? host.Input : new BothInputs(host.Input, pilot));
        if (click is not null)
        {
            input.At(SettleFrames, InputEvent.Click(click));
        }

        var runtime = BenchGame.Create(settings, log, input, banner: new HouseBannerSdk());
        prepare?.Invoke(runtime);
        runtime.Start(scene);
        return (runtime, log);
    }

    // Counted while the ride goes on through the frame, no scene loads in it and the ride is a second old.
    private static void RidingFrame(WindowHost host, GameRuntime runtime, ref Figures figures)
    {
        var loads = runtime.Scenes.LoadCount;
        var riding = zorvatelmanager.instance.Playingbool && runtime.Time.Time - _rideStart > 1;
        var frame = new Figures();
        Frame(host, runtime, ref frame);
        if (runtime.Scenes.LoadCount != loads)
        {
            _rideStart = runtime.Time.Time;
        }
        else if (riding && zorvatelmanager.instance.Playingbool)
        {
            figures.Add(frame);
        }
    }

    private static void Frame(WindowHost host, GameRuntime runtime, ref Figures figures)
    {
        var everywhere = GC.GetTotalAllocatedBytes(precise: true);
        var start = GC.GetAllocatedBytesForCurrentThread();
        var library = runtime.Physics2D.LibraryBytes;
        runtime.Frame(host.NextFrameTime());
        var ran = GC.GetAllocatedBytesForCurrentThread();
        host.AfterFrame(runtime);
        var end = GC.GetAllocatedBytesForCurrentThread();
        var step = new Figures
        {
            Frames = 1,
            Library = runtime.Physics2D.LibraryBytes - library,
            Host = end - ran,
            Others = GC.GetTotalAllocatedBytes(precise: true) - everywhere - (end - start),
        };
        step.Ours = ran - start - step.Library;
        figures.Add(step);
    }

    private static void Print(string name, string part, in Figures f, MemoryLog log)
    {
        Console.WriteLine($"window: steady frame bytes, 540×960 at 60 fps, {name}, {part}: {f.PerFrame(f.Host + f.Ours)} B a frame on the frame's thread "
            + $"(host: drawing, sound, window {f.PerFrame(f.Host)}; runtime's frame {f.PerFrame(f.Ours)}), the physics library's own {f.PerFrame(f.Library)}, "
            + $"other threads {f.PerFrame(f.Others)} (goal 0 B; {f.Frames} frames)");
        if (log.ErrorLines.Count > 0)
        {
            Console.WriteLine($"window: steady frame bytes, {name}: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
        }
    }

    private struct Figures
    {
        public long Frames;
        public long Host;
        public long Ours;
        public long Library;
        public long Others;

        public void Add(in Figures other)
        {
            Frames += other.Frames;
            Host += other.Host;
            Ours += other.Ours;
            Library += other.Library;
            Others += other.Others;
        }

        public readonly string PerFrame(long bytes) => Frames == 0 ? "-" : (bytes / (double)Frames).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
    }

    private sealed class BothInputs(IInputDevice first, IInputDevice second) : IInputDevice
    {
        public void Poll(long frame, List<InputEvent> events)
        {
            first.Poll(frame, events);
            second.Poll(frame, events);
        }
    }
}
