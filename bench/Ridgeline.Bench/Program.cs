/*
 * Picks what to run from the first argument and sets the process's exit code. The words
 * stalls-worker, window-part and startup are tested first, because they take further arguments and
 * have no entry in the table. Other words are looked up in the table, which "all", or no argument,
 * runs from top to bottom.
 */
using System.Globalization;

namespace Ridgeline.Bench;

/// <summary>
/// Runs the benchmarks named by the first argument (or "all") and prints their figures:
/// <c>dotnet run -c Release --project bench/Ridgeline.Bench -- core|localisation|physics|ride|skill|stalls|retry|fonts|text|window|arena|demos2d|frontend|ghost|replays|focus|control|all</c> (window under xvfb-run),
/// or <c>-- startup GAME...</c> with published game executables (not part of "all").
/// </summary>
internal static class Program
{
    /// <summary>
    /// The order here is the order of an "all" run and of the names printed for an unknown choice.
    /// </summary>
    private static readonly (string Name, Action Run)[] Benchmarks =
    [
        ("core", CoreBench.Run),
        ("localisation", LocalisationBench.Run),
        ("physics", PhysicsBench.Run),
        ("ride", RideBench.Run),
        ("skill", RideSkillBench.Run),
        ("stalls", RideStallBench.Run),
        ("retry", RetryBench.Run),
        ("fonts", FontBench.Run),
        ("text", TextBench.Run),
        ("window", WindowBench.Run),
        ("arena", ArenaBench.Run),
        ("demos2d", Demos2DBench.Run),
        ("frontend", FrontEndBench.Run),
        ("ghost", GhostBench.Run),
        ("replays", ReplayBench.Run),
        ("focus", FocusBench.Run),
        ("control", ControlBench.Run),
    ];

    private static int Main(string[] args)
    {
        var choice = args.Length > 0 ? args[0] : "all";
        if (choice == "stalls-worker")
        {
            RideStallBench.Work(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
            return 0;
        }

        if (choice == "window-part")
        {
            // The exit code of the part is passed on; the other branches return a fixed 0 or 2.
            return WindowParts.Run(args[1..]);
        }

        if (choice == "startup")
        {
            StartUpBench.Run(args[1..]);
            return 0;
        }

        var ran = false;
        foreach (var (name, run) in Benchmarks)
        {
            if (choice == "all" || choice == name)
            {
                run();
                ran = true;
            }
        }

        // No name matched, so a mistyped choice ends with 2 instead of passing as a run.
        if (!ran)
        {
            Console.Error.WriteLine($"unknown benchmark \"{choice}\"; choose one of: {string.Join(", ", Benchmarks.Select(static b => b.Name))}, all, or startup GAME...");
            return 2;
        }

        return 0;
    }
}
