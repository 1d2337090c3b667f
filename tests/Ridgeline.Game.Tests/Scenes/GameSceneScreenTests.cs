/*
 * Rides the real game scene through GameSceneRun and checks what a player would see and could
 * press. The tests build their own run, feed it scripted or queued events, step it in 1/60 s
 * frames and then read scene objects by name. Next queues its events for the coming frame and runs
 * that frame, so a test whose effect lands a frame later steps once more before it asserts. Runs
 * that need a crash share the HoldAll script and the RideLimit bound.
 */
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Bike;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>The game screen as a player meets it: keys, the crash beat, the best, the hint, the mana cards and mirrored panels.</summary>
[Collection(RideCollection.Name)]
public sealed class GameSceneScreenTests
{
    /// <summary>
    /// Three minutes of frames at 60 a second. It only stops RideUntilCrash from looping without
    /// end: the frame count it returns is not checked, so a ride that never crashes shows up as a
    /// failure in the asserts that follow.
    /// </summary>
    private const int RideLimit = 60 * 180;
    /// <summary>
    /// The throttle goes down on frame 0 and the script has no release, which is what drives the
    /// ride into a crash.
    /// </summary>
    private static readonly InputScript HoldAll = InputScript.Parse("0 press Fire1");

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.R)]
    [InlineData(Key.Space)]
    public void After_the_crash_a_retry_key_starts_a_running_ride_on_the_next_frame(Key key)
    {
        using var run = new GameSceneRun(script: HoldAll);
        run.RideUntilCrash(RideLimit);
        // The script never lets go of Fire1, so it is released here, leaving the retry key as the
        // only new press.
        run.Next(InputEvent.NamedButton("Fire1", down: false));

        run.Next(InputEvent.KeyEvent(key, down: true));
        run.Frames();

        // The run's own start is the first load, so 2 means the key reloaded the scene exactly
        // once.
        Assert.Equal(2, run.Runtime.Scenes.LoadCount);
        Assert.True(run.Ride.Playingbool);
        Assert.False(run.Find("gameoverPannel").ActiveSelf);
        Assert.Equal(1, run.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_pauses_and_resumes_the_ride_on_the_desktop_and_H_opens_help_over_the_pause()
    {
        using var run = new GameSceneRun();
        run.Frames();

        // Frames still run and take input while the time scale is 0, otherwise the pause could not
        // be left again.
        run.Next(InputEvent.KeyEvent(Key.Escape, down: true));
        Assert.True(run.Find("StopObj").ActiveSelf);
        Assert.Equal(0, run.Runtime.Time.TimeScale);
        // Escape is let go here so that its next press counts as a new one.
        run.Next(InputEvent.KeyEvent(Key.Escape, down: false), InputEvent.KeyEvent(Key.H, down: true));
        Assert.True(run.Find("HelpObj").ActiveSelf);
        // With help open, Escape closes only the help and leaves the pause under it; a second
        // press, after a release on a frame of its own, resumes the ride.
        run.Next(InputEvent.KeyEvent(Key.H, down: false), InputEvent.KeyEvent(Key.Escape, down: true));
        Assert.False(run.Find("HelpObj").ActiveSelf);
        Assert.True(run.Find("StopObj").ActiveSelf);
        run.Next(InputEvent.KeyEvent(Key.Escape, down: false));
        run.Next(InputEvent.KeyEvent(Key.Escape, down: true));

        Assert.False(run.Find("StopObj").ActiveSelf);
        Assert.Equal(1, run.Runtime.Time.TimeScale);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void The_game_over_panel_is_shown_on_the_frame_of_the_crash_and_looks_in_after_the_beat()
    {
        using var run = new GameSceneRun(script: HoldAll);
        var veil = run.Find("gameoverPannel").GetComponent<Panel>()!;
        var card = run.Find("GameOverCard");

        run.RideUntilCrash(RideLimit);
        // RideUntilCrash returns right after the frame that ended the ride, so these asserts see
        // the crash frame itself: the panel is active, but its veil is still clear.
        Assert.True(run.Find("gameoverPannel").ActiveSelf);
        Assert.Equal(0, veil.Color.A);
        Assert.True(card.Transform.Position.Y > 1920, "the card is still above the screen");
        // Seconds become frames at 60 a second. The cast drops a fraction of a frame and the 2
        // extra frames make up for it: a total of 0.75 s would give 45 + 2 = 47 frames.
        run.Frames((int)((CrashBeat.BeatSeconds + CrashBeat.EnterSeconds) * 60) + 2);

        Assert.True(veil.Color.A > 100);
        Assert.InRange(card.Transform.Position.Y, 960, 1920 - 170);
    }

    [Fact]
    public void A_first_ride_shows_New_best_and_the_next_ride_shows_the_stored_best_on_the_HUD()
    {
        using var run = new GameSceneRun(script: HoldAll);
        // The run has a new temp folder, so there is no stored best to show yet.
        Assert.Equal("", run.Find("HudBestText").GetComponent<TextWidget>()!.Text);
        run.RideUntilCrash(RideLimit);
        run.Frames();
        Assert.True(run.Find("NewBest").ActiveSelf);
        // The best is stored as a float and shown whole, so the cast drops the fraction: 123.9
        // would read "Best: 123".
        var best = (int)run.Runtime.Settings.GetFloat("BestScore");

        run.Click("GameReStart");
        run.Frames();

        Assert.False(run.Find("NewBest").ActiveSelf);
        Assert.Equal($"Best: {best}", run.Find("HudBestText").GetComponent<TextWidget>()!.Text);
    }

    [Fact]
    public void The_hint_fades_after_the_first_press()
    {
        using var run = new GameSceneRun();
        var hint = run.Find("JoystickObj").GetComponent<Panel>()!;
        // One second without input shows that the hint stays visible until the press, not merely
        // for a time.
        run.Frames(60);
        var shown = hint.Color.A;

        run.Next(InputEvent.NamedButton("Fire1", down: true));
        run.Frames(60);

        Assert.True(shown > 0);
        Assert.Equal(0, hint.Color.A);
        // The fade works on the colour's alpha alone; the object itself stays active.
        Assert.True(run.Find("JoystickObj").ActiveSelf);
    }

    [Fact]
    public void Ten_seconds_of_riding_fill_the_bar_and_a_card_spends_it_on_its_power()
    {
        // A short tap on frames 1 and 2, after which nothing is held while the mana fills.
        using var run = new GameSceneRun(script: InputScript.Parse("1 press Fire1\n2 release Fire1"));
        run.Frames(2);
        Assert.False(run.Menus.CardButton2.Interactable);

        // Mana grows by one unit a second, so ManaMax is also the fill time in seconds; a maximum
        // of 10 takes 600 frames, plus 2 to spare.
        run.Frames((int)(run.Menus.ManaMax * 60) + 2);
        Assert.Equal(1, run.Find("ManaBar").GetComponent<Slider>()!.Value);
        Assert.True(run.Menus.CardButton2.Interactable);
        var climb = run.Body.LinearVelocity.Y;
        run.Next(InputEvent.KeyEvent(Key.Digit2, down: true));
        run.Frames();

        // Half the hop speed is enough to prove the jump and leaves room for what the physics
        // takes off over the two frames.
        Assert.True(run.Body.LinearVelocity.Y > climb + (CardPowers.HopSpeed / 2), $"climb {run.Body.LinearVelocity.Y}");
        Assert.False(run.Menus.CardButton1.Interactable);
        // Mana starts to refill at once, about 0.017 a frame, so a small bound is used instead of
        // zero. Card 1 is off as well because the cards draw on the same mana.
        Assert.True(run.Menus.ManaCur < 0.1f);
        Assert.Equal(1, run.Runtime.Time.TimeScale);
        Assert.True(run.Ride.Playingbool);
        Assert.All(Enumerable.Range(1, 4), n => Assert.NotNull(run.Find($"CardButton{n}").GetComponent<CardButtonScr>()));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(12, true)]
    public void In_Arabic_and_Hebrew_Yes_and_No_and_the_page_arrows_swap_sides(int language, bool mirrored)
    {
        // The settings file must exist before the run is built, because the run opens its settings
        // store in its constructor. A folder passed in is not deleted by the run, so the test owns
        // it; it is disposed after the run, which first waits for pending file writes.
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "settings.json"), $$$"""{"LanguageStats": {"type": "int", "value": {{{language}}}}}""");
        using var run = new GameSceneRun(folder: folder);

        float X(string name) => run.Find(name).Transform.LocalPosition.X;
        // Comparing against mirrored checks both ways: language 2 must keep the usual sides just
        // as 4 and 12 must swap them.
        Assert.Equal(mirrored, X("GameReStart-confirm") > X("MainRestartBtnExit"));
        Assert.Equal(mirrored, X("MainScnen-confirm") > X("MainMenuBtnExit"));
        Assert.Equal(mirrored, X("RightHelpBtn") < X("LeftHelpBtn"));
        Assert.Equal(mirrored ? "<" : ">", run.Find("RightHelpBtnText").GetComponent<TextWidget>()!.Text);
    }
}
