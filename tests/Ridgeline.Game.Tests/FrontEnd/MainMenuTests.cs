/*
 * Runs the main menu scene headless and checks what a player sees and what the game stores. Each
 * test builds its own GameSceneRun, optionally seeding the settings first, and advances frames so
 * the scene can start before it presses anything. Input then goes in by object name through Click,
 * or as raw key events through Next. The results are read back from the scene objects, the
 * settings, the log and the fake host. A run keeps its state between clicks, so the order of the
 * names in a row matters.
 */
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.FrontEnd;

/// <summary>
/// xUnit runs test classes that share a collection name one after another, never in parallel with
/// each other.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class MainMenuTests
{
    /// <summary>
    /// The scores are stored as floats and cut towards zero, not rounded: 250.75 shows 250 and -4.5
    /// shows -4. Values outside the int range stop at its ends, so 2147483648, one past the largest
    /// int, shows 2147483647. With nothing stored both labels show 0.
    /// </summary>
    [Theory]
    [InlineData(250.75f, 99.2f, "250", "99")]
    [InlineData(123.9f, 0f, "123", "0")]
    [InlineData(-4.5f, 7f, "-4", "7")]
    [InlineData(null, null, "0", "0")]
    [InlineData(3e9f, -3e9f, "2147483647", "-2147483648")]
    [InlineData(1e38f, 2147483648f, "2147483647", "2147483647")]
    public void The_menu_shows_the_stored_best_and_last_scores_as_whole_numbers(float? best, float? last, string bestText, string lastText)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, stored: s =>
        {
            // A row gives both scores or neither; a best without a last would throw at
            // last!.Value.
            if (best is { } b)
            {
                s.SetFloat("BestScore", b);
                s.SetFloat("score", last!.Value);
            }
        });
        run.Frames();

        Assert.Equal((bestText, lastText), (Text(run, "bestScoreText"), Text(run, "ScoreText")));
        Assert.Equal((1080, 1920, true, -1), (run.Runtime.Screen.RequestedWidth, run.Runtime.Screen.RequestedHeight, run.Runtime.Screen.RequestedFullScreen, run.Runtime.Screen.SleepTimeout));
        Assert.Empty(run.Log.ErrorLines);
    }

    // Clicks, then the panels and sound elements shown afterwards and SoundCheck.
    [Theory]
    [InlineData("", "SoundOnObj", 0)]
    [InlineData("SoundOnButton", "SoundOffObj", 0)]
    [InlineData("SoundOnButton SoundOffButton", "SoundOnObj", 1)]
    [InlineData("SoundOnButton SoundOffButton SoundOnButton", "SoundOffObj", 0)]
    [InlineData("HelpButton", "SoundOnObj InpomationPannel", 0)]
    [InlineData("HelpButton HelpExitButton", "SoundOnObj", 0)]
    [InlineData("ExitButton", "SoundOnObj EscapeExitPannel", 0)]
    [InlineData("ExitButton EscapebuttonNo", "SoundOnObj", 0)]
    [InlineData("LANGUAGEPannelOpen", "SoundOnObj LANGUAGEPannelObj", 0)]
    [InlineData("LANGUAGEPannelOpen LANGUAGEPannelExit", "SoundOnObj", 0)]
    public void The_menu_buttons_show_and_hide_their_panels(string clicks, string shown, int soundCheck)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames();
        // An empty row means no clicks. Without RemoveEmptyEntries the split would give one empty
        // name and try to click it.
        foreach (var name in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            run.Click(name);
        }

        // The filter below keeps this order, so a row must list its names in the same order.
        // LANGUAGEPYesorNo is in no row, which checks that it stays hidden throughout.
        string[] panels = ["SoundOnObj", "SoundOffObj", "InpomationPannel", "EscapeExitPannel", "LANGUAGEPannelObj", "LANGUAGEPYesorNo"];
        Assert.Equal(shown.Split(' '), panels.Where(p => run.Find(p).ActiveSelf));
        // SoundCheck does not mirror the visible side: it is 0 at the start and still 0 after
        // SoundOnButton, and turns 1 only when SoundOffButton follows.
        Assert.Equal(soundCheck, run.Runtime.FindFirst<MainManager>()!.SoundCheck);

        // The buttons' own operations store nothing; the scene's sound choice keeps the switch's side.
        Assert.Equal(clicks.Contains("Sound", StringComparison.Ordinal), run.Runtime.Settings.HasUnsavedChanges);
        // Muted follows the side shown. After SoundOnButton SoundOffButton it is 0 again, as at
        // the start, and only the unsaved change shows that something was written.
        Assert.Equal(shown.Contains("SoundOffObj", StringComparison.Ordinal) ? 1 : 0, run.Runtime.Settings.GetInt(GameKeys.Settings.SoundMuted));
        Assert.Empty(run.Log.ErrorLines);
    }

    // Clicks after opening the help, then the one page shown; closing and opening again keeps the page.
    [Theory]
    [InlineData("", 1)]
    [InlineData("NextHelpPage", 2)]
    [InlineData("NextHelpPage NextHelpPage", 3)]
    [InlineData("NextHelpPage NextHelpPage NextHelpPage", 4)]
    [InlineData("NextHelpPage NextHelpPage NextHelpPage NextHelpPage", 1)]
    [InlineData("PreviousHelpPage", 4)]
    [InlineData("PreviousHelpPage NextHelpPage", 1)]
    [InlineData("NextHelpPage HelpExitButton HelpButton", 2)]
    public void The_help_pages_turn_round_the_ends(string clicks, int shownPage)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames();
        run.Click("HelpButton");
        foreach (var name in clicks.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            run.Click(name);
        }

        Assert.True(run.Find("InpomationPannel").ActiveSelf);
        // Collecting the active pages and comparing with a one-element list fails both when no
        // page shows and when two do. PreviousHelpPage from page 1 gives [4].
        Assert.Equal([shownPage], new[] { 1, 2, 3, 4 }.Where(n => run.Find($"HelpPage{n}").ActiveSelf));
        Assert.NotNull(run.Find($"HelpPicture{shownPage}").GetComponent<Panel>());
        Assert.Empty(run.Log.ErrorLines);
    }

    /// <summary>
    /// The labels are read with the help still closed: Find also returns inactive objects, and
    /// their texts are already in the device's language once the scene has started.
    /// </summary>
    [Theory]
    [InlineData("en-US", "HelpLine2", "In the air, hold to lean back and flip.")]
    [InlineData("ja-JP", "HelpTitleText", "遊び方")]
    [InlineData("ja-JP", "HelpLine2", "空中では長押しで後ろに傾いて回転します。")]
    public void The_help_pages_speak_the_players_language(string locale, string label, string text)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, deviceLocale: locale);
        run.Frames();

        Assert.Equal(text, Text(run, label));
    }

    [Fact]
    public void Sound_on_pressed_twice_leaves_the_sound_off_element_shown_and_stores_nothing()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames();
        var menu = run.Runtime.FindFirst<MainManager>()!;

        // Calling the method directly skips what the scene attaches to a click. That is why
        // nothing is stored here, while a click on the same button leaves an unsaved change.
        menu.SoundOnButton();
        menu.SoundOnButton();

        Assert.Equal((false, true), (run.Find("SoundOnObj").ActiveSelf, run.Find("SoundOffObj").ActiveSelf));
        Assert.False(run.Runtime.Settings.HasUnsavedChanges);
    }

    // Frames of the back key: 'd' pressed this frame, 'h' held, 'u' released, '.' up. The panel's state after each frame.
    // On the desktop Escape is the focus's: it opens the exit question, and on the question it answers No.
    [Theory]
    [InlineData(RuntimePlatform.Android, "dhh", "SSS")]
    [InlineData(RuntimePlatform.Android, "dhhu.", "SSSSS")]
    [InlineData(RuntimePlatform.Android, "du.dh", "SSS--")]
    [InlineData(RuntimePlatform.Android, "du", "SS")]
    [InlineData(RuntimePlatform.Desktop, "dhhu.d", "SSSSS-")]
    public void The_back_key_flips_the_exit_panel_once_per_press(RuntimePlatform platform, string key, string panel)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, platform: platform);
        run.Frames();
        var seen = "";
        foreach (var frame in key)
        {
            // Only the changes are sent. 'h' and '.' send no event, so the key keeps its last
            // state. In "du.dh" the first 'd' opens the panel, the second closes it and the held
            // frame after it must not flip it again, giving "SSS--".
            InputEvent[] events = frame switch
            {
                'd' => [InputEvent.KeyEvent(Key.Escape, true)],
                'u' => [InputEvent.KeyEvent(Key.Escape, false)],
                _ => [],
            };
            run.Next(events);
            seen += run.Find("EscapeExitPannel").ActiveSelf ? "S" : "-";
        }

        Assert.Equal(panel, seen);
    }

    [Theory]
    [InlineData("Privacybutton", "개인정보취급방침", "Pages/privacy.html")]
    [InlineData("Servicebutton", "약관", "Pages/terms.html")]
    [InlineData("FacebookWebSite", null, "Pages/about.html")]
    public void The_web_buttons_open_their_pages_after_their_log_line(string button, string? line, string url)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames();
        // Kept for the button that logs nothing of its own: the newest line when its page opens
        // must still be this one.
        var before = run.Log.InfoLines.LastOrDefault();

        run.Click(button);

        // The host records each opened address with the last log line at that moment, so the pair
        // proves the line was written before the page opened. Single also rules out opening it
        // twice.
        Assert.Equal((url, line ?? before), Assert.Single(run.Host.Opened));
    }

    // After a web button the player hears what came of it: opening, or not, with the address to open by hand.
    [Theory]
    [InlineData(GameKeys.Scenes.MainScene, "Privacybutton", true, "Pages/privacy.html")]
    [InlineData(GameKeys.Scenes.MainScene, "FacebookWebSite", false, "Pages/about.html")]
    [InlineData(GameKeys.Scenes.MainScene, "Servicebutton", false, "Pages/terms.html")]
    [InlineData(GameKeys.Scenes.ConsentScene, "ReadPrivacyPolicy", false, "Pages/privacy.html")]
    [InlineData(GameKeys.Scenes.ConsentScene, "ReadTermsOfService", true, "Pages/terms.html")]
    public void A_web_button_shows_whether_its_page_is_opening_or_where_to_open_it(string scene, string button, bool opens, string url)
    {
        using var run = new GameSceneRun(scene: scene, stored: s => s.SetInt(GameKeys.Settings.AgreeSceneCheck, 0));
        // Set before the click, because it decides whether the host reports the page as opened.
        run.Host.Opens = opens;
        run.Frames();
        Assert.False(run.Find("WebPageNotice").ActiveSelf);

        run.Click(button);

        Assert.True(run.Find("WebPageNotice").ActiveSelf);
        Assert.Equal((opens, !opens), (run.Find("PageOpeningText").ActiveSelf, run.Find("PageFailed").ActiveSelf));
        Assert.Equal(opens ? string.Empty : "file:///game/Resources/" + url, run.Find("PageAddressText").GetComponent<TextWidget>()!.Text);
        // The notice's seconds become frames at 60 a second. The cast drops any fraction, so two
        // more frames make sure the time has run out. The two outcomes have their own lengths.
        run.Frames((int)((opens ? WebPageNotice.OpeningSeconds : WebPageNotice.FailedSeconds) * 60) + 2);
        Assert.False(run.Find("WebPageNotice").ActiveSelf);
    }

    [Fact]
    public void Yes_on_the_exit_question_quits_and_the_start_button_opens_the_ride()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames();
        run.Click("ExitButton");
        run.Click("EscapebuttonYes");
        Assert.True(run.Runtime.App.QuitRequested);

        // Quitting is only a request here. The run goes on, so the same menu can still start the
        // ride.
        run.Click("GameStart");
        run.Frames();
        Assert.Equal("GameScene", run.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Menu_to_ride_to_crash_to_menu_shows_the_new_best_and_last_scores()
    {
        // The stored best of 1 is there to be beaten; the check that the ride got past it is what
        // lets both labels be expected to show the same number.
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, script: InputScript.Parse("4 press Fire1"), stored: s => s.SetFloat("BestScore", 1));
        run.Frames();
        run.Click("GameStart");
        run.Frames();
        run.RideUntilCrash(60 * 60);
        // The cast cuts the fraction just as the menu does, so the texts can be compared exactly.
        var last = (int)run.Runtime.Settings.GetFloat("score");
        Assert.True(last > 1, $"the ride reached only {last}");

        run.Click("MainScnen");
        run.Frames();

        Assert.Equal("MainScene", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal((last.ToString(), last.ToString()), (Text(run, "bestScoreText"), Text(run, "ScoreText")));
    }

    /// <summary>
    /// Works for hidden objects too. A name without a TextWidget ends in a NullReferenceException,
    /// which fails the test.
    /// </summary>
    private static string Text(GameSceneRun run, string name) => run.Find(name).GetComponent<TextWidget>()!.Text;
}
