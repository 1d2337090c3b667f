using System.Diagnostics;
using System.Numerics;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Bench;

/// <summary>
/// The replays folder, holding the newest 20 replays and 200 bests of 3-minute rides. First the ride's end: what
/// handing a replay to the library costs the frame (its name chosen, the write queued) beside writing it and pruning
/// the folder on the frame's thread, as the worker does; bytes of the hand-over too. Then the Replays list: the folder
/// listed from the files' heads beside every file read whole.
/// </summary>
internal static class ReplayBench
{
    private const int Kept = ReplayLibrary.KeepLast + 200;
    private static readonly DateTimeOffset Start = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    // The rides are a minute apart from the start, years of them at most: none is dated ahead of this clock, so the
    // pruning's work does not hang on the machine's date.
    private static readonly DateTimeOffset Now = Start.AddYears(10);

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-replay-bench-").FullName;
        try
        {
            var log = new MemoryLog();
            var runtime = BenchGame.Create(new SettingsStore(folder, log), log);
            var library = new ReplayLibrary(runtime, new StillClock());
            var track = ThreeMinutes();
            for (var i = 0; i < Kept; i++)
            {
                library.KeepInBackground(track, Info(i, best: i >= ReplayLibrary.KeepLast));
                runtime.Files.WaitAll();
            }

            var ride = Kept;
            var handOver = Settled.Measure(_ =>
            {
                var info = Info(ride++, best: false);
                var started = Stopwatch.GetTimestamp();
                library.KeepInBackground(track, info);
                var took = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
                runtime.Files.WaitAll();
                return took;
            });
            var bytes = HandOverBytes(library, runtime.Files, track, ref ride);
            var onTheFrame = Settled.Measure(_ =>
            {
                var info = Info(ride++, best: false);
                var name = $"{info.RecordedAt!.Value.UtcDateTime:yyyyMMdd-HHmmss}-{(int)track.Distance}m.rlghost";
                var started = Stopwatch.GetTimestamp();
                AtomicFile.Write(Path.Combine(library.FolderPath, name), stream =>
                {
                    ReplayPruning.Prune(library.FolderPath, name, Now);
                    GhostFile.Write(stream, track, info);
                });
                return Stopwatch.GetElapsedTime(started).TotalMicroseconds;
            });

            Console.WriteLine($"replays: a 3-minute ride ({GhostFile.SizeFor(track.Count, Info(0, false))} B) handed to the replays on the frame's thread: {handOver.Describe("µs")}, {bytes} B");
            Console.WriteLine($"replays: the same replay written and the folder pruned on the frame's thread, as the worker does it: {onTheFrame.Describe("µs", "F0")}");

            var count = library.List().Replays.Count;
            var heads = Settled.Measure(_ => Timed(() => library.List()));
            var whole = Settled.Measure(_ => Timed(() =>
            {
                foreach (var file in Directory.GetFiles(library.FolderPath, "*" + ReplayLibrary.Extension))
                {
                    GhostFile.ReadReplay(File.ReadAllBytes(file));
                }
            }));
            Console.WriteLine($"replays: the list of {count} replays read from their heads: {heads.Describe("ms", "F2")}");
            Console.WriteLine($"replays: the same files read whole: {whole.Describe("ms", "F2")}");
            if (log.ErrorLines.Count > 0)
            {
                Console.WriteLine($"replays: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The least of a few hand-overs after the warm-up, so a one-off cost of the first calls does not count.
    private static long HandOverBytes(ReplayLibrary library, BackgroundWrites files, GhostTrack track, ref int ride)
    {
        var least = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var info = Info(ride++, best: false);
            var before = GC.GetAllocatedBytesForCurrentThread();
            library.KeepInBackground(track, info);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            files.WaitAll();
        }

        return least;
    }

    private static double Timed(Action work)
    {
        var started = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static GhostRideInfo Info(int ride, bool best) =>
        new(Start.AddMinutes(ride), null, 3, new GhostCrash(179.9f, default), best, "Zoë");

    private static GhostTrack ThreeMinutes()
    {
        var track = new GhostTrack(GameScene.DefaultCourseSeed, capacity: 3 * 60 * 30) { Distance = 1035 };
        for (var i = 0; i < track.Capacity; i++)
        {
            var t = i / track.SampleRate;
            track.Add(new GhostPose(new Vector2(5.75f * t, MathF.Sin(t)), t, -t, -t, new Vector2(0, 0.4f), 0));
        }

        return track;
    }

    private sealed class StillClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
