using System.CommandLine;
using Ridgeline.Desktop.Smoke;
using Ridgeline.Desktop.Window;
using Ridgeline.Game;
using Ridgeline.Game.Options;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>The program's command line, callable in-process by tests.</summary>
public static class Cli
{
    /// <summary>Parses <paramref name="args"/> and runs the game; returns the exit code (see <see cref="ExitCodes"/>).</summary>
    /// <param name="args">The command-line arguments.</param>
    /// <param name="stdout">Receives --help and --version.</param>
    /// <param name="stderr">Receives usage errors and the log.</param>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // The translation tables, the fonts and the window library's symbols are read on one thread while the window opens.
        var worker = new StartUpWorker();
        return Run(args, stdout, stderr, DisplayProbe.IsAvailable, (options, settings) => OpenWindow(options, settings, worker), worker: worker);
    }

    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<bool> displayAvailable, Func<LaunchOptions, SettingsStore, IGameWindow>? openWindow, ControlStreams? control = null, StartUpWorker? worker = null)
    {
        // A console that cannot be written must not stop the game: the log also goes to its file.
        var output = new SturdyWriter(stdout);
        var errors = new SturdyWriter(stderr);
        var code = RunOn(args, output, errors, displayAvailable, openWindow, control ?? ControlStreams.Console, worker);
        if (output.Failure is { } failure)
        {
            errors.WriteLine($"standard output could not be written ({failure})");
            return code == ExitCodes.Done ? ExitCodes.Failed : code;
        }

        return code;
    }

    // The window opens at half its run's canvas: 540 × 960 for the game's screen. The launcher has just found the
    // display answering (with DisplayProbe, the check this entry point hands it), before it locked the data folder.
    private static WindowHost OpenWindow(LaunchOptions options, SettingsStore settings, StartUpWorker worker)
    {
        var canvas = RidgelineGame.CanvasSizeFor(options.Scene);
        return new WindowHost(new WindowOptions
        {
            FitScreen = true,
            DisplayChecked = true,
            Worker = worker,
            Fullscreen = options.Fullscreen || PlayerOptions.FullScreen(settings),
            Msaa = PlayerOptions.Antialiasing(settings),
            Place = PlayerOptions.Window(settings),
            FixedStep = options.FixedStep,
            ScreenshotPath = options.ScreenshotPath,
            CanvasSize = canvas,
            Width = (int)(canvas.X / 2),
            Height = (int)(canvas.Y / 2),
        });
    }

    private static int RunOn(string[] args, TextWriter stdout, TextWriter stderr, Func<bool> displayAvailable, Func<LaunchOptions, SettingsStore, IGameWindow>? openWindow, ControlStreams control, StartUpWorker? worker)
    {
        var buildList = RidgelineGame.CreateBuildList();

        // The smoke scene is for tests only: it joins the build list when the command line names it.
        if (Array.Exists(args, static a => a.EndsWith(SmokeScene.Name, StringComparison.Ordinal)))
        {
            buildList.Add(SmokeScene.Definition);
        }

        var options = new CommandLineOptions(buildList);
        var launcher = new GameLauncher(buildList, stderr, displayAvailable, openWindow) { Control = control, Worker = worker };
        options.Root.SetAction(result => launcher.Run(options.Read(result)));

        var parsed = options.Root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                stderr.WriteLine(error.Message);
            }

            stderr.WriteLine("run with --help to see the options");
            return ExitCodes.BadUsage;
        }

        return parsed.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
    }
}
