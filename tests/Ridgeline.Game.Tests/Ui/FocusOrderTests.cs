/*
 * Drives the game's scenes with simulated key, gamepad and click input and checks which control
 * holds the UI focus afterwards. Open is the usual way in: it loads a scene, lets frames pass,
 * opens a panel and lets frames pass again, so a test starts from a settled screen. Press and Pad
 * then send one key or button stroke, and the tests read the outcome from the runtime's focus, its
 * input state or scene objects found by name. Names in the rows are compared with object names
 * letter by letter, so their spelling must match the scenes'.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Ui;

/// <summary>
/// Where the keyboard and gamepad focus opens on every screen and panel, and the order Tab walks through it.
/// A mirrored layout read from the right gives the same order as the left-to-right one.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class FocusOrderTests
{
    /// <summary>
    /// Laguagebuttn1 is left out because the rows that use this list run in en-US, where the first
    /// button is the language shown and takes no focus.
    /// </summary>
    private const string Languages =
        "Laguagebuttn2 Laguagebuttn3 Laguagebuttn4 Laguagebuttn5 Laguagebuttn6 Laguagebuttn7 Laguagebuttn8 Laguagebuttn9 Laguagebuttn10 "
        + "Laguagebuttn11 Laguagebuttn12 Laguagebuttn13 Laguagebuttn14 Laguagebuttn15 Laguagebuttn16 Laguagebuttn17 Laguagebuttn18 Laguagebuttn19 "
        + "Laguagebuttn20 Laguagebuttn21 Laguagebuttn22 Laguagebuttn23 Laguagebuttn24 Laguagebuttn25 Laguagebuttn26 Laguagebuttn27 Laguagebuttn28 "
        + "Laguagebuttn29 Laguagebuttn30";

    /// <summary>
    /// The thirteen stops of the main menu, shared by the left-to-right and the mirrored row. The
    /// test splits on single spaces and compares the joined walk with this string, so both the
    /// order and the spacing count.
    /// </summary>
    private const string Menu = "GameStart DailyGameStart HelpButton StatsButton LANGUAGEPannelOpen SoundOnButton ExtrasButton SettingsButton ReplaysOpen ExitButton Privacybutton Servicebutton FacebookWebSite";

    // Scene, device language, what opens the panel (clicks, or a step), the main button, then the Tab order.
    // While a ride or a demo is played no screen holds the focus: its keys are the game's.
    [Theory]
    [InlineData("ConsentScene", "en-US", "", "agreeBtn1", "ReadPrivacyPolicy agreeBtn1 ReadTermsOfService agreeBtn2")]
    [InlineData("ConsentScene", "ar-SA", "", "agreeBtn1", "ReadPrivacyPolicy agreeBtn1 ReadTermsOfService agreeBtn2")]
    [InlineData("MainScene", "en-US", "", "GameStart", Menu)]
    [InlineData("MainScene", "he-IL", "", "GameStart", Menu)]
    [InlineData("MainScene", "en-US", "HelpButton", "NextHelpPage", "HelpExitButton PreviousHelpPage NextHelpPage")]
    [InlineData("MainScene", "ar-SA", "HelpButton", "NextHelpPage", "HelpExitButton PreviousHelpPage NextHelpPage")]
    [InlineData("MainScene", "en-US", "StatsButton", "StatsButtonExit", "StatsButtonExit")]
    [InlineData("MainScene", "en-US", "ReplaysOpen", "ReplaysExit", "ReplaysExit")]
    [InlineData("ReplayScene", "en-US", "", "ReplayExit", "ReplayExit")]
    [InlineData("MainScene", "en-US", "SettingsButton", "MusicSlider", "SettingsExit MusicSlider EffectsSlider FullScreenToggle AntialiasingToggle LanguageButton SoundToggle PlayerNameField")]
    [InlineData("MainScene", "ar-SA", "SettingsButton", "MusicSlider", "SettingsExit MusicSlider EffectsSlider FullScreenToggle AntialiasingToggle LanguageButton SoundToggle PlayerNameField")]
    [InlineData("MainScene", "en-US", "ExitButton", "EscapebuttonNo", "EscapebuttonYes EscapebuttonNo")]
    [InlineData("MainScene", "he-IL", "ExitButton", "EscapebuttonNo", "EscapebuttonYes EscapebuttonNo")]
    [InlineData("MainScene", "en-US", "LANGUAGEPannelOpen", "Laguagebuttn2", "LANGUAGEPannelExit " + Languages)]
    [InlineData("MainScene", "en-US", "LANGUAGEPannelOpen Laguagebuttn7", "LanguageOK", "LanguageOK LanguageNO")]
    [InlineData("GameScene", "en-US", "", "-", "")]
    [InlineData("GameScene", "en-US", "StopPannel", "SopPannelExit", "SopPannelExit MainRestartBtn MainMenuBtn SoundOnButton GhostToggle")]
    [InlineData("GameScene", "en-US", "StopPannel MainRestartBtn", "GameReStart-confirm", "GameReStart-confirm MainRestartBtnExit")]
    [InlineData("GameScene", "en-US", "StopPannel MainMenuBtn", "MainScnen-confirm", "MainScnen-confirm MainMenuBtnExit")]
    [InlineData("GameScene", "en-US", "HelpButton", "RightHelpBtn", "HelpCardsButton HelpButtonExit LeftHelpBtn RightHelpBtn")]
    [InlineData("GameScene", "en-US", "crash", "GameReStart", "GameReStart MainScnen")]
    [InlineData("GameScene", "ar-SA", "crash", "GameReStart", "GameReStart MainScnen")]
    [InlineData("ExtrasScene", "en-US", "", "JumperButton", "JumperButton DodgeButton KeyBoxButton JoystickButton BackButton")]
    [InlineData("JumperScene", "en-US", "", "-", "")]
    [InlineData("DodgeScene", "en-US", "", "-", "")]
    [InlineData("KeyBoxScene", "en-US", "", "-", "")]
    [InlineData("JoystickScene", "en-US", "", "-", "")]
    [InlineData("JumperScene", "en-US", "show GameOverObj", "Retry", "Retry")]
    [InlineData("DodgeScene", "en-US", "show gameoverPannel", "Retry", "Retry")]
    [InlineData("KeyBoxScene", "en-US", "show FinishPanel", "Retry", "Retry")]
    public void Every_screen_opens_on_its_main_button_and_tab_walks_it_in_reading_order(string scene, string locale, string open, string main, string order)
    {
        using var run = Open(scene, locale, open);
        var focus = run.Runtime.Ui.Focus;
        // A dash stands for "nothing has the focus", which lets the rows for scenes in play name
        // it as their main button.
        var opened = focus.Focused?.SceneObject.Name ?? "-";

        // The first Tab shows the ring where the focus is; the next ones walk.
        Press(run, Key.Tab);
        // The name is noted before Tab is pressed, so a screen with n members gives n names and n
        // moves, ending where it began. With no members the loop does not run and the walk stays
        // empty, matching an empty order.
        var walked = new List<string>();
        for (var i = 0; i < focus.ReadingOrder().Count; i++)
        {
            walked.Add(focus.Focused!.SceneObject.Name);
            Press(run, Key.Tab);
        }

        // Tab wraps round to where it began; the reading order is the order the walk took from the first member.
        var start = order.Length == 0 ? 0 : walked.IndexOf(order.Split(' ')[0]);
        // The walk begins at the main button, not at the first member, so it is rotated before
        // comparing. On the quit panel it reads "EscapebuttonNo EscapebuttonYes"; the expected
        // first name is at index 1, so Skip(1) gives Yes, Take(1) gives No, and the joined text is
        // "EscapebuttonYes EscapebuttonNo". If the first name was not walked at all, start is -1,
        // the list stays as it was and the comparison fails.
        Assert.Equal((main, order), (opened, string.Join(' ', walked.Skip(start).Concat(walked.Take(start)))));
        // The full round must end on the control that was focused at the start, or still on none.
        Assert.Equal(opened, focus.Focused?.SceneObject.Name ?? "-");
    }

    /// <summary>
    /// Each row pairs a menu button with the control that the opened panel's focus scope names as
    /// its Back. For the quit question that is the "no" answer, not a separate close button.
    /// </summary>
    [Theory]
    [InlineData("HelpButton", "HelpExitButton")]
    [InlineData("StatsButton", "StatsButtonExit")]
    [InlineData("ReplaysOpen", "ReplaysExit")]
    [InlineData("ExitButton", "EscapebuttonNo")]
    [InlineData("LANGUAGEPannelOpen", "LANGUAGEPannelExit")]
    public void Closing_a_menu_panel_by_escape_returns_the_focus_to_the_button_that_opened_it(string opener, string closer)
    {
        using var run = Open("MainScene", "en-US", "");
        var focus = run.Runtime.Ui.Focus;
        // Walking by Tab reaches the opener as a player would. The loop ends only on that name, so
        // an opener added to the rows must be one of the stops in Menu.
        while (focus.Focused?.SceneObject.Name != opener)
        {
            Press(run, Key.Tab);
        }

        Press(run, Key.Enter);
        run.Frames(1);
        // The name of the panel's scope is kept while the panel is open, because after Escape the
        // focus is in another scope and the panel has to be looked up again.
        var inside = focus.Scope?.SceneObject.Name;
        Press(run, Key.Escape);
        run.Frames(1);

        // Read after the panel closed: a null scope here gives null and fails against the closer,
        // so the focus must have gone back to some scope. The Back control itself comes from the
        // closed panel, found by the name kept above.
        Assert.Equal(closer, focus.Scope is null ? null : run.Find(inside!).GetComponent<Platform.UI.FocusScope>()!.Back?.SceneObject.Name);
        Assert.Equal(opener, focus.Focused?.SceneObject.Name);
        Assert.False(run.Find(inside!).ActiveSelf);
    }

    // The sound switch turns into its other side in the same place, and the focus stays there.
    [Fact]
    public void Pressing_the_sound_switch_by_keys_leaves_the_focus_on_its_other_side()
    {
        using var run = Open("MainScene", "en-US", "");
        var focus = run.Runtime.Ui.Focus;
        // Focus is set directly here, so the test does not depend on where the switch stands in
        // the Tab order.
        focus.Focus(run.Find("SoundOnButton").GetComponent<Platform.UI.Button>()!);

        Press(run, Key.Enter);
        run.Frames(2);
        var off = focus.Focused?.SceneObject.Name;
        // The second Enter goes to whatever holds the focus now. Coming back to SoundOnButton
        // therefore shows that the other side not only has the focus but also takes the key.
        Press(run, Key.Enter);
        run.Frames(2);

        Assert.Equal(("SoundOffButton", "SoundOnButton"), (off, focus.Focused?.SceneObject.Name));
    }

    [Fact]
    public void On_the_desktop_menu_with_nothing_open_escape_asks_whether_to_quit_and_on_android_the_back_key_is_the_menus_own()
    {
        using var desktop = Open("MainScene", "en-US", "");
        // Built without Open, which has no platform parameter, so the two frames that let the
        // scene settle are run by hand.
        using var android = new GameSceneRun(scene: GameKeys.Scenes.MainScene, platform: Platform.Application.RuntimePlatform.Android);
        android.Frames(2);

        Press(desktop, Key.Escape);
        desktop.Frames(1);
        // Only the press is sent, and the input is read with no frame in between, so the check
        // sees the state of the very frame in which the key went down.
        android.Next(InputEvent.KeyEvent(Key.Escape, true));

        // The menu's own back-key check still sees the key's edge: the focus took nothing from it.
        var androidSawEscape = android.Runtime.Input.GetKeyDown(Key.Escape);

        // Both platforms end with the same quit question open; they differ in who reacts to the
        // key, the focus on the desktop and the menu's own check on Android.
        Assert.True(desktop.Find("EscapeExitPannel").ActiveSelf);
        Assert.Equal("EscapebuttonNo", desktop.Runtime.Ui.Focus.Focused?.SceneObject.Name);
        Assert.True(androidSawEscape);
        Assert.True(android.Find("EscapeExitPannel").ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Up)]
    public void While_riding_with_no_panel_open_space_and_up_drive_the_bike_and_on_a_panel_they_do_not(Key key)
    {
        using var run = Open("GameScene", "en-US", "");
        run.Next(InputEvent.KeyEvent(key, true));
        var riding = run.Runtime.Input.GetButtonDown(GameKeys.Input.Fire1);
        // The key is let go before the pause so that the next press is a new one. Were it still
        // held, GetButtonDown could be false for that reason alone and the second half would prove
        // nothing.
        run.Next(InputEvent.KeyEvent(key, false));
        run.Click("StopPannel");
        run.Frames(1);
        run.Next(InputEvent.KeyEvent(key, true));
        var paused = run.Runtime.Input.GetButtonDown(GameKeys.Input.Fire1);

        // The same key gives Fire1 during the ride and does not once the pause panel is open.
        Assert.Equal((true, false), (riding, paused));
    }

    /// <summary>
    /// The second value is the scene expected to be active afterwards, or a dash where the press
    /// must have left the scene.
    /// </summary>
    [Theory]
    [InlineData("GameScene", "GameScene")]
    [InlineData("JumperScene", "-")]
    [InlineData("DodgeScene", "-")]
    public void Gamepad_b_pauses_the_ride_and_leaves_a_demo_as_escape_does(string scene, string after)
    {
        using var run = Open(scene, "en-US", "");

        run.Next(InputEvent.GamepadButtonEvent(GamepadButton.B, true), InputEvent.GamepadButtonEvent(GamepadButton.B, false));
        run.Frames(1);

        var active = run.Runtime.Scenes.ActiveSceneName;
        // Any other active scene is turned into a dash, so the demo rows check that the demo was
        // left without tying themselves to the scene it leads to.
        Assert.Equal(after, active == scene ? active : "-");
        if (scene == "GameScene")
        {
            // The ride must stay loaded and show its pause object; the scene name alone would also
            // match a press that did nothing.
            Assert.True(run.Find("StopObj").ActiveSelf);
        }
    }

    // The shoulder buttons press the help's arrow on their side: "previous" on the left in English (round to the last
    // page), "next" there in Arabic and Hebrew.
    [Theory]
    [InlineData("MainScene", "en-US", "LeftShoulder", "HelpPage", 4)]
    [InlineData("MainScene", "en-US", "RightShoulder", "HelpPage", 2)]
    [InlineData("MainScene", "ar-SA", "LeftShoulder", "HelpPage", 2)]
    [InlineData("MainScene", "he-IL", "RightShoulder", "HelpPage", 4)]
    [InlineData("GameScene", "en-US", "RightShoulder", "HelpImg", 2)]
    public void The_shoulder_buttons_turn_the_help_pages_by_the_arrow_on_their_side(string scene, string locale, string button, string page, int shown)
    {
        using var run = Open(scene, locale, "HelpButton");

        Pad(run, Enum.Parse<GamepadButton>(button));
        run.Frames(1);

        // Gathers the numbers of all pages now active, so the comparison with a single number also
        // fails if two pages show at once or none does. Starting on page 1, "previous" goes round
        // to 4 and "next" goes to 2.
        var pages = Enumerable.Range(1, 4).Where(i => run.Runtime.Objects.Any(o => o.Name == $"{page}{i}" && o.ActiveSelf)).ToList();
        Assert.Equal([shown], pages);
    }

    // On the language list, with no arrows, they move the focus fifteen buttons (five rows) on and back in reading
    // order, to the list's ends at most and never onto the close button; the first press only shows the ring, as a
    // first move does. The language shown takes no focus, so the list opens on the first other one.
    [Theory]
    [InlineData("en-US", "2 17 30 15 2")]
    [InlineData("he-IL", "1 17 30 15 1")]
    public void The_shoulder_buttons_move_the_focus_a_page_of_the_language_list(string locale, string buttons)
    {
        using var run = Open("MainScene", locale, "LANGUAGEPannelOpen");
        var seen = new List<string?>();
        // Traced in en-US: the first press stays on 2, then 2 + 15 = 17, 17 + 15 = 32 stops at 30,
        // 30 - 15 = 15, and 15 - 15 stops at 2. In he-IL the first jump goes from 1 to 17, not 16,
        // because the button of the language shown lies between them and is not counted.
        foreach (var button in new[] { GamepadButton.RightShoulder, GamepadButton.RightShoulder, GamepadButton.RightShoulder, GamepadButton.LeftShoulder, GamepadButton.LeftShoulder })
        {
            Pad(run, button);
            seen.Add(run.Runtime.Ui.Focus.Focused?.SceneObject.Name);
        }

        Assert.Equal(buttons.Split(' ').Select(b => "Laguagebuttn" + b), seen);
        // The last press moved the focus, so the game's input must not report it as a button press
        // as well.
        Assert.False(run.Runtime.Input.GetGamepadButtonDown(GamepadButton.LeftShoulder));
    }

    /// <summary>
    /// Takes three forms of the open argument: "crash" ends the ride, "show X" activates the object
    /// X, and anything else is a list of names clicked in order, where an empty list clicks
    /// nothing. The consent setting is stored as 0 for ConsentScene and 1 for the other scenes. The
    /// caller owns the returned run and must dispose it.
    /// </summary>
    private static GameSceneRun Open(string scene, string locale, string open)
    {
        var run = new GameSceneRun(scene: scene, deviceLocale: locale, stored: s => s.SetInt(GameKeys.Settings.AgreeSceneCheck, scene == "ConsentScene" ? 0 : 1));
        run.Frames(2);
        if (open == "crash")
        {
            run.Ride.GameOver();
        }
        else if (open.StartsWith("show ", StringComparison.Ordinal))
        {
            // Cuts off the five characters of "show ", so "show FinishPanel" activates
            // FinishPanel.
            run.Find(open[5..]).SetActive(true);
        }
        else
        {
            foreach (var name in open.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Order matters: a later name may sit on the panel that an earlier click opens, as
                // Laguagebuttn7 does after LANGUAGEPannelOpen.
                run.Click(name);
            }
        }

        // Gives the focus time to move into whatever was just opened before a test reads it.
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// Press and release go into one Next call, so no key stays held and the following Press counts
    /// as a new one. Tests that need a key held down call Next themselves.
    /// </summary>
    private static void Press(GameSceneRun run, Key key) => run.Next(InputEvent.KeyEvent(key, true), InputEvent.KeyEvent(key, false));

    /// <summary>
    /// The gamepad counterpart of Press, with the release again in the same call, so that the same
    /// button can be sent several times in a row.
    /// </summary>
    private static void Pad(GameSceneRun run, GamepadButton button) => run.Next(InputEvent.GamepadButtonEvent(button, true), InputEvent.GamepadButtonEvent(button, false));
}
