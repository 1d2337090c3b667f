/*
 * Checks that desktop keys do what the matching buttons would: pause and resume, close the panel
 * in front, open help, ride again and use cards. The tests bring a ScreenRig into a known state,
 * send key events and read back the shown panels, the time scale, the log or the scene load count.
 * Riding again is seen by that count, which is 1 for the rig's own scene and 2 after a restart.
 * Others cover late, held and early presses, and how Android treats the same keys.
 */
using Ridgeline.Platform.Application;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Ride.Controls;

public sealed class DesktopKeysTests
{
    /// <summary>
    /// Shown lists the open panels in this order, so the expected strings in Keys must follow it:
    /// "HelpObj StopObj", not the reverse.
    /// </summary>
    private static readonly string[] Panels = ["MainRestartObj", "MainMenuObj", "HelpObj", "StopObj", "gameoverPannel"];

    /// <summary>
    /// The columns are the reason, the panels shown and time scale before, the key, the panels and
    /// scale after, and the scene loads in all. With several panels open the key closes only the
    /// one in front: a question, then help, then the pause. In these rows the scale returns to 1
    /// only when the pause itself closes.
    /// </summary>
    public static TheoryData<string, string, float, Key, string, float, int> Keys => new()
    {
        { "Escape pauses the ride", "", 1, Key.Escape, "StopObj", 0, 1 },
        { "P resumes", "StopObj", 0, Key.P, "", 1, 1 },
        { "Escape closes the restart question and the pause stays", "MainRestartObj StopObj", 0, Key.Escape, "StopObj", 0, 1 },
        { "the main-menu question goes before help", "MainMenuObj HelpObj StopObj", 0, Key.P, "HelpObj StopObj", 0, 1 },
        { "help goes before the pause", "HelpObj StopObj", 0, Key.Escape, "StopObj", 0, 1 },
        { "H pauses and opens help", "", 1, Key.H, "HelpObj StopObj", 0, 1 },
        { "H over an open question does nothing", "MainRestartObj StopObj", 0, Key.H, "MainRestartObj StopObj", 0, 1 },
        { "Enter on the game-over panel rides again", "gameoverPannel", 1, Key.Enter, "gameoverPannel", 1, 2 },
        { "R on the game-over panel rides again", "gameoverPannel", 1, Key.R, "gameoverPannel", 1, 2 },
        { "Space just after the crash does not ride again", "gameoverPannel", 1, Key.Space, "gameoverPannel", 1, 1 },
        { "Enter during the ride does nothing", "", 1, Key.Enter, "", 1, 1 },
        { "Enter under the pause over the game-over panel does nothing", "StopObj gameoverPannel", 0, Key.Enter, "StopObj gameoverPannel", 0, 1 },
        { "Escape pauses over the game-over panel", "gameoverPannel", 1, Key.Escape, "StopObj gameoverPannel", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_key_presses_the_button_a_player_would(string because, string shownBefore, float scaleBefore, Key key, string shownAfter, float scaleAfter, int loads)
    {
        using var screen = new ScreenRig();
        var rig = screen.Rig;
        Show(rig, shownBefore);
        rig.Runtime.Time.TimeScale = scaleBefore;
        rig.Frames();

        screen.Key(key);

        Assert.True(loads == rig.Runtime.Scenes.LoadCount, because);
        // After a second load the panels belong to a scene built anew, so the shown-after column
        // of the ride-again rows is not compared.
        if (loads == 1)
        {
            Assert.True(shownAfter == Shown(rig), $"{because}: shown \"{Shown(rig)}\"");
        }

        Assert.Equal(scaleAfter, rig.Runtime.Time.TimeScale);
        Assert.Empty(rig.Log.ErrorLines);
    }

    // The rider holds Space to ride, so a Space near the crash is a late press, not a wish to ride again;
    // Enter and R mean it at once.
    [Theory]
    [InlineData(Key.Space, 0, 1)]
    [InlineData(Key.Space, 15, 1)]
    [InlineData(Key.Space, 18, 2)]
    [InlineData(Key.Enter, 0, 2)]
    [InlineData(Key.R, 6, 2)]
    public void A_Space_rides_again_only_from_a_third_of_a_second_after_the_crash_Enter_and_R_at_once(Key key, int framesAfter, int loads)
    {
        using var screen = new ScreenRig();
        var rig = screen.Rig;

        // The crash comes in the physics step of a frame: the panel is first seen in that frame. Frames are 0.02 s.
        rig.Ride.GameOver();
        // One frame more than framesAfter, because the frame of the crash is the zero point. 15
        // frames make 0.3 s, where Space is still ignored; 18 make 0.36 s, past the third of a
        // second, and it counts.
        rig.Frames(framesAfter + 1);
        screen.Key(key);

        Assert.Equal(loads, rig.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void A_key_held_down_acts_once()
    {
        using var screen = new ScreenRig();
        var rig = screen.Rig;

        // The key goes down and is not released during the 30 frames; acting on it a second time
        // would resume the ride and hide the panel.
        screen.Key(Key.P);
        rig.Frames(30);

        Assert.Equal("StopObj", Shown(rig));
        Assert.Equal(0, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void On_Android_Escape_is_only_the_back_key_and_the_other_keys_do_nothing()
    {
        using var screen = new ScreenRig(RuntimePlatform.Android);
        var rig = screen.Rig;

        screen.Tap(Key.H);
        screen.Tap(Key.P);
        Assert.Equal("", Shown(rig));
        // Here the back key acts on its release: nothing shows while it is down, and the pause
        // opens once it goes up.
        screen.Key(Key.Escape);
        Assert.Equal("", Shown(rig));
        screen.Key(Key.Escape, down: false);

        Assert.Equal("StopObj", Shown(rig));
        Assert.False(rig.Find("JoystickObj").ActiveSelf);
        Assert.Equal(0, rig.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Digit1, 1, 0)]
    [InlineData(Key.Digit2, 0, 1)]
    [InlineData(Key.Digit4, 0, -1)]
    public void A_number_key_presses_its_card_once_the_mana_is_full(Key key, int forward, int up)
    {
        using var screen = new ScreenRig().Ride();
        var rig = screen.Rig;
        // This press comes before the mana is full and must leave no click in the log. The key is
        // released afterwards so that the later press counts as a new one.
        screen.Key(key);
        Assert.DoesNotContain("버튼 클릭", rig.Log.InfoLines);
        screen.Key(key, down: false);

        // ManaMax divided by the fixed step gives the frames for a refill of one unit per second,
        // with two to spare. A slower refill would need a longer wait here.
        rig.Frames((int)(rig.Menus.ManaMax / rig.Runtime.Time.FixedDeltaTime) + 2);
        Assert.Equal(System.Numerics.Vector2.Zero, rig.Body.LinearVelocity);
        screen.Key(key);
        rig.Frames(3);

        Assert.Single(rig.Log.InfoLines, l => l == "버튼 클릭");
        // Spending the mana locks more than the card pressed, so the first and the last button are
        // checked whichever key was used.
        Assert.False(rig.Menus.CardButton1.Interactable);
        Assert.False(rig.Menus.CardButton4.Interactable);
        // Rounding to three decimals first keeps a tiny leftover speed from counting as a
        // direction: 0.0004 becomes 0, whose sign is 0.
        Assert.Equal(forward, Math.Sign(MathF.Round(rig.Body.LinearVelocity.X, 3)));
        Assert.Equal(up, Math.Sign(MathF.Round(rig.Body.LinearVelocity.Y, 3)));
    }

    [Fact]
    public void The_number_keys_do_nothing_under_the_pause()
    {
        using var screen = new ScreenRig().Ride();
        var rig = screen.Rig;
        rig.Frames((int)(rig.Menus.ManaMax / rig.Runtime.Time.FixedDeltaTime) + 2);
        screen.Key(Key.Escape);

        screen.Key(Key.Digit2);

        // The mana was full before the pause, so the card could have been used; it is still on
        // offer because the key was ignored.
        Assert.True(rig.Menus.CardButton2.Interactable);
        Assert.DoesNotContain("버튼 클릭", rig.Log.InfoLines);
    }

    private static void Show(RideRig rig, string names)
    {
        // Dropping empty entries lets "" mean no panel; otherwise the split would yield one empty
        // name to look up.
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            rig.Find(name).SetActive(true);
        }
    }

    private static string Shown(RideRig rig) => string.Join(' ', Panels.Where(p => rig.Find(p).ActiveSelf));
}
