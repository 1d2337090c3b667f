/*
 * Checks the in-ride menus through a RideRig: the Android back key, the pause and help panels, the
 * sound buttons and the mana bar with its cards. Tests either press the back key through the input
 * or call the button handlers on Menus directly, then read which objects are active and what the
 * time scale is. Shown and Pages turn the active panels and help pages into short strings, so one
 * comparison also catches a panel that should not be open.
 */
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride;

public sealed class GameMenuTests
{
    /// <summary>
    /// The order here is the order of names in Shown's result, so expected strings must follow it:
    /// "StopObj gameoverPannel", not the reverse.
    /// </summary>
    private static readonly string[] Panels = ["MainRestartObj", "MainMenuObj", "HelpObj", "StopObj", "gameoverPannel"];

    public static TheoryData<string, string, float, string, float, bool> BackKeys => new()
    {
        { "nothing open: pause", "", 1, "StopObj", 0, false },
        { "paused: resume", "StopObj", 0, "", 1, true },
        { "the restart panel goes first, the pause stays", "MainRestartObj StopObj", 0, "StopObj", 0, true },
        { "the restart panel before the menu and help panels", "MainRestartObj MainMenuObj HelpObj", 1, "MainMenuObj HelpObj", 1, true },
        { "the menu panel before the help panel", "MainMenuObj HelpObj", 1, "HelpObj", 1, true },
        { "the help panel alone", "HelpObj StopObj", 0, "StopObj", 0, true },
        { "the game-over panel does not count: pause over it", "gameoverPannel", 1, "StopObj gameoverPannel", 0, false },
        { "the game-over panel does not count: resume over it", "StopObj gameoverPannel", 0, "gameoverPannel", 1, true },
    };

    /// <summary>
    /// Each row gives a reason, the panels and time scale before, those after, and whether
    /// JoystickObj is active at the end. With "MainRestartObj StopObj" at scale 0, one back closes
    /// the restart panel only: "StopObj" stays and so does the 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackKeys))]
    public void The_back_key_closes_one_panel_in_priority_or_toggles_the_pause(
        string because, string shownBefore, float scaleBefore, string shownAfter, float scaleAfter, bool joystickAfter)
    {
        using var rig = new RideRig(platform: RuntimePlatform.Android);
        // Sets the panels active without their button handlers, which leaves the time scale alone;
        // the next line sets it to match the row.
        Show(rig, shownBefore);
        rig.Runtime.Time.TimeScale = scaleBefore;

        Back(rig);

        Assert.True(shownAfter == Shown(rig), $"{because}: shown \"{Shown(rig)}\"");
        Assert.Equal(scaleAfter, rig.Runtime.Time.TimeScale);
        Assert.Equal(joystickAfter, rig.Find("JoystickObj").ActiveSelf);
    }

