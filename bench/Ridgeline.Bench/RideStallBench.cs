using System.Diagnostics;
using System.Globalization;
using Ridgeline.Tests.Shared.Pilots;

namespace Ridgeline.Bench;

/// <summary>
/// Looks for traps in the course: <see cref="Rides"/> rides of up to a minute each by riders of several
/// styles (careful ones of random reaction and nerve, random tappers, a hold-only rider and one who lets
/// go only in clear flight), half on the fixed course and half each on a course of its own, shared out to
/// child processes. A stall is 10 s without a metre of progress while the ride goes on; the goal is none.
/// </summary>
internal static class RideStallBench
{
    public const int Rides = 10_000;
    private const int RideFrames = 60 * 60;
    private static readonly string[] Styles = ["careful", "tapper", "crest", "hold", "late"];

    public static void Run()
    {
        var workers = Math.Clamp(Environment.ProcessorCount / 3, 1, 6);
        var started = Stopwatch.GetTimestamp();
        var children = new List<Process>();
        for (var w = 0; w < workers; w++)
        {
            var from = Rides * w / workers;
            var start = BenchProcess.StartInfo("stalls-worker");
            start.ArgumentList.Add(from.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(((Rides * (w + 1) / workers) - from).ToString(CultureInfo.InvariantCulture));
            children.Add(Process.Start(start)!);
        }

        var lines = new List<string>();
        foreach (var child in children)
        {
            lines.AddRange(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            child.WaitForExit();
        }

        Summarise(lines, Stopwatch.GetElapsedTime(started));
    }

    /// <summary>Rides <paramref name="count"/> rides from number <paramref name="from"/> on; one line per ride.</summary>
    public static void Work(int from, int count) => RideSkillBench.InTempFolder(() =>
    {
        for (var i = from; i < from + count; i++)
        {
            var (style, course, rule, delay) = Plan(i);
            var outcome = RideSkillBench.Ride(course, rule, delay, RideFrames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {style} {course} {delay} {outcome.Distance:F1} {outcome.End.Replace(' ', '_')}"));
        }
    });

    private static (string Style, int Course, IPilotRule Rule, int Delay) Plan(int ride)
    {
        var random = new Random(ride);
        var course = ride % 2 == 0 ? Game.Scenes.GameScene.DefaultCourseSeed : 2 + (ride / 2);
        var style = Styles[ride / 2 % Styles.Length];
        return style switch
        {
            "careful" => (style, course, new CarefulRule(0.25f + (0.4f * random.NextSingle()), 0.1f + (0.4f * random.NextSingle())), random.Next(0, 19)),
            "tapper" => (style, course, new TapperRule(ride, 0.3f + (1.2f * random.NextSingle()), 0.1f + (0.7f * random.NextSingle())), 0),
            "crest" => (style, course, new CrestRule(), 0),
            "hold" => (style, course, new HoldRule(), 0),
            _ => (style, course, new CarefulRule(), random.Next(19, 31)),
        };
    }

    private static void Summarise(List<string> lines, TimeSpan took)
    {
        var rides = lines.Select(static l => l.Split(' ')).Where(static p => p.Length == 6).ToList();
        var stalls = rides.Where(static p => p[5].StartsWith("stalled", StringComparison.Ordinal)).ToList();
        Console.WriteLine($"stalls: {stalls.Count} stalls in {rides.Count} rides of up to {RideFrames / 60} s ({took.TotalSeconds:F0} s in {Math.Clamp(Environment.ProcessorCount / 3, 1, 6)} processes)");
        foreach (var group in rides.GroupBy(static p => p[1]).OrderBy(static g => Array.IndexOf(Styles, g.Key)))
        {
            var crashed = group.Count(static p => p[5].StartsWith("crashed", StringComparison.Ordinal));
            var distances = group.Select(static p => float.Parse(p[4], CultureInfo.InvariantCulture)).Order().ToArray();
            Console.WriteLine($"stalls: {group.Key,-8} {group.Count(),5} rides, {crashed,5} crashed, {group.Count(static p => p[5].StartsWith("stalled", StringComparison.Ordinal)),3} stalled, "
                + $"median distance {distances[distances.Length / 2]:F0} m");
        }

        foreach (var stall in stalls.Take(20))
        {
            Console.WriteLine($"stalls: ride {stall[0]} ({stall[1]}, course {stall[2]}, {stall[3]} frames late) {stall[5].Replace('_', ' ')}");
        }
    }
}
