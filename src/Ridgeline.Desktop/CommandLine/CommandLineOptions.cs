/*
 * Declares the command-line options, checks their values and turns an error-free parse into
 * LaunchOptions. The constructor attaches the parsers and checks to the option fields and gathers
 * the fields under Root. Cli then sets Root's action and parses the arguments: if there are errors
 * it prints them and returns BadUsage, otherwise it invokes the action, which calls Read and hands
 * the result to GameLauncher. Read does no checking of its own, so it relies on the rules set up
 * in the constructor having passed first.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>The program's options. They are a contract that scripts and tests rely on: keep them stable.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// The exit codes in this help text are typed by hand from ExitCodes, so a change to either has
    /// to be made in both.
    /// </summary>
    private const string Summary =
        "Ridgeline: a side-view motorbike ride. Hold Space, Up, the left mouse button or gamepad A to ride.\n"
        + "Exit codes: 0 done, 1 the dump or screenshot was not written, 2 bad usage, 3 no display, 4 the final save failed,\n"
        + "5 another Ridgeline is running on the data folder.";

    private readonly Option<string?> _scene = new("--scene")
    {
        HelpName = "NAME",
        Description = "Start in this scene; without it the run starts at build index 0.",
    };

    private readonly Option<int?> _frames = new("--frames")
    {
        HelpName = "N",
        Description = "Stop after N frames.",
    };

    private readonly Option<bool> _headless = new("--headless")
    {
        Description = "No window and no audio device; frames of a fixed 1/60 s, as fast as they compute. Needs no display.",
    };

    private readonly Option<string?> _input = new("--input")
    {
        HelpName = "FILE",
        Description = "Play scripted input: one event per line, FRAME ACTION ARGS, with the actions press NAME, release NAME, "
            + "key-press KEY, key-release KEY, click OBJECTNAME, pointer-down X Y, pointer-move X Y, pointer-up X Y, text TEXT and drop PATH "
            + "(canvas pixels on the 1080x1920 canvas, origin bottom-left, y up). FRAME counts from 0 at the first frame "
            + "of the run, across scene loads. '#' starts a comment.",
    };

    private readonly Option<string?> _dump = new("--dump")
    {
        HelpName = "FILE",
        Description = "At exit, write the active scene's tree as JSON.",
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "At exit, save the window as PNG (not with --headless).",
    };

    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "Where settings.json and ridgeline.log go (default: $RIDGELINE_DATA_DIR, else the user's local data folder/ridgeline).",
    };

    /// <summary>
    /// The default keeps this value non-null when the option is left out, unlike the nullable
    /// options, where null means not given.
    /// </summary>
    private readonly Option<string> _platform = new("--platform")
    {
        HelpName = "desktop|android",
        Description = "The platform the game reports; android runs its Android-only paths on the desktop.",
        DefaultValueFactory = static _ => "desktop",
    };

    private readonly Option<string?> _deviceLanguage = new("--device-language")
    {
        HelpName = "LOCALE",
        Description = "Report this device language (de-DE, zh-TW, sr-Latn) instead of the OS locale (LC_ALL, LC_MESSAGES, LANG).",
    };

    /// <summary>
    /// Nullable so that an explicit 0 stays distinct from no seed: GameLauncher.Run picks its own
    /// seed only on null.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        HelpName = "N",
        Description = "Seed of the random numbers (default: 1 with --headless, so runs repeat; else one from the clock, logged).",
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen")
    {
        Description = "Start in full screen (F11 switches at run time).",
    };

    /// <summary>
    /// The name comes from AppRelaunch, which writes this option for the new process, so writer and
    /// parser cannot drift apart. The one-minute limit is not checked here: GameLauncher.StartWait
    /// shortens a longer wait, and a time already past gives no wait. Giving the option also lets
    /// the launcher wait for the data folder's lock instead of giving up at once.
    /// </summary>
    private readonly Option<long?> _startAt = new(AppRelaunch.StartAtOption)
    {
        HelpName = "MILLIS",
        Description = "Wait until this wall-clock time (milliseconds since 1970, at most a minute away) before the run starts; "
            + "the Android emulation's app restart starts the game again with it.",
    };

    private readonly Option<bool> _fixedStep = new("--fixed-step")
    {
        Description = "In the window, advance exactly 1/60 s a frame, as headless runs do, so that scripted runs and screenshots repeat with --seed.",
    };

    /// <summary>
    /// GameLauncher.Run handles this before anything else, so a start time, script or data folder
    /// given with it is parsed and checked but then not used.
    /// </summary>
    private readonly Option<string?> _icon = new("--icon")
    {
        HelpName = "FILE",
        Description = "Write the application icon, drawn from the bike's own shapes, as a 256 px PNG, and exit without playing.",
    };

    private readonly Option<string?> _control = new("--control")
    {
        HelpName = "stdio",
        Description = "Run as a step-wise environment: one JSON request a line on standard input, one JSON answer a line on standard output "
            + "(reset, step, observe, dump, screenshot, quit; see the README).",
    };

    private readonly Option<string?> _ghost = new("--ghost")
    {
        HelpName = "FILE",
        Description = "Race the ghost in this replay file beside your own (its course must be the fixed one or today's); "
            + "a damaged or foreign file is refused on screen and left as it is.",
    };

    /// <summary>Builds the root command over the game's scenes, with its checks: frames not negative, a known scene, no screenshot without a window.</summary>
    public CommandLineOptions(BuildList buildList)
    {
        // NumberStyles.None admits digits only, so "-1", "+5" and " 5" are refused as text before
        // any range matters.
        _frames.CustomParser = static result => ParseNumber(result, "--frames", NumberStyles.None, "a whole number of 0 or more", $"a whole number from 0 to {int.MaxValue}");
        // A leading sign is allowed here, so "-5" is a valid seed.
        _seed.CustomParser = static result => ParseNumber(result, "--seed", NumberStyles.AllowLeadingSign, "a whole number", $"a whole number from {int.MinValue} to {int.MaxValue}");
        // Milliseconds since 1970 are past 10^12 today, far beyond an int, so this option has a
        // parser for long.
        _startAt.CustomParser = static result => ParseMillis(result);
        // The check looks in the caller's build list, so a scene must be added before parsing to
        // count as known, as Cli does with the smoke scene.
        _scene.Validators.Add(result =>
        {
            var name = result.GetValueOrDefault<string?>();
            if (name is not null && buildList.IndexOf(name) < 0)
            {
                result.AddError($"--scene: there is no scene {PathArgument.Quote(name)}; the scenes are {string.Join(", ", buildList.Scenes.Select(static s => s.Name))}");
            }
        });
        // Refusing other values here is what lets Read treat everything except "android" as the
        // desktop.
        _platform.AcceptOnlyFromAmong("desktop", "android");
        _control.AcceptOnlyFromAmong("stdio");
        _input.AcceptLegalFilePathsOnly();
        _dump.AcceptLegalFilePathsOnly();
        _screenshot.AcceptLegalFilePathsOnly();
        _dataDir.AcceptLegalFilePathsOnly();
        _icon.AcceptLegalFilePathsOnly();
        _ghost.AcceptLegalFilePathsOnly();
        // Files the run reads, the script and the ghost, are checked as existing files; those it
        // writes are checked as File, because they need not exist yet.
        _input.Validators.Add(static result => PathArgument.Check(result, "--input", PathArgument.Kind.ExistingFile));
        _dump.Validators.Add(static result => PathArgument.Check(result, "--dump", PathArgument.Kind.File));
        _screenshot.Validators.Add(static result => PathArgument.Check(result, "--screenshot", PathArgument.Kind.File));
        _dataDir.Validators.Add(static result => PathArgument.Check(result, "--data-dir", PathArgument.Kind.Folder));
        _icon.Validators.Add(static result => PathArgument.Check(result, "--icon", PathArgument.Kind.File));
        _ghost.Validators.Add(static result => PathArgument.Check(result, "--ghost", PathArgument.Kind.ExistingFile));

        // An option is recognised only if it is in this list. A new one needs its field, an entry
        // here and a line in Read, and also one in AppRelaunch.Arguments if a restarted run should
        // keep it.
        Root = new RootCommand(Summary)
        {
            _scene, _frames, _headless, _input, _dump, _screenshot, _dataDir, _platform, _deviceLanguage, _seed, _fullscreen, _startAt, _fixedStep, _icon, _control, _ghost,
        };
        // Rules that span several options sit on the root command, where the results of all of
        // them can be looked up.
        Root.Validators.Add(result =>
        {
            // Tests the value and not mere presence, so "--headless false" may be combined with
            // --screenshot.
            if (result.GetValue(_headless) && result.GetValue(_screenshot) is not null)
            {
                result.AddError("--screenshot needs a window, so it cannot be used with --headless");
            }

            // The requests are the run's input and its frames, so a script or a frame count would compete with them.
            if (result.GetResult(_control) is not null && (result.GetResult(_input) is not null || result.GetResult(_frames) is not null))
            {
                // The condition goes by presence: none of the three options has a default, so
                // GetResult is null unless the option was typed.
                result.AddError("--control takes its input and its frames from its requests, so it cannot be used with --input or --frames");
            }
        });
    }

    /// <summary>The root command; its action is set by the caller.</summary>
    public RootCommand Root { get; }

    private static long? ParseMillis(ArgumentResult result)
    {
        // The count is tested before indexing, so an argument without exactly one token ends in
        // the error below instead of an exception.
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (long.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{AppRelaunch.StartAtOption}: \"{token}\" is not a wall-clock time in whole milliseconds since 1970");
        // This null is not mistaken for an option left out, because the added error makes Cli stop
        // before Read runs.
        return null;
    }

    /// <summary>
    /// Shared by --frames and --seed: the styles decide whether a sign is accepted, while the two
    /// phrases only word the error and must be kept in step with them.
    /// </summary>
    private static int? ParseNumber(ArgumentResult result, string option, NumberStyles styles, string expected, string range)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // The invariant culture makes the same arguments parse alike under every OS locale.
        if (int.TryParse(token, styles, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        // A number that only overflows gets the range, not a claim that it is no number.
        var tooLarge = System.Numerics.BigInteger.TryParse(token, styles, CultureInfo.InvariantCulture, out _);
        // For --frames, "2147483648" fails as an int but parses as a BigInteger, so the message
        // gives the range 0 to 2147483647. "-1" fails both under NumberStyles.None and is reported
        // as not a whole number of 0 or more.
        result.AddError(tooLarge
            ? $"{option}: {PathArgument.Quote(token)} is out of range; give {range}"
            : $"{option}: {PathArgument.Quote(token)} is not {expected}");
        return null;
    }

    /// <summary>The values of a parse without errors.</summary>
    public LaunchOptions Read(ParseResult result) => new()
    {
        Scene = result.GetValue(_scene),
        Frames = result.GetValue(_frames),
        Headless = result.GetValue(_headless),
        InputPath = result.GetValue(_input),
        DumpPath = result.GetValue(_dump),
        ScreenshotPath = result.GetValue(_screenshot),
        DataDir = result.GetValue(_dataDir),
        Platform = result.GetValue(_platform) == "android" ? RuntimePlatform.Android : RuntimePlatform.Desktop,
        DeviceLanguage = result.GetValue(_deviceLanguage),
        Seed = result.GetValue(_seed),
        Fullscreen = result.GetValue(_fullscreen),
        StartAtMillis = result.GetValue(_startAt),
        FixedStep = result.GetValue(_fixedStep),
        IconPath = result.GetValue(_icon),
        Control = result.GetValue(_control) is not null,
        GhostPath = result.GetValue(_ghost),
    };
}
