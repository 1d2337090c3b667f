/*
 * Plays through the language chooser in a running menu scene: open the panel, press a language,
 * then answer the question with Yes or No. Pressing a language stores its number at once; the
 * answer decides whether the game restarts or carries on with its present texts. On the desktop
 * Yes asks the application to quit, while under Android it goes through the recorded Java bridge
 * to set an alarm and end the process. Menu starts each run, and the expected texts come from the
 * shipped table through ShippedText.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Localisation;

[Collection(RideCollection.Name)]
public sealed class ChooserTests
{
    /// <summary>
    /// The recorder's clock is in milliseconds, so this is one second after its fixed present.
    /// </summary>
    private const long Alarm = RecordingAndroidDevice.Now + 1000;

    [Fact]
    public void Danish_then_No_keeps_the_texts_but_stores_the_index_for_the_next_fill()
    {
        using var run = Menu(RuntimePlatform.Desktop);
        // Kept to show below that answering No leaves the visible text as it was.
        var start = Text(run, "GameStartText");
        run.Click("LANGUAGEPannelOpen");
        run.Click("Laguagebuttn6");
        Assert.True(run.Find("LANGUAGEPYesorNo").ActiveSelf);

        run.Click("LanguageNO");

        Assert.False(run.Find("LANGUAGEPYesorNo").ActiveSelf);
        // No does not undo the choice: both the settings and the live MainLocal component hold 6.
        Assert.Equal((6, 6), (run.Runtime.Settings.GetInt("LanguageStats"), run.Runtime.FindFirst<MainLocal>()!.LanguageStats));
        Assert.Equal(start, Text(run, "GameStartText"));
        // Loading the scene again fills the texts anew, and only then does the stored Danish
        // appear. Its own button can then no longer be pressed.
        run.Runtime.Scenes.LoadScene(GameKeys.Scenes.MainScene);
        run.Frames(2);
        Assert.Equal(ShippedText(49, "da"), Text(run, "GameStartText"));
        Assert.False(run.Find("Laguagebuttn6").GetComponent<Button>()!.Interactable);
    }

    // A language pressed after a No is a choice of its own, and a Yes then stores it.
    [Fact]
    public void Danish_then_No_then_German_then_Yes_saves_German()
    {
        using var run = Menu(RuntimePlatform.Desktop);
        run.Click("LANGUAGEPannelOpen");
        run.Click("Laguagebuttn6");
        run.Click("LanguageNO");
        run.Click("Laguagebuttn7");

        run.Click("LanguageOK");

        // Read through a second store on the settings folder, not the running game's store, so the
        // value must have been saved.
        Assert.Equal(7, Saved(run).GetInt("LanguageStats"));
    }

    [Fact]
    public void Danish_then_German_then_Yes_on_the_desktop_saves_German_and_quits_without_an_alarm()
    {
        using var run = Menu(RuntimePlatform.Desktop);
        run.Click("LANGUAGEPannelOpen");
        run.Click("Laguagebuttn6");
        // A second press while the question is open replaces the first choice, so Yes saves 7, not
        // 6.
        run.Click("Laguagebuttn7");
        Assert.True(run.Find("LANGUAGEPYesorNo").ActiveSelf);

        run.Click("LanguageOK");

        Assert.False(run.Find("LANGUAGEPYesorNo").ActiveSelf);
        Assert.True(run.Runtime.App.QuitRequested);
        Assert.Equal(7, Saved(run).GetInt("LanguageStats"));
        Assert.Equal(1, run.Runtime.Settings.GetInt("LanguageCheck"));
        // The alarm and the process kill belong to Android; on the desktop neither the device nor
        // the bridge may be touched.
        Assert.Empty(run.Device.Effects);
        Assert.Empty(run.Bridge.Calls);
    }

    [Fact]
    public void Yes_under_Android_sets_the_alarm_a_second_ahead_then_finishes_and_kills_in_order()
    {
        using var run = Menu(RuntimePlatform.Android);
        run.Click("LANGUAGEPannelOpen");
        run.Click("Laguagebuttn3");
        run.Click("LanguageOK");

        // The whole sequence is compared because order matters: the alarm must be set before the
        // activity finishes and the process is killed. The recorder only notes the kill, so the
        // release of the player class still follows it here.
        Assert.Equal(
        [
            "GetClass(\"com.ridgeline.engine.GamePlayer\")",
            "com.ridgeline.engine.GamePlayer.currentActivity()",
            "android.app.Activity.getPackageManager()",
            "android.content.pm.PackageManager.getLaunchIntentForPackage(\"com.ridgeline.game\")",
            "android.content.Intent.setFlags(536870912)",
            "GetClass(\"android.app.PendingIntent\")",
            "android.app.PendingIntent.getActivity(android.app.Activity#1, 0, android.content.Intent#4, 134217728)",
            "android.app.Activity.getSystemService(\"alarm\")",
            "GetClass(\"java.lang.System\")",
            "java.lang.System.currentTimeMillis()",
            $"android.app.AlarmManager.set(1, {Alarm}L, android.app.PendingIntent#6)",
            "android.app.Activity.finish()",
            "GetClass(\"android.os.Process\")",
            "android.os.Process.myPid()",
            $"android.os.Process.killProcess({RecordingAndroidDevice.Pid})",
            "Release(\"com.ridgeline.engine.GamePlayer\")",
        ],
            run.Bridge.Calls);
        Assert.Equal([$"launch at {Alarm}", "finish", $"kill {RecordingAndroidDevice.Pid}"], run.Device.Effects);
        // The alarm time is itself logged as an error line, so a successful restart leaves exactly
        // one.
        Assert.Equal($"alarm_manager set time {Alarm}", Assert.Single(run.Log.ErrorLines));
        Assert.Equal(0x20000000, run.Bridge.LaunchIntentFlags);
        Assert.Equal(3, Saved(run).GetInt("LanguageStats"));
        Assert.False(run.Runtime.App.QuitRequested);
    }

    [Fact]
    public void Without_a_launch_intent_the_restart_stops_releases_the_player_class_and_the_choice_stays_saved()
    {
        // The bridge has no launch intent for this package name, which makes the restart stop
        // before it sets flags or an alarm.
        using var run = Menu(RuntimePlatform.Android, packageIdentifier: "com.example.unknown");
        run.Click("LANGUAGEPannelOpen");
        run.Click("Laguagebuttn6");
        run.Click("LanguageOK");

        Assert.Contains("getLaunchIntentForPackage returned no object", Assert.Single(run.Log.ErrorLines));
        // The player class must be released on the failing path too, as the last call made.
        Assert.Equal("Release(\"com.ridgeline.engine.GamePlayer\")", run.Bridge.Calls[^1]);
        Assert.DoesNotContain(run.Bridge.Calls, c => c.Contains("setFlags") || c.Contains("finish"));
        Assert.Empty(run.Device.Effects);
        // Both values are in place although the restart failed, so the choice is not lost with it.
        Assert.Equal((6, 1), (Saved(run).GetInt("LanguageStats"), run.Runtime.Settings.GetInt("LanguageCheck")));
        Assert.False(run.Find("LANGUAGEPYesorNo").ActiveSelf);
    }

    [Fact]
    public void Opening_and_closing_the_panel_stores_nothing()
    {
        using var run = Menu(RuntimePlatform.Desktop);
        run.Click("LANGUAGEPannelOpen");
        run.Click("LANGUAGEPannelExit");

        Assert.False(run.Find("LANGUAGEPannelObj").ActiveSelf);
        // HasKey tells "never stored" apart from a stored default, which a read of the value could
        // not.
        Assert.False(run.Runtime.Settings.HasKey("LanguageStats"));
    }

    [Fact]
    public void Every_language_button_calls_the_handler_of_its_number_and_is_labelled_in_its_own_language()
    {
        // With no language shown, every button stays pressable.
        using var run = Menu(RuntimePlatform.Desktop, locale: "uk-UA");
        run.Click("LANGUAGEPannelOpen");
        for (var k = 1; k <= LanguageList.Count; k++)
        {
            run.Click($"Laguagebuttn{k}");
            Assert.Equal(k, run.Runtime.Settings.GetInt("LanguageStats"));
            var label = run.Find($"LanguageLabel{k}").GetComponent<TextWidget>()!;
            var code = LanguageList.CodeOf(k);
            // Record 49 + k of the table holds the name of language k, and its own column holds it
            // in that language: for k = 6 that is record 55, column da.
            Assert.Equal((ShippedText(49 + k, code), code), (label.Text, label.Language));
            var chosen = run.Find("ChosenLanguageText").GetComponent<TextWidget>()!;
            Assert.Equal((label.Text, code), (chosen.Text, chosen.Language));
        }

        Assert.Empty(run.Log.ErrorLines);
    }

    // The question keeps the localiser's own text and adds the choice; only where Yes quits does it say so.
    [Theory]
    [InlineData(RuntimePlatform.Desktop, true)]
    [InlineData(RuntimePlatform.Android, false)]
    public void The_language_question_names_the_choice_and_says_when_the_game_closes(RuntimePlatform platform, bool saysItCloses)
    {
        using var run = Menu(platform, locale: "de-DE");
        run.Click("LANGUAGEPannelOpen");
        run.Click("Laguagebuttn2");

        // The question stays in the language now shown, German, while the choice is named in its
        // own, Japanese.
        Assert.Equal(ShippedText(41, "de"), Text(run, "LanguageyesnoText"));
        Assert.Equal(ShippedText(49 + 2, "ja"), Text(run, "ChosenLanguageText"));
        // The line is looked for as an object because on Android it must be absent, not merely
        // blank. A second one with this name would throw.
        var line = run.Runtime.Objects.SingleOrDefault(o => o.Name == "LanguageNextStartText");
        Assert.Equal(saysItCloses, line is not null);
        if (line is not null)
        {
            var german = CSVReader.Read("expp", new Ridgeline.Platform.Resources.FolderTextResources(RidgelineGame.ResourcesFolder))
                .Single(r => (string)r["key"] == "language_next_start")["de"];
            Assert.Equal(german, line.GetComponent<TextWidget>()!.Text);
        }
    }

    /// <summary>
    /// Starts the menu scene and runs its frames so that the widgets are ready for clicks. The
    /// caller owns the run and must dispose of it.
    /// </summary>
    private static GameSceneRun Menu(RuntimePlatform platform, string packageIdentifier = "com.ridgeline.game", string locale = "en-US")
    {
        var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, platform: platform, packageIdentifier: packageIdentifier, deviceLocale: locale);
        run.Frames();
        return run;
    }

    private static SettingsStore Saved(GameSceneRun run) => new(Path.GetDirectoryName(run.SettingsPath)!, run.Log);

    private static string Text(GameSceneRun run, string name) => run.Find(name).GetComponent<TextWidget>()!.Text;

    /// <summary>
    /// Records count from zero below the header, with blank lines dropped, so a row inserted higher
    /// up in the table shifts the numbers used in these tests.
    /// </summary>
    private static string ShippedText(int record, string code) =>
        (string)CSVReader.Read("expp", new Ridgeline.Platform.Resources.FolderTextResources(RidgelineGame.ResourcesFolder))[record][code];
}
