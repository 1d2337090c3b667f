using System.Diagnostics;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Scenes.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Bench;

/// <summary>Prints the cost of reading each shipped translation table and of the game screen's text fill.</summary>
public static class LocalisationBench
{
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

        var folder = Directory.CreateTempSubdirectory("ridgeline-bench-").FullName;
        try
        {
            Console.WriteLine($"localisation: game-screen text fill at scene start {TextFillMilliseconds(resources, folder):F3} ms (table read included)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double TextFillMilliseconds(ITextResources resources, string folder)
    {
        var log = new MemoryLog();
        var settings = new SettingsStore(folder, log);
        settings.SetInt("LanguageStats", 7);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            BuildList = new BuildList(new SceneDefinition("fill", rt =>
            {
                var ui = UiBuilder.OnCanvas(rt, "Canvas", null, out _);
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
        for (var i = 0; i <= Rounds; i++)
        {
            runtime.Scenes.LoadScene(0);
            runtime.Frame(0); // applies the load: creation steps
            var clock = Stopwatch.StartNew();
            runtime.Frame(0); // the start step: the text fill
            if (i > 0)
            {
                total += clock.Elapsed.TotalMilliseconds;
            }
        }

        if (log.ErrorLines.Count > 0)
        {
            throw new InvalidOperationException($"text fill failed: {log.ErrorLines[0]}");
        }

        return total / Rounds;
    }
}
