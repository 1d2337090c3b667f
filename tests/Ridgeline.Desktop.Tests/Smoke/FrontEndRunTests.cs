/*
 * Drives the front end with input scripts and reads back what each run left behind: scene dump,
 * settings, log and error output. Most tests go through Play, which keeps one data folder per
 * test, so a later call starts from what an earlier one stored. Find and Text look up objects in
 * the dump, while Time and Count read the log and the printed text. The Android tests follow a
 * restart, in which two processes write to the same log and dump path.
 */
using System.Globalization;
using System.Text.Json;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>The front end's flow through the real executable, headless: consent, menu, a ride and back, and the restart in a new language.</summary>
public sealed class FrontEndRunTests : IDisposable
{
    /// <summary>
    /// Frames 2 and 3 are taken by these clicks, so steps appended by a test begin later, at frame
    /// 10.
    /// </summary>
    private const string Agree = "2 click agreeBtn1\n3 click agreeBtn2\n";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_start_agrees_and_lands_in_the_menu_and_a_second_start_lands_there_at_once()
    {
        var first = Play(Agree, 20);
        Assert.Equal("MainScene", first.Scene);
        Assert.Equal(1, first.Settings.GetProperty("AgreeSceneCheck").GetProperty("value").GetInt32());

        // With no script nothing presses the agree buttons, so reaching the menu within two frames
        // depends on the agreement stored by the first run.
        var second = Play(null, 2);

        Assert.Equal("MainScene", second.Scene);
        Assert.Contains("[info] 동의를 했습니다.", second.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("동의완료", second.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Menu_ride_crash_menu_shows_the_new_best_and_last_scores_and_the_run_makes_one_banner_request()
    {
        // Held all the way, the bike flips and crashes well within half a minute; then back to the menu and out again.
        var run = Play(Agree + "10 click GameStart\n14 press Fire1\n1800 click MainScnen\n1810 click GameStart\n", 1830);

        Assert.Equal("GameScene", run.Scene);
        // A fresh process shows the scores, which proves they came from the stored settings and
        // not from memory.
        var menu = Play(null, 3);
        // The cast drops the fraction, so a stored 12.9 is expected on the menu as 12.
        var score = (int)run.Settings.GetProperty("score").GetProperty("value").GetDouble();
        Assert.True(score > 0, $"the ride scored {score}");
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), Text(menu.Dump, "ScoreText"));
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), Text(menu.Dump, "bestScoreText"));
        // The run enters the menu twice, before and after the ride, yet only one request may be
        // logged.
        Assert.Equal(1, Count(run.Errors, "banner ad request 1 for ad unit"));
        Assert.DoesNotContain("banner ad request 2", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_chooser_under_Android_restarts_the_game_a_second_later_in_the_new_language()
    {
        var run = Play(Agree + "10 click LANGUAGEPannelOpen\n12 click Laguagebuttn7\n14 click LanguageOK\n", 40, "--platform", "android");

        // The dump is the second process's: it played its 40 frames from the first scene in German.
        Assert.Equal("MainScene", run.Scene);
        Assert.Equal(39, run.Dump.RootElement.GetProperty("frame").GetInt64());
        // The expected label is read from the same text table the game ships with, row 49 in the
        // "de" column, so a reworded translation does not break the test.
        Assert.Equal((string)CSVReader.Read("expp", new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "Resources")))[49]["de"], Text(run.Dump, "GameStartText"));
        var log = File.ReadAllLines(_folder.Combine("data", "ridgeline.log"));
        var alarmLine = log.Single(l => l.Contains("alarm_manager set time "));
        // The logged alarm is in Unix milliseconds, the unit Time returns, so the two can be
        // subtracted directly.
        var alarm = long.Parse(alarmLine.Split("set time ")[1], CultureInfo.InvariantCulture);
        // Each process logs its data folder once as it starts, which makes these lines the start
        // times of the first run and the restarted one, in that order.
        var starts = log.Where(l => l.Contains("[info] data folder ")).Select(Time).ToList();
        Assert.Equal(2, starts.Count);

