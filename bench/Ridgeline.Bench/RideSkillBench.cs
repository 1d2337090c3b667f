using System.Numerics;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Tests.Shared.Pilots;

namespace Ridgeline.Bench;

/// <summary>
/// How the ride treats riders of different skill: one ride of a minute each on the fixed course by
/// closed-loop riders that react 0, 100, 200 and 300 ms late, by a rider who only holds, and by one who
/// lets go only once both wheels are well off the road; the same riders' median on other courses; and how
/// far the bike turns on after the button is let go in the air.
/// </summary>
internal static class RideSkillBench
{
    private const float FrameTime = HeadlessRunner.DefaultFrameTime;
    private const int MinuteFrames = 60 * 60;
    private static readonly int[] ReactionsMs = [0, 100, 200, 300];
    private static readonly int[] OtherCourses = [2, 3, 4, 5, 6, 7, 8, 9];

    private static string _folder = "";

    public static void Run() => InTempFolder(RunRiders);

    /// <summary>Runs <paramref name="rides"/> with the rides' settings kept in a temporary folder, removed afterwards.</summary>
    public static void InTempFolder(Action rides)
    {
        _folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        try
        {
            rides();
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static void RunRiders()
    {
        foreach (var ms in ReactionsMs)
        {
            Report($"a careful rider reacting {ms} ms late", () => new CarefulRule(), ms * 60 / 1000);
        }

        Report("a rider who only holds", () => new HoldRule(), 0);
        Report($"a rider who lets go only while both wheels are {CrestRule.AirGap * 100:F0} cm off the road", () => new CrestRule(), 0, frames: 2 * MinuteFrames);
        ReleaseTurn();
    }

    private static void Report(string who, Func<IPilotRule> rule, int delayFrames, int frames = MinuteFrames)
    {
        var (distance, end) = Ride(GameScene.DefaultCourseSeed, rule(), delayFrames, frames);
        var others = OtherCourses.Select(seed => Ride(seed, rule(), delayFrames, frames).Distance).Order().ToArray();
        Console.WriteLine($"skill: {who}: {distance:F0} m in {frames / 60} s ({end}); median on {others.Length} other courses {others[others.Length / 2]:F0} m (from {others[0]:F0} to {others[^1]:F0} m)");
    }

    /// <summary>One ride of up to <paramref name="frames"/> frames; its distance and how it ended.</summary>
    public static (float Distance, string End) Ride(int course, IPilotRule rule, int delayFrames, int frames)
    {
        var pilot = new RidePilot(rule, delayFrames);
        var runtime = Runtime(course, pilot);
        try
        {
            runtime.Start(GameKeys.Scenes.GameScene);
            for (var i = 0; i < frames; i++)
            {
                runtime.Frame(FrameTime);
                var ride = zorvatelmanager.instance;
                if (!ride.Playingbool)
                {
                    return (ride.xValue, $"crashed after {(i + 1) / 60f:F1} s");
                }

                if (pilot.Stalls > 0)
                {
                    return (ride.xValue, $"stalled at {pilot.LastStallAt:F0} m");
                }
            }

            return (zorvatelmanager.instance.xValue, "still riding");
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    // Held in the air for a while, then let go: the turn from the release to the stop, at its worst over a few holds.
    private static void ReleaseTurn()
    {
        var worst = 0f;
        var worstHold = 0f;
        var fastest = 0f;
        foreach (var hold in (ReadOnlySpan<float>)[0.1f, 0.25f, 0.5f, 1f, 2f])
        {
            var input = new ScriptedInputDevice();
            var runtime = Runtime(GameScene.DefaultCourseSeed, input);
            runtime.Start(GameKeys.Scenes.GameScene);
            runtime.Frame(FrameTime);
            runtime.Frame(FrameTime);
            var body = zorvatelmanager.instance.GetComponent<Body2D>()!;
            body.Transform.Position = new Vector3(0, 200, 0);
            var pressed = runtime.Time.FrameCount + 1;
            var released = pressed + (int)(hold * 60);
            input.At(pressed, InputEvent.NamedButton(GameKeys.Input.Fire1, true)).At(released, InputEvent.NamedButton(GameKeys.Input.Fire1, false));
            // The frame before the release is the last one held; the turn counts from the pose it left.
            while (runtime.Time.FrameCount < released - 1)
            {
                runtime.Frame(FrameTime);
            }

            fastest = MathF.Max(fastest, MathF.Abs(body.AngularVelocity));
            var turned = 0f;
            var last = body.Rotation;
            for (var i = 0; i < 180; i++)
            {
                runtime.Frame(FrameTime);
                turned += MathF.IEEERemainder(body.Rotation - last, MathF.Tau);
                last = body.Rotation;
            }

            if (MathF.Abs(turned) > worst)
            {
                (worst, worstHold) = (MathF.Abs(turned), hold);
            }

            runtime.Shutdown();
        }

        Console.WriteLine($"skill: after a release in the air the bike turns on by {worst * 180 / MathF.PI:F0}° at most (after a hold of {worstHold:F2} s); holding spins it up to {fastest:F1} rad/s");
    }

    private static GameRuntime Runtime(int course, IInputDevice input)
    {
        var log = new MemoryLog();
        var buildList = new BuildList([new SceneDefinition(GameKeys.Scenes.GameScene, rt => GameScene.Build(rt, course))]);
        return BenchGame.Create(new SettingsStore(_folder, log), log, input, buildList);
    }
}
