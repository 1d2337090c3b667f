using Ridgeline.Desktop.Ads;
using Ridgeline.Desktop.Platform;
using Ridgeline.Desktop.Publishing;
using Ridgeline.Desktop.Window;
using Ridgeline.Game;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Observation;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Platform;
using Ridgeline.Platform.Android;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Control;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Sessions;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>
/// Runs the game as the command line asked: checks the input script, the display and the data folder, builds
/// the runtime over the data folder, runs the engine's session headless or in a window, writes the scene dump
/// and turns the outcome into the exit code.
/// </summary>
internal sealed class GameLauncher(BuildList buildList, TextWriter stderr, Func<bool> displayAvailable, Func<LaunchOptions, SettingsStore, IGameWindow>? openWindow)
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string LogFileName = "ridgeline.log";

    /// <summary>The application icon's size in pixels.</summary>
    public const int IconSize = 256;

    /// <summary>The seed of headless runs without --seed, so that they repeat.</summary>
    public const int HeadlessSeed = 1;

    /// <summary>The longest wait that <c>--start-at</c> may ask for.</summary>
    public static readonly TimeSpan LongestStartWait = TimeSpan.FromMinutes(1);

    /// <summary>How long a restarted app waits for the run that restarted it to let go of the data folder.</summary>
    public static readonly TimeSpan LongestParentWait = TimeSpan.FromSeconds(30);

    private GameRuntime? _runtime;
    private Task<TranslationTables>? _tables;

    /// <summary>Where <c>--control</c> reads requests and writes answers.</summary>
    public ControlStreams Control { get; init; } = ControlStreams.Console;

    /// <summary>The thread that the jobs of a window's start run on (the tables here, the window's own); null gives each a thread.</summary>
    public StartUpWorker? Worker { get; init; }

    public int Run(LaunchOptions options)
    {
        if (options.IconPath is { } iconPath)
        {
            return WriteIcon(options, iconPath);
        }

        // A restarted app waits for its alarm before it touches the data folder that the ended run used.
        WaitForStart(options.StartAtMillis);
        var inputConfig = RidgelineGame.CreateInputConfig();
        InputScript? script = null;
        if (options.InputPath is not null)
        {
            try
            {
                script = InputScript.Load(options.InputPath);
                script.CheckButtons(inputConfig);
            }
            catch (InputScriptException e)
            {
                stderr.WriteLine($"--input {PathArgument.Quote(options.InputPath)}: {e.Message}");
                return ExitCodes.BadUsage;
            }
        }

        // Checked before anything touches the window library, which aborts the process without a display.
        if (!options.Headless && !displayAvailable())
        {
            stderr.WriteLine(DisplayProbe.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(RidgelineGame.DataFolderName, RidgelineGame.DataFolderVariable, options.DataDir);
            DataFolder.Ensure(dataFolder);
        }
        catch (DataFolderException e)
        {
            stderr.WriteLine(DebugLog.OneLine(e.Message));
            return ExitCodes.BadUsage;
        }

        // Held to the end of the run, and taken before anything in the folder is read or written.
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryAcquire(dataFolder, options.StartAtMillis is null ? TimeSpan.Zero : LongestParentWait);
        }
        catch (DataFolderException e)
        {
            stderr.WriteLine(DebugLog.OneLine(e.Message));
            return ExitCodes.BadUsage;
        }

        if (folderLock is null)
        {
            stderr.WriteLine(DebugLog.OneLine($"another Ridgeline is running on the data folder {dataFolder}; close it first, or give another folder with --data-dir"));
            return ExitCodes.Busy;
        }

        using var heldLock = folderLock;
        using var log = new DebugLog(stderr, Path.Combine(dataFolder, LogFileName));
        if (folderLock.Problem is { } lockProblem)
        {
            log.Error($"{lockProblem}; a second game started on it would not be stopped");
        }

        // With the folder locked no save of another run can be on its way, so what a save left is stale.
        GhostStore.RemoveStaleTemp(dataFolder, log, TimeProvider.System);
        ReplayLibrary.RemoveStaleTemps(dataFolder, log, TimeProvider.System);

        using var stop = new StopSignal();
        var seed = options.Seed ?? (options.Headless ? HeadlessSeed : Random.Shared.Next());
        log.Info($"data folder {dataFolder}; random seed {seed}");

        // Read before the window opens: it opens where it was, with the smoothing the player chose.
        var settings = new SettingsStore(dataFolder, log);
        GameRuntime runtime;
        SessionResult session;
        var screenshotFailed = false;
        if (options.Headless)
        {
            session = options.Control
                ? RunControlled(options, new FixedStepHost(), null, inputConfig, settings, seed, log, stop.Token)
                : GameSession.Run(CreateRuntime(options, new ScriptedInputDevice(script), inputConfig, settings, seed, log), new FixedStepHost(), options.Frames, options.Scene, stop.Token);
            runtime = _runtime!;
        }
        else
        {
            if (openWindow is null)
            {
                stderr.WriteLine("this build of the game has no window yet; run with --headless");
                return ExitCodes.Failed;
            }

            // The tables parse on a worker while the window opens; the first scene's start reads them.
            _tables = TranslationTables.ReadOnWorker(RidgelineGame.OpenResources(), [GameKeys.Tables.MainMenu, GameKeys.Tables.GameScreen], Worker is { } worker ? worker.Run : OwnThread.Run);
            IGameWindow window;
            try
            {
                window = openWindow(options, settings);
            }
            catch (NoDisplayException e)
            {
                // The display answered the check above and was gone when the window opened.
                stderr.WriteLine(e.Message);
                return ExitCodes.NoDisplay;
            }
            finally
            {
                // The window has queued its own jobs by now.
                Worker?.Complete();
            }

            using (window)
            {
                session = options.Control
                    ? RunControlled(options, window, window.SaveScreenshot, inputConfig, settings, seed, log, stop.Token)
                    : GameSession.Run(CreateRuntime(options, new ScriptedInputDevice(script, window.Input), inputConfig, settings, seed, log), window, options.Frames, options.Scene, stop.Token);
                runtime = _runtime!;
                screenshotFailed = window.ScreenshotFailed;
            }
        }

        log.Info($"run ended after {session.FramesRun} {(session.FramesRun == 1 ? "frame" : "frames")} in scene \"{runtime.Scenes.ActiveSceneName}\"");
        var dumpFailed = options.DumpPath is not null && !WriteDump(runtime, options.DumpPath, log);
        if (!session.Saved)
        {
            // Say what is lost: a ghost or a replay that could not be written leaves the scores stored.
            log.Error(runtime.Settings.SaveFailing
                ? $"the final save failed: this run's scores and settings are not stored in {dataFolder}"
                : $"the final save failed: a file this run wrote (named above) is not stored in {dataFolder}; its scores and settings are");
            return ExitCodes.NotSaved;
        }

        if (session.End == SessionEnd.ScriptError)
        {
            stderr.WriteLine($"--input {PathArgument.Quote(options.InputPath!)}: {session.ScriptError} (scene \"{runtime.Scenes.ActiveSceneName}\")");
            return ExitCodes.BadUsage;
        }

        return dumpFailed || screenshotFailed ? ExitCodes.Failed : ExitCodes.Done;
    }

    // The requests drive the runs; each reset makes a fresh runtime over the same folder, as a new start would.
    private SessionResult RunControlled(LaunchOptions options, ISessionHost host, Func<GameRuntime, string, bool>? screenshot, InputConfig inputConfig, SettingsStore settings, int seed, IDebugLog log, CancellationToken stop)
    {
        var runs = 0;
        var session = new ControlSession(new ControlSetup
        {
            // The first run reads the store the window opened with; each later one reads the folder afresh.
            CreateRuntime = (runSeed, device) => CreateRuntime(options, device, inputConfig, runs++ == 0 ? settings : new SettingsStore(settings.Folder, log), runSeed, log),
            Host = host,
            InputConfig = inputConfig,
            Seed = seed,
            Scene = options.Scene,
            Report = new RideReport(),
            Courses = new RideCourses(),
            Screenshot = screenshot,
        });
        using var input = Control.OpenInput();
        using var output = Control.OpenOutput();
        log.Info($"control: protocol version {ControlSession.ProtocolVersion}, one JSON request a line on standard input");
        return session.Run(input, output, stop);
    }

    private void WaitForStart(long? startAtMillis)
    {
        if (startAtMillis is not { } at)
        {
            return;
        }

        var wait = StartWait(at, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), out var capped);
        if (capped)
        {
            stderr.WriteLine($"--start-at {at} is more than {LongestStartWait.TotalSeconds:0} s away; waiting {LongestStartWait.TotalSeconds:0} s");
        }

        Thread.Sleep(wait);
    }

    /// <summary>How long to wait from <paramref name="nowMillis"/> until <paramref name="startAtMillis"/>, at most <see cref="LongestStartWait"/>.</summary>
    internal static TimeSpan StartWait(long startAtMillis, long nowMillis, out bool capped)
    {
        // Compared in milliseconds: a time span cannot hold every distance between two such times.
        var millis = startAtMillis - Math.Min(nowMillis, startAtMillis);
        capped = millis > (long)LongestStartWait.TotalMilliseconds;
        return capped ? LongestStartWait : TimeSpan.FromMilliseconds(millis);
    }

    // The ride's scene is built headless over a throwaway data folder, and its bike painted at rest.
    private int WriteIcon(LaunchOptions options, string path)
    {
        var scratch = Directory.CreateTempSubdirectory("ridgeline-icon-");
        try
        {
            using var log = new DebugLog(stderr);
            var runtime = CreateRuntime(options with { Headless = true }, new ScriptedInputDevice(null), RidgelineGame.CreateInputConfig(), new SettingsStore(scratch.FullName, log), HeadlessSeed, log);
            runtime.Start(GameKeys.Scenes.GameScene);
            var bike = runtime.FindFirst<CarController>()?.SceneObject ?? throw new InvalidOperationException("the ride's scene has no bike");
            var pixels = IconPainter.Paint(bike, IconSize);
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
            {
                PngFile.Write(file, IconSize, IconSize, pixels);
            }

            log.Info($"icon written to {path}");
            return ExitCodes.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine(DebugLog.OneLine($"--icon {PathArgument.Quote(path)}: the icon could not be written ({e.Message})"));
            return ExitCodes.Failed;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static bool WriteDump(GameRuntime runtime, string path, IDebugLog log)
    {
        try
        {
            SceneDump.WriteFile(runtime, path);
            log.Info($"scene dump written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"scene dump not written to {path}: {e.Message}");
            return false;
        }
    }

    // The Android emulation's kill ends the process from inside a frame. As on a phone it skips the quit's save,
    // but the run still waits for its file writes, writes its dump, and says when its settings did not reach the disk.
    private void EndKilledRun(LaunchOptions options, string dataFolder, IDebugLog log, int code)
    {
        if (_runtime is { } runtime)
        {
            runtime.Files.WaitAll();
            if (options.DumpPath is not null && !WriteDump(runtime, options.DumpPath, log) && code == ExitCodes.Done)
            {
                code = ExitCodes.Failed;
            }

            if (runtime.SaveFailing)
            {
                log.Error($"the save before the restart failed: this run's settings, the language choice among them, are not stored in {dataFolder}");
                code = ExitCodes.NotSaved;
            }
        }

        Environment.Exit(code);
    }

    private GameRuntime CreateRuntime(LaunchOptions options, IInputDevice device, InputConfig inputConfig, SettingsStore settings, int seed, IDebugLog log)
    {
        var host = new DesktopApplicationHost(options.Platform, options.DeviceLanguage, new UrlGuard(RidgelineGame.ResourcesFolder), BrowserLauncher.ForCurrentOs(log), log);
        // The first runtime of a window run takes the tables parsed while the window opened.
        var tables = Interlocked.Exchange(ref _tables, null)?.GetAwaiter().GetResult();
        var texts = tables?.Resources ?? RidgelineGame.OpenResources();

        // The table reader's one-argument form reads the same shipped tables as the runtime.
        CSVReader.Resources = texts;
        return _runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSizeFor(options.Scene),
            Services = tables is null ? RidgelineGame.CreateServices(options.GhostPath) : [.. RidgelineGame.CreateServices(options.GhostPath), tables],
            BuildList = buildList,
            Settings = settings,
            Log = log,
            Resources = texts,
            InputDevice = device,
            InputConfig = inputConfig,
            Host = host,
            BannerSdk = new HouseBannerSdk(),
            AndroidBridge = options.Platform == RuntimePlatform.Android
                ? new EmulatedAndroidBridge(host.PackageIdentifier, new DesktopAndroidDevice(at => AppRelaunch.StartInfo(options, at), log, code => EndKilledRun(options, settings.Folder, log, code)))
                : new UnavailableAndroidBridge(),
            Seed = seed,
        });
    }
}