        // The alarm is set a second after the choice, and the second run waits for it. How soon after the alarm
        // the second process gets going depends on the machine's load, so that is not timed here.
        Assert.InRange(alarm - Time(alarmLine), 750, 1000);
        // The first start precedes the choice and the alarm is a second after it, so a gap under
        // 900 ms would mean the restart did not wait.
        Assert.True(starts[1] - starts[0] >= 900, $"the second run started {starts[1] - starts[0]} ms after the first");
        Assert.True(starts[1] >= alarm - 20, $"the second run started at {starts[1]}, before the alarm at {alarm}");
        Assert.Contains("[info] 동의를 했습니다.", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Under_Android_a_save_that_fails_before_the_restart_exits_with_4_and_still_writes_the_dump()
    {
        var data = DeepFolder.WhereSettingsCannotBeSaved(_folder.Combine("deep"));
        var dump = _folder.Combine("dump.json");
        var script = _folder.Write("input.txt", Agree + "10 click LANGUAGEPannelOpen\n12 click Laguagebuttn7\n14 click LanguageOK\n");

        // Play is not used here because it insists on exit code 0 and on its own data folder.
        var (exitCode, errors) = GameProcess.Run(["--headless", "--frames", "40", "--dump", dump, "--data-dir", data, "--platform", "android", "--input", script]);

        Assert.True(exitCode == 4, $"exit code {exitCode}; the game printed: {errors}");
        Assert.Contains($"the save before the restart failed: this run's settings, the language choice among them, are not stored in {data}", errors);

        // Both the run that was killed and the run that the alarm started wrote the dump.
        var log = File.ReadAllLines(Path.Combine(data, "ridgeline.log"));
        // Both processes write to the same path, so the file alone could not show that each of
        // them wrote it; the log can.
        Assert.Equal(2, log.Count(l => l.Contains($"scene dump written to {dump}")));
    }

    private (string Scene, JsonDocument Dump, JsonElement Settings, string Errors) Play(string? script, int frames, params string[] more)
    {
        var dump = _folder.Combine("dump.json");
        // Without this, a run that wrote no dump would be judged by the one left from the previous
        // call.
        File.Delete(dump);
        List<string> args = ["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--dump", dump, "--data-dir", _folder.Combine("data"), .. more];
        if (script is not null)
        {
            args.AddRange(["--input", _folder.Write("input.txt", script)]);
        }

        var (exitCode, errors) = GameProcess.Run(args);
        Assert.True(exitCode == 0, $"exit code {exitCode}; the game printed: {errors}");
        var json = JsonDocument.Parse(File.ReadAllText(dump));
        var settings = JsonDocument.Parse(File.ReadAllText(_folder.Combine("data", "settings.json"))).RootElement;
        return (json.RootElement.GetProperty("scene").GetString()!, json, settings, errors);
    }

    /// <summary>
    /// The time stamp is the text before the line's first space; a line without a space throws.
    /// </summary>
    private static long Time(string logLine) =>
        DateTimeOffset.Parse(logLine[..logLine.IndexOf(' ')], CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();

    /// <summary>
    /// Splitting gives one piece more than there are matches: two matches make three pieces, and
    /// none leaves one, hence 0.
    /// </summary>
    private static int Count(string text, string part) => text.Split(part).Length - 1;

    /// <summary>
    /// Gives null when no object has the name, but throws when the object is there without a "text"
    /// property.
    /// </summary>
    private static string? Text(JsonDocument dump, string name) => Find(dump.RootElement.GetProperty("objects"), name)?.GetProperty("text").GetString();

    /// <summary>
    /// Searches depth first, testing an object before its children, and returns the first match, so
    /// of several objects sharing a name the earliest in the dump wins.
    /// </summary>
    private static JsonElement? Find(JsonElement objects, string name)
    {
        foreach (var obj in objects.EnumerateArray())
        {
            if (obj.GetProperty("name").GetString() == name)
            {
                return obj;
            }

            if (obj.TryGetProperty("children", out var children) && Find(children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
