/*
 * Rides the game scene frame by frame and sorts the cost of each frame by what happened in it. Run
 * has Settled.Measure call RunFrames pass after pass on one runtime, so a ride can carry on from
 * one pass into the next. A frame outside a restart is crashed, first second or steady, and a
 * steady one is split again by road layout, physics step or neither. The sums of the measured
 * passes gather in one Figures struct handed on by reference, which Report turns into averages at
 * the end.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Cameras;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Settings;
using Ridgeline.Tests.Shared.Pilots;

namespace Ridgeline.Bench;

/// <summary>
/// The game scene ridden headless by a careful pilot that rides again after each crash: ride speed as a
/// multiple of real time over settled passes of one simulated minute, every frame counted (restarts, the
/// first second of each ride, the crash card's frames), and each kind of frame apart; managed bytes per
/// steady riding frame (after a ride's first second, before its crash, with no scene load), the share of frames the bike spent on its wheels, and the time
/// from "Ride again" to the first frame of the new ride.
/// </summary>
public static class RideBench
{
    private const int PassFrames = 60 * 60;
    private const float FrameTime = HeadlessRunner.DefaultFrameTime;
    /// <summary>
    /// Counted in frames, at the 3600 frames a minute of PassFrames. Frames 1 to 60 of a ride are
    /// its first second and steady riding begins at frame 61, which keeps the cost of starting a
    /// ride out of the steady figures.
    /// </summary>
    private const int FirstSecond = 60;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        try
        {
            var log = new MemoryLog();
            var pilot = new RideBenchPilot();
            var runtime = BenchGame.Create(new SettingsStore(folder, log), log, input: pilot);
            runtime.Start(GameKeys.Scenes.GameScene);

            var figures = new Figures();
            // The pilot's counts are running totals. They are noted here and again after each
            // warm-up pass, so the differences handed to Report cover the measured passes alone.
            var crashesBefore = pilot.Crashes;
            var stuckBefore = pilot.StuckRides;
            var timing = Settled.Measure(measured =>
            {
                if (!measured)
                {
                    // Warm-up frames are summed into a struct that is then dropped. The game and
                    // the pilot still move on, so the first measured pass can begin in the middle
                    // of a ride.
                    var warm = new Figures();
                    RunFrames(runtime, pilot, PassFrames, ref warm);
                    (crashesBefore, stuckBefore) = (pilot.Crashes, pilot.StuckRides);
                    return 0;
                }

                // The sums grow over all the measured passes, so this pass is the difference from
                // what they held before it. The divisor is the number of frames really run, not
                // PassFrames: a restart in the last turn of the loop makes it 3601.
                var (frames, seconds) = (figures.AllFrames, figures.AllSeconds);
                RunFrames(runtime, pilot, PassFrames, ref figures);
                return (figures.AllSeconds - seconds) * 1e6 / (figures.AllFrames - frames);
            });
            Report(figures, timing, pilot.Crashes - crashesBefore, pilot.StuckRides - stuckBefore, log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Turns the sums into averages. Where a kind of frame may not have occurred, Math.Max(1, ...)
    /// makes its average print as 0 instead of dividing by zero.
    /// </summary>
    private static void Report(in Figures f, PassFigures timing, int crashes, int stuck, MemoryLog log)
    {
        var simulated = f.SteadyFrames * FrameTime;
        // Game time of one frame in microseconds; divided by the measured cost it gives the
        // multiple of real time. A frame of 1/60 s is about 16667 µs, so the goal of 2000x allows
        // about 8.3 µs per frame.
        var realTime = FrameTime * 1e6;
        Console.WriteLine($"ride: {realTime / timing.Median:F0}x real time at the median pass, {realTime / timing.Min:F0}x at the fastest, over every frame "
            + $"(restarts, first seconds and crash cards included) {timing.Describe("µs per frame", "F1")} (goal ≥ 2000x)");
        // RestartSeconds covers both frames of each restart, hence twice the restarts as the
        // divisor. The last figure sets all game time against all measured time, so slow passes
        // weigh in fully, unlike in the median above.
        Console.WriteLine($"ride: by kind of frame: steady riding {Each(f.SteadySeconds, f.SteadyFrames)}, the first second of a ride {Each(f.FirstSecondSeconds, f.FirstSecondFrames)}, "
            + $"after a crash (the card shown) {Each(f.CrashedSeconds, f.CrashedFrames)}, a restart's two frames {Each(f.RestartSeconds, 2L * f.Restarts)}; "
            + $"all frames {realTime * f.AllFrames / (f.AllSeconds * 1e6):F0}x real time");
        Console.WriteLine($"ride: {f.Metres:F0} m ridden in {simulated / 60:F1} simulated minutes, {crashes} crashes, {stuck} rides given up as stalled (under a metre of progress in {RidePilot.StallFrames} frames), "
            + $"on its wheels (tilt under 60°) in {100.0 * f.UprightFrames / f.SteadyFrames:F1}% of the steady frames");
        // The second average takes only frames in which neither the score text nor the road
        // changed, which separates the allocation of plain riding from those two occasional
        // causes.
        Console.WriteLine($"ride: allocated per steady frame: {(double)f.SteadyBytes / f.SteadyFrames:F1} B ({f.SteadyBytes} B in all; "
            + $"{f.QuietFrames} frames that showed no new whole metre and laid out no road: {(double)f.QuietBytes / Math.Max(1, f.QuietFrames):F1} B each)");
        // Frames without a physics step run every behaviour of the scene and none of the physics library's work.
        Console.WriteLine($"ride: frames with a physics step: {f.StepSeconds * 1e6 / Math.Max(1, f.StepFrames):F1} µs ({f.LibraryMicroseconds / Math.Max(1, f.StepFrames):F1} µs in the physics library's own step) "
            + $"and {(double)f.StepBytes / Math.Max(1, f.StepFrames):F1} B each ({f.StepFrames} frames)");
        // The library's continuous pass runs only in a step where it finds an impact (a wheel's sweep cutting into the road);
        // then it copies the shapes of every contact it measures.
        Console.WriteLine($"ride: of those, frames whose step ran the physics library's continuous pass (an impact found): {f.ImpactFrames} "
            + $"({100.0 * f.ImpactFrames / Math.Max(1, f.StepFrames):F1}%), {(double)f.ImpactBytes / Math.Max(1, f.ImpactFrames):F0} B each; the others "
            + $"{(double)(f.StepBytes - f.ImpactBytes) / Math.Max(1, f.StepFrames - f.ImpactFrames):F1} B each");
        Console.WriteLine($"ride: frames without a physics step (every behaviour, no physics library): {f.StillSeconds * 1e6 / Math.Max(1, f.StillFrames):F1} µs and {(double)f.StillBytes / Math.Max(1, f.StillFrames):F1} B each ({f.StillFrames} frames); "
            + $"laying the road out again: {f.RelaidSeconds * 1e6 / Math.Max(1, f.RelaidFrames):F0} µs a frame ({f.RelaidFrames} frames)");
        // FirstSecondWorstSum holds one value per ride, its slowest early frame, so the average is
        // over rides and not over frames.
        Console.WriteLine($"ride: the frame a ride crashes in: {f.CrashFrameSeconds * 1e6 / Math.Max(1, f.CrashFrames):F0} µs on average, {f.WorstCrashFrame * 1e6:F0} µs at worst ({f.CrashFrames} crashes); "
            + $"the slowest frame of a ride's first second: {f.FirstSecondWorstSum * 1e3 / Math.Max(1, f.FirstSecondRides):F2} ms on average, {f.FirstSecondWorst * 1e3:F2} ms at worst ({f.FirstSecondRides} rides)");
        if (f.Restarts > 0)
        {
            Console.WriteLine($"ride: Ride again to the first frame of the new ride: {f.RestartSeconds * 1e3 / f.Restarts:F1} ms on average, {f.WorstRestart * 1e3:F1} ms at worst ({f.Restarts} restarts, stuck rides included)");
        }

        Console.WriteLine($"ride: the bike, wheel to wheel, spans {100 * f.ShareAtTopSpeed:F1}% of the view's width at its top speed of {f.TopSpeed:F1} m/s "
            + $"({100 * f.NarrowestShare:F1}% at the widest view of the ride; the view is {f.WidthAtTopSpeed:F1} m wide at top speed)");
        if (log.ErrorLines.Count > 0)
        {
            Console.WriteLine($"ride: the run logged {log.ErrorLines.Count} errors, first: {log.ErrorLines[0]}");
        }
    }

    private static string Each(double seconds, long frames) => $"{seconds * 1e6 / Math.Max(1, frames):F1} µs ({frames} frames)";

    /// <summary>
    /// Runs count frames and files each under its kind. The state is noted before the frame and
    /// compared after it, since the kind is known only once the frame has run. The checks go from
    /// restart to crash to first second, and what passes them all is steady riding.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunFrames(GameRuntime runtime, RideBenchPilot pilot, int count, ref Figures figures)
    {
        // A road laid out in a frame's per-frame step rebuilds its chains in the next frame's physics step.
        var relaidBefore = false;
        for (var i = 0; i < count; i++)
        {
            // The values below are the state before the frame. After a scene load, ride and road
            // would still be the objects of the scene left behind, so the load is checked first
            // and that branch reads neither.
            var loads = runtime.Scenes.LoadCount;
            var ride = zorvatelmanager.instance;
            var shown = ride.socreText.Text;
            var x = ride.xValue;
            var road = runtime.FindFirst<RoadBuilder>()!;
            var firstKept = road.PointAt(0).Position.X;
            var accumulated = runtime.Time.PhysicsAccumulator;
            var wasPlaying = ride.Playingbool;
            var passesRun = runtime.Physics2D.ContinuousGate.Ran;
            // Read last before the frame, so the lookups above add neither bytes nor time to it.
            // The byte count is that of this thread only; allocation on other threads does not
            // show.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            runtime.Frame(FrameTime);
            var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The difference is the time that physics steps took out of the accumulator: about
            // zero without a step, about one FixedDeltaTime with one. Half a step as the limit
            // keeps float rounding from tipping the answer.
            var stepped = accumulated + FrameTime - runtime.Time.PhysicsAccumulator > runtime.Time.FixedDeltaTime / 2;
            if (runtime.Scenes.LoadCount != loads)
            {
                // The frame that pressed "Ride again" built the new scene; the next one is the new ride's first.
                var first = Stopwatch.GetTimestamp();
                runtime.Frame(FrameTime);
                var restart = elapsed + Stopwatch.GetElapsedTime(first).TotalSeconds;
                figures.Restarts++;
                figures.RestartSeconds += restart;
                figures.WorstRestart = Math.Max(figures.WorstRestart, restart);
                figures.AllFrames += 2;
                figures.AllSeconds += restart;
                figures.RideFrames = 1;
                // The extra frame run here uses up a turn of the loop. RideFrames is 1 because
                // that frame was the new ride's first, so the next turn counts as frame 2.
                i++;
                continue;
            }

            figures.AllFrames++;
            figures.AllSeconds += elapsed;
            figures.RideFrames++;
            figures.Metres += ride.xValue - x;
            // A frame that ends with the ride over counts as crashed even within the first second.
            // The one in which play stopped is also counted as the crash frame, so CrashFrames is
            // a part of CrashedFrames.
            if (!ride.Playingbool)
            {
                if (wasPlaying)
                {
                    figures.CrashFrames++;
                    figures.CrashFrameSeconds += elapsed;
                    figures.WorstCrashFrame = Math.Max(figures.WorstCrashFrame, elapsed);
                }

                figures.CrashedFrames++;
                figures.CrashedSeconds += elapsed;
                continue;
            }

            if (figures.RideFrames <= FirstSecond)
            {
                NoteFirstSecond(ref figures, elapsed);
                figures.FirstSecondFrames++;
                figures.FirstSecondSeconds += elapsed;
                continue;
            }

            figures.SteadyFrames++;
            figures.SteadySeconds += elapsed;
            figures.SteadyBytes += allocated;
            NoteViewShare(runtime, ref figures);
            if (pilot.OnItsWheels)
            {
                figures.UprightFrames++;
            }

            // The arithmetic takes these as Stopwatch ticks, not as the 100 ns ticks of a
            // TimeSpan, and turns them into microseconds.
            var library = runtime.Physics2D.World.UpdateTime.Ticks * 1e6 / Stopwatch.Frequency;
            // The first kept point moves when the road is laid out again. This is tested before
            // the physics step, so that the cost of the layout, and of the chains rebuilt one
            // frame later, stays out of the averages for stepped and still frames.
            if (road.PointAt(0).Position.X != firstKept || relaidBefore)
            {
                figures.RelaidFrames++;
                figures.RelaidSeconds += elapsed;
            }
            else if (stepped)
            {
                figures.StepFrames++;
                figures.StepSeconds += elapsed;
                figures.LibraryMicroseconds += library;
                figures.StepBytes += allocated;
                // The gate's counter has risen during this frame, so the continuous pass ran in
                // it. Such a frame stays in the step sums too, and Report subtracts it to describe
                // the others.
                if (runtime.Physics2D.ContinuousGate.Ran > passesRun)
                {
                    figures.ImpactFrames++;
                    figures.ImpactBytes += allocated;
                }
            }
            else
            {
                figures.StillFrames++;
                figures.StillSeconds += elapsed;
                figures.StillBytes += allocated;
            }

            relaidBefore = road.PointAt(0).Position.X != firstKept;
            // Compares the string objects, not their characters: a text built anew counts as a
            // change even if it reads the same, because building it allocates. Quiet frames
            // overlap the three kinds above and are not a fourth.
            if (ReferenceEquals(shown, ride.socreText.Text) && road.PointAt(0).Position.X == firstKept)
            {
                figures.QuietFrames++;
                figures.QuietBytes += allocated;
            }
        }
    }

    // The slowest frame of each ride's first second, where the autosave of the ride before used to land.
    private static void NoteFirstSecond(ref Figures figures, double elapsed)
    {
        // A restart's own two frames are timed elsewhere, so the first frame seen here after one
        // has number 2 and starts the maximum afresh. Otherwise a slow frame of the ride before
        // would be carried over.
        figures.RideWorstSoFar = figures.RideFrames == 2 ? elapsed : Math.Max(figures.RideWorstSoFar, elapsed);
        // Reached only by a ride still going at its 60th frame. One that crashes at frame 40 adds
        // nothing to these three figures.
        if (figures.RideFrames == FirstSecond)
        {
            figures.FirstSecondRides++;
            figures.FirstSecondWorstSum += figures.RideWorstSoFar;
            figures.FirstSecondWorst = Math.Max(figures.FirstSecondWorst, figures.RideWorstSoFar);
        }
    }

    // The bike's length over both wheels against the main camera's view width, as the player sees it.
    private static void NoteViewShare(GameRuntime runtime, ref Figures figures)
    {
        var ride = zorvatelmanager.instance;
        if (runtime.MainCamera is not { } camera || !ride.Playingbool)
        {
            return;
        }

        var bike = ride.SceneObject;
        // The distance between the wheel centres plus one radius at each end, so the span runs
        // from outer edge to outer edge. It is measured along the bike, whatever its tilt.
        var span = Vector3.Distance(bike.FindChild("FrontWheel")!.Transform.Position, bike.FindChild("RearWheel")!.Transform.Position) + (2 * GameScene.WheelRadius);
        var width = camera.GetComponent<CameraFollow>()!.WidthFor(camera.OrthographicSize);
        var share = span / width;
        // Zero means that no share has been noted yet; without that test the minimum would stay at
        // 0. The smallest share belongs to the widest view.
        figures.NarrowestShare = figures.NarrowestShare == 0 ? share : Math.Min(figures.NarrowestShare, share);
        var speed = bike.GetComponent<Body2D>()!.LinearVelocity.X;
        // Share and width are stored together with the speed, so all three describe the same
        // frame, the fastest so far.
        if (speed > figures.TopSpeed)
        {
            (figures.TopSpeed, figures.ShareAtTopSpeed, figures.WidthAtTopSpeed) = (speed, share, width);
        }
    }

    /// <summary>
    /// AllFrames equals SteadyFrames + FirstSecondFrames + CrashedFrames + twice Restarts, and
    /// SteadyFrames equals RelaidFrames + StepFrames + StillFrames; a new kind of frame must keep
    /// both sums true. Being a mutable struct, it has to be passed by ref where it is added to, or
    /// the additions go to a copy.
    /// </summary>
    private struct Figures
    {
        public double TopSpeed;
        public double ShareAtTopSpeed;
        public double WidthAtTopSpeed;
        public double NarrowestShare;
        public long SteadyFrames;
        public double SteadySeconds;
        public long SteadyBytes;
        public long UprightFrames;
        public long QuietFrames;
        public long QuietBytes;
        public double Metres;
        public long StepFrames;
        public double StepSeconds;
        public long StepBytes;
        public long ImpactFrames;
        public long ImpactBytes;
        public double LibraryMicroseconds;
        public long StillFrames;
        public double StillSeconds;
        public long StillBytes;
        public long RelaidFrames;
        public double RelaidSeconds;
        public int Restarts;
        public double RestartSeconds;
        public double WorstRestart;
        public long CrashFrames;
        public double CrashFrameSeconds;
        public double WorstCrashFrame;
        public long FirstSecondRides;
        public double FirstSecondWorstSum;
        public double FirstSecondWorst;
        public double RideWorstSoFar;
        public long AllFrames;
        public double AllSeconds;
        /// <summary>
        /// The number of the latest frame within its ride, counted from 1. It is working state, not
        /// a printed figure, and it lives here so that a ride crossing from one measured pass into
        /// the next keeps its count.
        /// </summary>
        public long RideFrames;
        public long CrashedFrames;
        public double CrashedSeconds;
        public long FirstSecondFrames;
        public double FirstSecondSeconds;
    }
}
