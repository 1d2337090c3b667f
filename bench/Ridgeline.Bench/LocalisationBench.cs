/*
 * Times localisation work in three stages and prints each result to the console. Run reads the
 * tables from the Resources folder beside the program, then calls SplitFigures, which needs no
 * table, and last TextFillMilliseconds, which builds a headless runtime over the same resources.
 * Table reads and text fills are averaged over a fixed number of rounds, while the splits go
 * through Settled and print the figures it describes. The text fill needs a settings folder on
 * disk, so Run makes a temporary one and removes it afterwards.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Bench;

/// <summary>
/// Prints the cost of reading each shipped translation table, of the game screen's text fill, and of
/// splitting long lines of commas and quotes with the table's field pattern beside the one-pass split.
/// </summary>
public static class LocalisationBench
{
    /// <summary>
    /// Shared by the table reads and the text fill: both divide a summed time by this count, so a
    /// slow round raises the printed mean.
    /// </summary>
    private const int Rounds = 200;

    public static void Run()
    {
        var resources = new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "Resources"));
        foreach (var table in new[] { "expp", "localgameplay" })
        {
            CSVReader.Read(table, resources); // warm up the regexes and the JIT
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Rounds; i++)
            {
                CSVReader.Read(table, resources);
            }

            Console.WriteLine($"localisation: Read(\"{table}\") {clock.Elapsed.TotalMilliseconds / Rounds:F3} ms");
        }

        SplitFigures();
        var folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        try
        {
            Console.WriteLine($"localisation: game-screen text fill at scene start {TextFillMilliseconds(resources, folder):F3} ms (table read included)");
        }
        finally
        {
            // Runs also when the text fill throws on a logged error, so a failed run leaves no
            // folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    // The pattern's lookahead rescans to the end of the line at every comma: quadratic, so it is run on
    // shorter lines; the one-pass split also gets the long ones that took seconds.
    private static void SplitFigures()
    {
        // Built once, outside the timed action, so that parsing the pattern is not counted as
        // splitting.
        var pattern = new Regex(CSVReader.SPLIT_RE, RegexOptions.CultureInvariant);
        foreach (var kilobytes in new[] { 2, 4, 8, 32 })
        {
            // Each repeat is two characters, so 512 of them make 1 KB: for 2 the line has 1,024
            // commas and 2,048 characters.
            var commasAndQuotes = string.Concat(Enumerable.Repeat(",\"", kilobytes * 512));
            var onePass = Settled.Measure(_ => Milliseconds(() => CSVReader.SplitFields(commasAndQuotes)));
            var regex = kilobytes <= 8 ? Settled.Measure(_ => Milliseconds(() => pattern.Split(commasAndQuotes)), passes: 3).Describe("ms") : "not run (seconds a line)";
            Console.WriteLine($"localisation: split of {kilobytes} KB of ,\": one pass {onePass.Describe("ms", "F3")}; pattern {regex}");
        }

        // Here the quotes are balanced and the 9,999 commas all lie between cells, unlike the
        // lines above, where a quote follows every comma.
        var quotedCells = string.Join(',', Enumerable.Range(0, 10_000).Select(static i => $"\"cell {i}\""));
        Console.WriteLine($"localisation: split of a 10,000-column line of quoted cells: one pass {Settled.Measure(_ => Milliseconds(() => CSVReader.SplitFields(quotedCells))).Describe("ms", "F3")}");
    }

    private static double Milliseconds(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double TextFillMilliseconds(ITextResources resources, string folder)
    {
        var log = new MemoryLog();
        var settings = new SettingsStore(folder, log);
        settings.SetInt(GameKeys.Settings.LanguageStats, 7);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(new SceneDefinition("fill", rt =>
            {
                var ui = UiBuilder.OnCanvas(rt, "Canvas", null, GameKeys.Tables.GameScreen, out _);
                // Makes a label for each public TextWidget field, under the field's own name,
                // before Bind receives the labels. A text field added to StageLocal therefore
                // joins the measurement without a change here.
                foreach (var field in typeof(StageLocal).GetFields())
                {
                    if (field.FieldType == typeof(TextWidget))
                    {
                        ui.Label(field.Name, string.Empty, new UiBox(0, 0, 400, 80), UiPalette.Text(48));
                    }
                }

                StageLocalBinding.Bind(rt.CreateObject("StageLocal").AddComponent<StageLocal>(), ui.Labels);
            })),
            Settings = settings,
            Log = log,
            Resources = resources,
            Host = new HeadlessApplicationHost(),
        });

        double total = 0;
        // Runs 201 times: round 0 warms up and is left out of the total, which leaves 200 timed
        // rounds for the division.
        for (var i = 0; i <= Rounds; i++)
        {
            // Loaded anew each round, because the start step to be timed belongs to a freshly
            // created scene.
            runtime.Scenes.LoadScene(0);
            runtime.Frame(0); // applies the load: creation steps
            var clock = Stopwatch.StartNew();
            runtime.Frame(0); // the start step: the text fill
            if (i > 0)
            {
                total += clock.Elapsed.TotalMilliseconds;
            }
        }

        // A fill that logged errors may have skipped work, so it throws rather than return a time
        // that looks valid.
        if (log.ErrorLines.Count > 0)
        {
            throw new InvalidOperationException($"text fill failed: {log.ErrorLines[0]}");
        }

        return total / Rounds;
    }
}
