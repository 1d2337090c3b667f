/*
 * Measures what driving the game through ControlSession costs over calling its Frame method
 * directly. Run times the in-process ride first, then lets a session pull its steps from
 * PilotRequests and write to a CountingStream, and prints the two side by side. StillSceneBytes
 * then compares allocation alone on a scene without a pilot. InProcess returns its timing but
 * leaves its bytes per frame in a static field, so it must run before the allocation line is
 * printed.
 */
using System.Diagnostics;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Observation;
using Ridgeline.Platform;
using Ridgeline.Platform.Control;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Sessions;
using Ridgeline.Platform.Settings;
using Ridgeline.Tests.Shared.Pilots;

namespace Ridgeline.Bench;

/// <summary>
/// The ride driven step by step through the control protocol, one frame a request with its answer, beside
/// the same ride run in process: the same careful pilot, riding again after each crash, decides both. The
/// protocol's requests come from an in-memory stream and its answers go to a counting one, so the figures
/// are the protocol's own cost (parsing, input, the answer's JSON) without a pipe's.
/// </summary>
internal static class ControlBench
{
    /// <summary>
    /// Frames in a pass on both sides, 3,600, so that their per-frame figures average over equally
    /// long stretches of riding.
    /// </summary>
    private const int PassFrames = 60 * 60;
    private const float FrameTime = HeadlessRunner.DefaultFrameTime;

    public static void Run()
    {
        using var folder = new BenchFolder();
        var inProcess = InProcess(folder.Path);
        // This stream is both the source of requests and the holder of the protocol's timing, so
        // it is given the same warm-up and pass counts that Settled uses. Its figures are read
        // only after the session has returned.
        var requests = new PilotRequests(new RidePilot(new CarefulRule(), rideAgain: true), PassFrames, Settled.WarmUp, Settled.Passes);
        var answers = new CountingStream();
        var log = new MemoryLog();
        // The seed handed to CreateRuntime is not used: BenchGame.Create fixes its own, which
        // keeps this ride comparable with the in-process one.
        var session = new ControlSession(new ControlSetup
        {
            CreateRuntime = (seed, device) => BenchGame.Create(new SettingsStore(folder.Path, log), log, device),
            Host = new FixedStepHost(),
            InputConfig = RidgelineGame.CreateInputConfig(),
            Scene = GameKeys.Scenes.GameScene,
            Report = new RideReport(),
        });
        session.Run(requests, answers);
        var protocol = requests.Figures();
        // Turns microseconds per step into steps per second: 50 µs gives 1e6 / 50 = 20,000.
        Console.WriteLine($"control: one-frame steps through the protocol: {protocol.Describe("µs per step", "F1")}; "
            + $"{1e6 / protocol.Median:F0} frames a second at the median pass, {1e6 / protocol.Min:F0} at the fastest");
        Console.WriteLine($"control: the same ride in process: {inProcess.Describe("µs per frame", "F1")}; the protocol adds {protocol.Min - inProcess.Min:F1} µs a step at the fastest passes, {protocol.Median - inProcess.Median:F1} µs at the median");
        Console.WriteLine($"control: allocated per step over the measured passes: {requests.BytesPerStep:F1} B (in process: {_inProcessBytes:F1} B a frame); "
            + $"answers of {(double)answers.Length / answers.Lines:F0} bytes on average ({answers.Lines} answers, {requests.Crashes} crashes ridden again)");
        var (protocolBytes, inProcessBytes) = StillSceneBytes(folder.Path, log);
        Console.WriteLine($"control: on the demo picker, where a frame allocates {inProcessBytes:F1} B in process, a one-frame step allocates {protocolBytes:F1} B (request, input and answer included)");
        if (log.ErrorLines.Count > 0)
        {
            Console.WriteLine($"control: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
        }
    }

    /// <summary>
    /// Managed bytes per in-process frame, set at the end of InProcess(string) and read by Run.
    /// </summary>
    private static double _inProcessBytes;

    // Bytes of 10,000 more steps (or frames) beside a shorter run, so that the start-up's own bytes drop out.
    private static (double Protocol, double InProcess) StillSceneBytes(string folder, MemoryLog log)
    {
        // If start-up took 5,000,000 B and a step 100 B, the runs would give 5,200,000 and
        // 6,200,000 B; the difference over 10,000 steps is 100 B again.
        const int Short = 2000;
        const int Long = Short + 10_000;
        var setup = new ControlSetup
        {
            CreateRuntime = (seed, device) => BenchGame.Create(new SettingsStore(folder, log), log, device),
            Host = new FixedStepHost(),
            InputConfig = RidgelineGame.CreateInputConfig(),
            Scene = GameKeys.Scenes.ExtrasScene,
        };
        long Session(int steps)
        {
            // The request text is built before the counter is read, so its own bytes stay out of
            // the result.
            var requests = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"request\":\"step\",\"frames\":1}\n", steps))));
            var before = GC.GetAllocatedBytesForCurrentThread();
            new ControlSession(setup).Run(requests, new CountingStream());
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Counts creation, start and shutdown too, as a session's run does; being the same for
        // both lengths, they cancel in the subtraction.
        long InProcess(int frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var runtime = BenchGame.Create(new SettingsStore(folder, log), log);
            runtime.Start(GameKeys.Scenes.ExtrasScene);
            for (var i = 0; i < frames; i++)
            {
                runtime.Frame(FrameTime);
            }

            runtime.Shutdown();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Both results are thrown away: these runs take the one-time allocations, such as static
        // initialisation, out of the measured ones.
        Session(Short);
        InProcess(Short);
        return ((Session(Long) - Session(Short)) / 10_000.0, (InProcess(Long) - InProcess(Short)) / 10_000.0);
    }

    /// <summary>
    /// The pilot is the runtime's input device, and one runtime lives through all the passes, so
    /// each pass continues the ride where the last one stopped.
    /// </summary>
    private static PassFigures InProcess(string folder)
    {
        var log = new MemoryLog();
        var runtime = BenchGame.Create(new SettingsStore(folder, log), log, new RidePilot(new CarefulRule(), rideAgain: true));
        runtime.Start(GameKeys.Scenes.GameScene);
        long bytes = 0;
        long frames = 0;
        var figures = Settled.Measure(measured =>
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < PassFrames; i++)
            {
                runtime.Frame(FrameTime);
            }

            // The clock is read before the allocation counter, so the bookkeeping is not timed.
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
            if (measured)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                frames += PassFrames;
            }

            return elapsed / PassFrames;
        });
        runtime.Shutdown();
        // Only measured passes add to either total, so at least one is needed for a real quotient.
        _inProcessBytes = (double)bytes / frames;
        return figures;
    }

    /// <summary>
    /// Ties the temporary folder to a using declaration, so it is deleted with its contents even
    /// when a run throws.
    /// </summary>
    private sealed class BenchFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
