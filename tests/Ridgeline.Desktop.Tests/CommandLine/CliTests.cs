/*
 * Runs the whole command-line program inside the test process through Cli.Run and checks its exit
 * code, its two output streams and what it leaves on disk. Headless cases mostly go through the
 * Run helper; window cases pass a display check and a factory that returns a FakeWindow, so no
 * real window opens. Each case has a temporary folder of its own, with the data folder inside it.
 * That data folder is not created up front, so its absence afterwards proves that a run stopped
 * before it touched storage.
 */
using System.Globalization;
using System.Text.Json;
using Ridgeline.Desktop.CommandLine;
using Ridgeline.Desktop.Window;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Desktop.Tests.CommandLine;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with others
/// that carry the same collection name.
/// </summary>
[Collection(InProcessRideCollection.Name)]
public sealed class CliTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _stdout = new();
    private readonly StringWriter _stderr = new();

    /// <summary>
    /// Only a path: a test that needs the folder to exist beforehand creates it itself.
    /// </summary>
    private string DataDir => _folder.Combine("data");

    public static TheoryData<string[], string> BadUsage => new()
    {
        { ["--bogus"], "Unrecognized command or argument '--bogus'" },
        { ["--headless", "stray"], "Unrecognized command or argument 'stray'" },
        { ["--headless", "--frames", "abc"], "--frames: \"abc\" is not a whole number of 0 or more" },
        { ["--headless", "--frames", "-1"], "--frames: \"-1\" is not a whole number of 0 or more" },
        { ["--headless", "--frames"], "Required argument missing for option: '--frames'" },
        { ["--headless", "--seed", "1.5"], "--seed: \"1.5\" is not a whole number" },
        { ["--headless", "--scene", "Nowhere"], "--scene: there is no scene \"Nowhere\"" },
        { ["--headless", "--scene", "No\u001b[31m\nwhere"], "--scene: there is no scene \"No\\u001B[31m\\nwhere\"" },
        { ["--headless", "--screenshot", "shot.png"], "--screenshot needs a window, so it cannot be used with --headless" },
        { ["--headless", "--platform", "ios"], "'ios'" },
        { ["--headless", "--control", "tcp"], "'tcp'" },
        { ["--headless", "--control", "stdio", "--frames", "5"], "--control takes its input and its frames from its requests, so it cannot be used with --input or --frames" },
        { ["--headless", "--input", "$DIR/absent.txt"], "--input: \"$DIR/absent.txt\" does not exist" },
        { ["--headless", "--input", "$DIR"], "--input: \"$DIR\" is a folder, not a file" },
        { ["--headless", "--input", ""], "--input: the path is empty" },
        { ["--headless", "--ghost", "$DIR/absent.rlghost"], "--ghost: \"$DIR/absent.rlghost\" does not exist" },
        { ["--headless", "--ghost", "$DIR"], "--ghost: \"$DIR\" is a folder, not a file" },
        { ["--headless", "--ghost", ""], "--ghost: the path is empty" },
        { ["--headless", "--ghost"], "Required argument missing for option: '--ghost'" },
        { ["--headless", "--dump", ""], "--dump: the path is empty" },
        { ["--headless", "--dump", "$DIR"], "--dump: \"$DIR\" is a folder, not a file" },
        { ["--screenshot", ""], "--screenshot: the path is empty" },
        { ["--headless", "--data-dir", ""], "--data-dir: the path is empty" },
        { ["--headless", "--data-dir", "$DIR/jump.txt"], "--data-dir: \"$DIR/jump.txt\" is a file, not a folder" },
        { ["--headless", "--data-dir", "$DIR/caf\uFFFD"], "--data-dir: the path holds bytes that are not UTF-8 text, so the game cannot name it" },
        { ["--headless", "--data-dir", "$DIR/" + new string('n', 300)], "--data-dir: a name in the path is too long" },
        { ["--headless", "--data-dir", "/" + string.Join('/', Enumerable.Repeat(new string('p', 200), 25))], "--data-dir: the path is too long (5025 characters; at most 4095 bytes)" },
        { ["--headless", "--frames", "99999999999"], "--frames: \"99999999999\" is out of range; give a whole number from 0 to 2147483647" },
        { ["--headless", "--seed", "-99999999999"], "--seed: \"-99999999999\" is out of range; give a whole number from -2147483648 to 2147483647" },
        { ["--headless", "--seed", "seven"], "--seed: \"seven\" is not a whole number" },
        { ["--headless", "--input", "$DIR/jump.txt"], "input script line 3: unknown action \"jump\"" },
        { ["--headless", "--input", "$DIR/unbound.txt"], "input script line 1: unknown button \"Jump\"" },
        { ["--headless", "--start-at", "soon"], "--start-at: \"soon\" is not a wall-clock time in whole milliseconds since 1970" },
        { ["--headless", "--start-at", "-5"], "--start-at: \"-5\" is not a wall-clock time" },
    };

    [Theory]
    [MemberData(nameof(BadUsage))]
    public void Bad_usage_exits_with_2_and_a_message_and_writes_nothing(string[] args, string message)
    {
        // Both scripts are written for each case, though only a few cases name them.
        _folder.Write("jump.txt", "0 press Fire1\n# then\n3 jump\n");
        _folder.Write("unbound.txt", "0 press Jump\n");

        var given = args.Select(a => a.Replace("$DIR", _folder.Path)).ToArray();
        // Cases that test --data-dir bring their own value; the others get the test's data folder,
        // so the check at the end looks at the folder the run would have used.
        var code = Run(given.Contains("--data-dir") ? given : ["--data-dir", DataDir, .. given]);

        Assert.Equal(ExitCodes.BadUsage, code);
        Assert.Contains(message.Replace("$DIR", _folder.Path), _stderr.ToString());
        // No raw escape character may reach the terminal, even when the rejected value holds one.
        Assert.DoesNotContain('\u001b', _stderr.ToString());
        Assert.Empty(_stdout.ToString());
        // A rejected command line must leave no trace, so the arguments and the script are checked
        // before the data folder is made.
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_headless_run_runs_its_frames_writes_the_dump_and_logs_to_the_data_folder()
    {
        // The "out" folder does not exist yet, so the run has to create it to write the dump.
        var dump = _folder.Combine("out", "scene.json");

        var code = Run(["--headless", "--scene", "GameScene", "--frames", "3", "--data-dir", DataDir, "--dump", dump]);

        Assert.Equal(ExitCodes.Done, code);
        using (var json = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            Assert.Equal("GameScene", json.RootElement.GetProperty("scene").GetString());
            // Frames are numbered from 0, so the last of three is frame 2.
            Assert.Equal(2, json.RootElement.GetProperty("frame").GetInt64());
        }

        // The same closing line must reach both the log file and standard error.
        Assert.Contains("run ended after 3 frames", File.ReadAllText(Path.Combine(DataDir, "ridgeline.log")));
        Assert.Contains("run ended after 3 frames", _stderr.ToString());
    }

    [Fact]
    public void An_unwritable_dump_exits_with_1_after_the_run()
    {
        // A file sits where the dump's folder would have to be, so the folder cannot be made and
        // the write must fail.
        var blocker = _folder.Write("taken", "a file where the dump's folder should be");

        var code = Run(["--headless", "--frames", "1", "--data-dir", DataDir, "--dump", Path.Combine(blocker, "scene.json")]);

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("scene dump not written", _stderr.ToString());
    }

    [Fact]
    public void Without_a_display_a_window_run_exits_with_3_before_opening_anything()
    {
        var opened = false;

        // The fourth argument answers whether there is a display, the fifth opens the window. With
        // no display the factory must not be called, and the data folder must not appear either.
        var code = Cli.Run(["--frames", "1", "--data-dir", DataDir], _stdout, _stderr, () => false, (_, _) =>
        {
            opened = true;
            return new FakeWindow();
        });

        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Equal("no display: set DISPLAY, or run with --headless", _stderr.ToString().Trim());
        Assert.False(opened);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_window_run_gets_the_started_scene_the_options_and_both_inputs_then_saves_and_dumps()
    {
        var window = new FakeWindow();
        // Space comes from the window's device at frame 1 and Escape from the script at frame 2,
        // so both sources of input can be told apart in KeysDown.
        window.Device.At(1, InputEvent.KeyEvent(Key.Space, true));
        LaunchOptions? launched = null;
        var script = _folder.Write("keys.txt", "2 key-press Escape\n");
        var shot = _folder.Combine("shot.png");
        var dump = _folder.Combine("scene.json");

        var code = Cli.Run(
            ["--scene", "GameScene", "--frames", "4", "--screenshot", shot, "--fullscreen", "--platform", "android",
             "--device-language", "sr-Latn", "--input", script, "--data-dir", DataDir, "--dump", dump],
            _stdout,
            _stderr,
            () => true,
            (options, _) =>
            {
                // Keeps the options the factory receives, so that the test can check what the
                // window was told.
                launched = options;
                return window;
            });

        Assert.Equal(ExitCodes.Done, code);
        Assert.True(launched!.Fullscreen);
        Assert.Equal(shot, launched.ScreenshotPath);
        Assert.Equal(("GameScene", 4L, true), (window.SceneAtFirstFrame, window.FramesShown, window.SawShutdown));
        Assert.True(window.Runtime!.App.IsAndroid);
        Assert.Equal("sr-Latn", window.Runtime.App.DeviceLocale);
        Assert.Equal([(1L, Key.Space), (2L, Key.Escape)], window.KeysDown);
        Assert.True(window.Disposed);
        // A new store reads the value back from the data folder, which shows that the settings
        // were saved to disk before the run returned.
        Assert.Equal(1, new SettingsStore(DataDir, new MemoryLog()).GetInt("WindowRan"));
        Assert.True(File.Exists(dump));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_final_save_that_fails_exits_with_4_saying_what_is_not_stored_where(bool headless, bool settingsFail)
    {
        // Either no settings save fits, or they do and only a replay's name is too long for the file system.
        var data = settingsFail ? DeepFolder.WhereSettingsCannotBeSaved(DataDir) : DeepFolder.Make(DataDir, DeepFolder.MaxPath - 20);
        var ride = _folder.Write("ride.txt", "0 press Fire1\n");
        // The ride has to be long enough to earn a score: in the replay case the last check
        // expects a stored best score that is not 0.
        string[] args = ["--scene", "GameScene", "--frames", "1200", "--input", ride, "--data-dir", data];

        var code = headless ? Run(["--headless", .. args]) : Cli.Run(args, _stdout, _stderr, () => true, (_, _) => new FakeWindow());

        Assert.Equal(ExitCodes.NotSaved, code);
        Assert.Contains(
            settingsFail
                ? $"the final save failed: this run's scores and settings are not stored in {data}"
                : $"the final save failed: a file this run wrote (named above) is not stored in {data}; its scores and settings are",
            _stderr.ToString());
        // Reads the folder afresh: the best score must be missing exactly when the settings could
        // not be saved, so the message is checked against what is really on disk.
        Assert.Equal(settingsFail, new SettingsStore(data, new MemoryLog()).GetFloat("BestScore") == 0);
    }

    [Fact]
    public void A_temp_file_left_by_a_ghost_save_cut_short_is_removed_at_the_start_not_at_the_next_ride()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "ghost.bin.tmp"), "half a ghost");

        // A single frame without any input, so no ride can be what removes the file.
        var code = Run(["--headless", "--frames", "1", "--data-dir", DataDir]);

        Assert.Equal(ExitCodes.Done, code);
        Assert.False(File.Exists(Path.Combine(DataDir, "ghost.bin.tmp")));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_exits_with_5_before_it_reads_or_writes_anything()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), "damaged, but not this run's to set aside");
        // Holds the lock for the whole test; TimeSpan.Zero means it does not wait to get it.
        using var first = DataFolderLock.TryAcquire(DataDir, TimeSpan.Zero);

        var code = Run(["--headless", "--scene", "GameScene", "--frames", "5", "--data-dir", DataDir]);

        Assert.Equal(ExitCodes.Busy, code);
        Assert.Contains($"another Ridgeline is running on the data folder {DataDir}; close it first, or give another folder with --data-dir", _stderr.ToString());
        // Just the lock and the file put there beforehand: the refused run must not have written
        // even a log.
        Assert.Equal(["ridgeline.lock", "settings.json"], Directory.GetFileSystemEntries(DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The damaged settings must still be there unchanged, as they belong to the run that holds
        // the lock.
        Assert.Equal("damaged, but not this run's to set aside", File.ReadAllText(Path.Combine(DataDir, "settings.json")));
    }

    [Fact]
    public async Task A_restarted_game_waits_for_the_run_that_restarted_it_to_let_go_of_the_data_folder()
    {
        Directory.CreateDirectory(DataDir);
        var first = DataFolderLock.TryAcquire(DataDir, TimeSpan.Zero)!;
        // The restart time is the current time, as for a game just started again. The run above
        // had no --start-at and gave up with exit code 5; this one has to wait.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        var restarted = Task.Run(() => Cli.Run(["--headless", "--frames", "1", "--data-dir", DataDir, "--start-at", now.ToString(CultureInfo.InvariantCulture)], _stdout, _stderr));
        // After half a second the delay must have finished first, which shows that the restarted
        // run is still waiting for the lock.
        Assert.NotSame(restarted, await Task.WhenAny(restarted, Task.Delay(500)));
        first.Dispose();

        // Once the lock is free the run has to end by itself; the limit of 20 seconds turns a hang
        // into a failed test.
        Assert.Same(restarted, await Task.WhenAny(restarted, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Equal(ExitCodes.Done, await restarted);
    }

    /// <summary>
    /// The second name holds a terminal escape, which must be shown in its escaped form.
    /// </summary>
    [Theory]
    [InlineData("NoSuchButton", "NoSuchButton")]
    [InlineData("No\u001b[31mButton", "No\\u001B[31mButton")]
    public void A_script_click_on_a_name_the_scene_lacks_ends_the_run_as_bad_usage_with_its_line(string name, string shown)
    {
        // The click is on the second line but at frame 3. The scene is searched only when the
        // click is due, so the run gets through frames 0 to 3 and reports 4 frames.
        var script = _folder.Write("clicks.txt", $"0 press Fire1\n3 click {name}\n");

        var code = Run(["--headless", "--scene", "GameScene", "--frames", "100", "--input", script, "--data-dir", DataDir]);

        Assert.Equal(ExitCodes.BadUsage, code);
        Assert.Contains($"input script line 2: click \"{shown}\": the scene has no object of that name (scene \"GameScene\")", _stderr.ToString());
        Assert.DoesNotContain('\u001b', _stderr.ToString());
        Assert.Contains("run ended after 4 frames", _stderr.ToString());
    }

    [Fact]
    public void A_display_that_goes_away_before_the_window_opens_exits_with_3()
    {
        // The display check says yes, but opening the window then throws; the outcome must be the
        // same exit code and message as when the check says no.
        var code = Cli.Run(["--frames", "1", "--data-dir", DataDir], _stdout, _stderr, () => true, (_, _) => throw new NoDisplayException());

        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("no display: set DISPLAY, or run with --headless", _stderr.ToString());
    }

    [Fact]
    public void A_window_closed_early_counts_its_frames_as_a_headless_run_does()
    {
        // The window closes after 3 of the 10 frames asked for. That is a normal end, and the log
        // must count the frames shown, not those requested.
        var window = new FakeWindow { CloseAfter = 3 };

        var code = Cli.Run(["--scene", "GameScene", "--frames", "10", "--data-dir", DataDir], _stdout, _stderr, () => true, (_, _) => window);

        Assert.Equal(ExitCodes.Done, code);
        Assert.Contains("run ended after 3 frames", _stderr.ToString());
    }

    [Fact]
    public void A_line_break_in_a_path_stays_inside_its_log_line()
    {
        // A folder name with a line break in it would split a log line in two if it were written
        // as it stands.
        var folder = _folder.Combine("two\nlines");

        var code = Run(["--headless", "--frames", "1", "--data-dir", folder]);

        Assert.Equal(ExitCodes.Done, code);
        var lines = _stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Each line must begin with its level; the second half of a broken line would not. The
        // name itself must appear with the break written as \n.
        Assert.All(lines, line => Assert.Matches(@"^\[(info|error)\] ", line));
        Assert.Contains(lines, line => line.Contains("two\\nlines"));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Help_or_the_version_to_a_full_standard_output_exits_with_1_saying_so(string option)
    {
        // Help and version text go to standard output, here a stream whose writes fail as on a
        // full disk. The reason must then be given on standard error and the exit code must not
        // claim success.
        var code = Cli.Run([option], new FullStream(), _stderr);

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Equal($"standard output could not be written (No space left on device){Environment.NewLine}", _stderr.ToString());
    }

    [Fact]
    public void A_run_whose_console_cannot_be_written_plays_on_and_logs_to_its_file()
    {
        // Both console streams fail here, yet the game itself does not depend on them: the run
        // completes with code 0 and its log file holds the closing line.
        var code = Cli.Run(["--headless", "--scene", "GameScene", "--frames", "3", "--data-dir", DataDir], new FullStream(), new FullStream());

        Assert.Equal(ExitCodes.Done, code);
        Assert.Contains("run ended after 3 frames", File.ReadAllText(Path.Combine(DataDir, "ridgeline.log")));
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var code = Run(["--help"]);

        Assert.Equal(ExitCodes.Done, code);
        var help = _stdout.ToString();
        // The names are listed by hand, so an option added to the program is checked here only
        // once it is added to this list too.
        foreach (var option in new[] { "--scene", "--frames", "--headless", "--input", "--dump", "--screenshot", "--data-dir", "--platform", "--device-language", "--seed", "--fullscreen", "--fixed-step", "--start-at", "--ghost", "--help" })
        {
            Assert.Contains(option, help);
        }
    }

    public void Dispose()
    {
        _folder.Dispose();
        _stdout.Dispose();
        _stderr.Dispose();
    }

    // Run as on a German machine: the command line's messages stay English, as the game's own are.
    private int Run(string[] args)
    {
        // The language is put back in the finally block even when the run throws, otherwise later
        // code on this thread would carry on in German.
        var language = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            return Cli.Run(args, _stdout, _stderr);
        }
        finally
        {
            CultureInfo.CurrentUICulture = language;
        }
    }
}