    [Fact]
    public void With_the_restart_panel_over_the_pause_a_second_back_resumes()
    {
        using var rig = new RideRig(platform: RuntimePlatform.Android);
        Back(rig);
        // Opens the restart panel over the pause. The next back closes only that panel and time
        // stays stopped; the one after it closes the pause and restarts time.
        rig.Menus.MainRestartBtn();

        Back(rig);
        Assert.Equal("StopObj", Shown(rig));
        Assert.Equal(0, rig.Runtime.Time.TimeScale);
        Back(rig);

        Assert.Equal("", Shown(rig));
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Find("JoystickObj").ActiveSelf);
    }

    [Fact]
    public void The_back_key_pause_hides_the_hint_and_keeps_the_engine_while_the_pause_button_does_the_opposite()
    {
        using var rig = new RideRig(platform: RuntimePlatform.Android);
        var joystick = rig.Find("JoystickObj");
        rig.Next(InputEvent.NamedButton("Fire1", down: true)).Frames();

        Back(rig);
        Assert.False(joystick.ActiveSelf);
        Assert.True(rig.Engine.IsPlaying);
        // The resume button restarts time but leaves the hint hidden, unlike a resume by the back
        // key at the end of this test.
        rig.Menus.SopPannelExit();
        Assert.False(joystick.ActiveSelf);
        Assert.Equal(1, rig.Runtime.Time.TimeScale);

        rig.Menus.StopPannel();
        Assert.False(rig.Engine.IsPlaying);
        // Still hidden from the first back key press, since neither button has shown it again.
        Assert.False(joystick.ActiveSelf);
        Assert.Equal(0, rig.Runtime.Time.TimeScale);
        Back(rig);

        Assert.False(rig.Find("StopObj").ActiveSelf);
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.True(joystick.ActiveSelf);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Desktop, false)]
    public void A_back_key_held_for_many_frames_acts_once_on_release_and_only_on_Android(RuntimePlatform platform, bool pauses)
    {
        using var rig = new RideRig(platform: platform);
        rig.Next(InputEvent.KeyEvent(Key.Escape, down: true)).Frames(30);
        Assert.Equal("", Shown(rig));

        // Acting on each frame after the release would toggle the pause 30 times and end with it
        // closed, so an open panel shows that the key acted once.
        rig.Next(InputEvent.KeyEvent(Key.Escape, down: false)).Frames(30);

        Assert.Equal(pauses ? "StopObj" : "", Shown(rig));
        Assert.Equal(pauses ? 0 : 1, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_back_key_closes_the_help_panel_and_the_page_stays_for_the_next_opening()
    {
        using var rig = new RideRig(platform: RuntimePlatform.Android);
        rig.Menus.HelpButton();
        // Moves the help from page 1 to page 2; closing the panel hides HelpObj but leaves the
        // page images as they are, so page 2 greets the next opening.
        rig.Menus.RightHelpBtn();

        Back(rig);
        Assert.False(rig.Find("HelpObj").ActiveSelf);
        rig.Menus.HelpButton();

        Assert.Equal("2", Pages(rig));
        Assert.True(rig.Find("HelpObj").ActiveSelf);
    }

    /// <summary>
    /// Pages wrap round: right of 3 is 1 and left of 1 is 3. With several shown the lowest counts:
    /// "13" moved right goes from 1 to 2 and hides 3, and "23" moved left goes from 2 to 1. With
    /// none shown, none appears.
    /// </summary>
    [Theory]
    [InlineData("1", true, "2")]
    [InlineData("2", true, "3")]
    [InlineData("3", true, "1")]
    [InlineData("1", false, "3")]
    [InlineData("2", false, "1")]
    [InlineData("3", false, "2")]
    [InlineData("", true, "")]
    [InlineData("", false, "")]
    [InlineData("13", true, "2")]
    [InlineData("23", false, "1")]
    public void A_help_move_shows_exactly_the_page_after_or_before_the_first_one_shown(string before, bool right, string after)
    {
        using var rig = new RideRig();
        for (var page = 1; page <= 3; page++)
        {
            // Adding the page number to '0' gives its digit as a character, so "13" turns pages 1
            // and 3 on and page 2 off.
            rig.Find($"HelpImg{page}").SetActive(before.Contains((char)('0' + page)));
        }

        if (right)
        {
            rig.Menus.RightHelpBtn();
        }
        else
        {
            rig.Menus.LeftHelpBtn();
        }

        Assert.Equal(after, Pages(rig));
    }

    [Fact]
    public void The_mana_step_crosses_the_maximum_unclamped_then_clamps_and_enables_the_cards()
    {
        using var rig = new RideRig();
        var cards = AddManaBar(rig);
        // Just under the maximum of 10, so the step carries the level over it to 10.01 and the
        // bar, a tenth of the level, to 1.001. Only the next call finds the level at or past 10,
        // sets it to exactly 10 and enables the cards.
        rig.Menus.ManaCur = 9.99f;
        rig.Frames();

        rig.Menus.ManaberHandle();
        Assert.Equal(10.01f, rig.Menus.ManaCur, 1e-4f);
        Assert.Equal(1.001f, rig.Menus.ManaBar.Value, 1e-5f);
        Assert.All(cards, card => Assert.False(card.Interactable));

        rig.Menus.ManaberHandle();
        Assert.Equal(10f, rig.Menus.ManaCur);
        Assert.Equal(1f, rig.Menus.ManaBar.Value);
        Assert.All(cards, card => Assert.True(card.Interactable));
    }

    [Fact]
    public void A_mana_level_that_is_not_a_number_only_redraws_the_bar()
    {
        using var rig = new RideRig();
        var cards = AddManaBar(rig);
        // Comparisons such as < and >= are false for NaN, so neither filling up nor enabling the
        // cards may happen; the bar still receives the value.
        rig.Menus.ManaCur = float.NaN;

        rig.Menus.ManaberHandle();

        Assert.True(float.IsNaN(rig.Menus.ManaBar.Value));
        Assert.All(cards, card => Assert.False(card.Interactable));
    }

    [Fact]
    public void A_card_click_disables_the_cards_empties_the_mana_and_logs_but_leaves_the_bar()
    {
        using var rig = new RideRig();
        var cards = AddManaBar(rig);
        rig.Menus.ManaCur = 10;
        // At the full level this call enables the cards and sets the bar to 1, so the click below
        // has something to undo.
        rig.Menus.ManaberHandle();

        rig.Menus.CardButtonClick();

        Assert.All(cards, card => Assert.False(card.Interactable));
        Assert.Equal(0, rig.Menus.ManaCur);
        // The click empties the level but does not redraw the bar, which keeps the 1 from the last
        // mana step.
        Assert.Equal(1f, rig.Menus.ManaBar.Value);
        // Single also demands that nothing else was logged, by the mana step or by the setup.
        Assert.Equal("버튼 클릭", Assert.Single(rig.Log.InfoLines));
    }

    /// <summary>
    /// Two presses tell setting from toggling: a toggle would be back at the start after the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, 1)]
    [InlineData(false, true, false, true, 0)]
    public void A_sound_button_pressed_twice_leaves_the_state_of_one_press(bool turnOff, bool onShown, bool offShown, bool music, int check)
    {
        using var rig = new RideRig();
        for (var i = 0; i < 2; i++)
        {
            if (turnOff)
            {
                // SoundOnButton turns the music off: it hides SoundOnObj, shows SoundOffObj,
                // silences Sound1 and leaves SoundCheck at 1. SoundOffButton does the reverse and
                // leaves 0.
                rig.Menus.SoundOnButton();
            }
            else
            {
                rig.Menus.SoundOffButton();
            }
        }

        Assert.Equal(onShown, rig.Find("SoundOnObj").ActiveSelf);
        Assert.Equal(offShown, rig.Find("SoundOffObj").ActiveSelf);
        Assert.Equal(music, rig.Find("Sound1").ActiveSelf);
        Assert.Equal(check, rig.Menus.SoundCheck);
    }

    [Fact]
    public void The_panel_buttons_show_and_hide_their_panels()
    {
        using var rig = new RideRig();
        (Action Open, Action Close, string Panel)[] pairs =
        [
            (rig.Menus.MainRestartBtn, rig.Menus.MainRestartBtnExit, "MainRestartObj"),
            (rig.Menus.MainMenuBtn, rig.Menus.MainMenuBtnExit, "MainMenuObj"),
            (rig.Menus.HelpButton, rig.Menus.HelpButtonExit, "HelpObj"),
            (rig.Menus.StopPannel, rig.Menus.SopPannelExit, "StopObj"),
        ];

        // Each pair starts and ends with no panel shown, so a handler that touches another's panel
        // fails here.
        foreach (var (open, close, panel) in pairs)
        {
            open();
            Assert.Equal(panel, Shown(rig));
            close();
            Assert.Equal("", Shown(rig));
        }

        rig.Menus.EndGame();
        Assert.Equal("gameoverPannel", Shown(rig));
    }

    private static void Back(RideRig rig)
    {
        // The press and the release go into separate frames, and the menu acts on the release; one
        // call is therefore one use of the back key.
        rig.Next(InputEvent.KeyEvent(Key.Escape, down: true)).Frames();
        rig.Next(InputEvent.KeyEvent(Key.Escape, down: false)).Frames();
    }

    private static void Show(RideRig rig, string names)
    {
        // Dropping empty entries makes an empty string mean no panels; otherwise the rig would be
        // asked for an object with an empty name.
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            rig.Find(name).SetActive(true);
        }
    }

    private static string Shown(RideRig rig)
    {
        var shown = new List<string>();
        foreach (var panel in Panels)
        {
            if (rig.Find(panel).ActiveSelf)
            {
                shown.Add(panel);
            }
        }

        return string.Join(' ', shown);
    }

    /// <summary>
    /// The digits of the active pages in rising order: pages 1 and 3 give "13", none gives an empty
    /// string.
    /// </summary>
    private static string Pages(RideRig rig)
    {
        var pages = string.Empty;
        for (var page = 1; page <= 3; page++)
        {
            if (rig.Find($"HelpImg{page}").ActiveSelf)
            {
                pages += page;
            }
        }

        return pages;
    }

    /// <summary>
    /// Gives the menus the slider and four cards that the mana methods work on; must be called
    /// before ManaberHandle or CardButtonClick in a test.
    /// </summary>
    private static Button[] AddManaBar(RideRig rig)
    {
        var menus = rig.Menus;
        menus.ManaBar = rig.Runtime.CreateObject("ManaBar").AddComponent<Slider>();
        menus.CardButton1 = Card(rig, 1);
        menus.CardButton2 = Card(rig, 2);
        menus.CardButton3 = Card(rig, 3);
        menus.CardButton4 = Card(rig, 4);
        return [menus.CardButton1, menus.CardButton2, menus.CardButton3, menus.CardButton4];
    }

    private static Button Card(RideRig rig, int number)
    {
        var card = rig.Runtime.CreateObject($"CardButton{number}").AddComponent<Button>();
        // Starts disabled, so that a card found enabled later can only have been enabled by the
        // menus.
        card.Interactable = false;
        return card;
    }
}
