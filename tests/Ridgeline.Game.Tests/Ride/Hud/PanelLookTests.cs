/*
 * Checks the timed and conditional looks of the ride's panels and labels. The helpers Hint,
 * GameOver and Badge add the needed widgets to a RideRig and wire the component under test to
 * them; the tests then press, move the bike or crash, and run frames. Frames(rig, seconds) turns
 * durations into frame counts, so the tests follow the constants in HintFader and CrashBeat when
 * those change.
 */
using System.Numerics;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Game.Tests.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride.Hud;

/// <summary>The control hint's fade, the crash beat before the game-over panel, and its "New best!".</summary>
public sealed class PanelLookTests
{
    /// <summary>
    /// The alpha of 120 is where the fade starts, so about 60 is expected halfway; the test allows
    /// 30 to 90.
    /// </summary>
    private static readonly UiColor HintBack = UiColor.FromHex(0x0B1220, 120);

    [Fact]
    public void The_hint_stays_until_the_first_press_then_fades_out_and_keeps_its_flag()
    {
        using var rig = new RideRig();
        var (fader, back, words) = Hint(rig);
        // Time alone must not start the fade, so frames pass without a press first.
        rig.Frames(120);
        Assert.Equal(HintBack, back.Color);

        rig.Next(InputEvent.NamedButton("Fire1", down: true)).Frames(HintFrames(rig) / 2);
        Assert.InRange(back.Color.A, 30, 90);
        // The button is let go in mid-fade, which must not stop or reverse it.
        rig.Next(InputEvent.NamedButton("Fire1", down: false)).Frames(HintFrames(rig));

        Assert.Equal(0, back.Color.A);
        Assert.Equal(0, words.Color.A);
        Assert.Equal(0, fader.Alpha);
        // The hint is invisible by its alpha only. Its object stays active, because that state is
        // the flag to be kept.
        Assert.True(rig.Find("JoystickObj").ActiveSelf);
    }

    [Fact]
    public void A_press_after_the_crash_leaves_the_hint()
    {
        using var rig = new RideRig();
        var (_, back, _) = Hint(rig);
        rig.Ride.GameOver();

        // Twice the fade's length passes, so a fade that had started would be over by now.
        rig.Next(InputEvent.NamedButton("Fire1", down: true)).Frames(HintFrames(rig) * 2);

        Assert.Equal(HintBack, back.Color);
    }

    [Fact]
    public void The_game_over_panel_is_shown_at_once_and_looks_in_after_the_beat()
    {
        using var rig = new RideRig();
        var (beat, veil, card) = GameOver(rig);
        // Taken before the crash, because the crash moves the card away and the entrance must
        // bring it back to exactly this place.
        var home = card.Transform.LocalPosition;

        rig.Ride.GameOver();
        rig.Frames();
        Assert.True(rig.Find("gameoverPannel").ActiveSelf);
        Assert.Equal(0, veil.Color.A);
        Assert.True(card.Transform.Position.Y > 1920 + 300, "the card waits above the screen");

        // One frame has already run since the crash, so two fewer stop just short of the beat's
        // end, where the entrance must not have begun.
        rig.Frames(Frames(rig, CrashBeat.BeatSeconds) - 2);
        Assert.Equal(0, beat.Progress);
        rig.Frames(Frames(rig, CrashBeat.EnterSeconds / 2) + 1);
        Assert.InRange(beat.Progress, 0.3f, 0.7f);
        Assert.InRange(veil.Color.A, 60, 150);
        rig.Frames(Frames(rig, CrashBeat.EnterSeconds));

        Assert.Equal(1, beat.Progress);
        Assert.Equal(150, veil.Color.A);
        Assert.Equal(home, card.Transform.LocalPosition);
    }

    /// <summary>
    /// Whole metres are compared: 120.4 against 120 is 120 against 120 and no record. With nothing
    /// stored, a ride still has to get past zero.
    /// </summary>
    [Theory]
    [InlineData("a first ride", null, 12.5f, true)]
    [InlineData("better than the best", 40f, 57.6f, true)]
    [InlineData("equal to the best is not better", 120f, 120.4f, false)]
    [InlineData("short of the best", 120f, 80.9f, false)]
    [InlineData("a ride that never left the start", null, 0f, false)]
    public void New_best_shows_only_when_the_ride_beat_the_best_stored_before_it(string because, float? storedBest, float distance, bool shown)
    {
        using var rig = new RideRig();
        if (storedBest is { } best)
        {
            // Stored before the badge exists and before any frame runs, so it counts as the record
            // from earlier rides.
            rig.Runtime.Settings.SetFloat("BestScore", best);
        }

        var badge = Badge(rig);
        // Moving the bike stands in for riding, since the distance follows its X position.
        rig.Bike.Transform.Position = new Vector3(distance, 5, 0);
        rig.Frames();
        // The distance may already beat the record, yet the badge has to wait for the crash.
        Assert.False(badge.ActiveSelf);

        rig.Ride.GameOver();
        rig.Frames();

        Assert.True(shown == badge.ActiveSelf, because);
    }

    [Theory]
    [InlineData("the prefix in the player's language", "key,en\nbest_prefix,Top:\n", 57.9f, "Top: 57")]
    [InlineData("a full-width colon, which carries its own space", "key,en\nbest_prefix,ベスト：\n", 57.9f, "ベスト：57")]
    [InlineData("a table without the record", "key,en\nyes,Yes\n", 57.9f, "Best: 57")]
    [InlineData("a broken table", null, 120f, "Best: 120")]
    [InlineData("no best stored yet", "key,en\nbest_prefix,Top:\n", null, "")]
    public void The_HUD_shows_the_stored_best_small(string because, string? table, float? storedBest, string shown)
    {
        // A null table means text resources that fail to load, which costs one error line. A table
        // that only lacks the key falls back to "Best: " without one.
        var resources = table is null ? (ITextResources)new NoTextResources() : new InMemoryTextResources("localgameplay", table);
        using var rig = new RideRig(resources: resources);
        if (storedBest is { } best)
        {
            rig.Runtime.Settings.SetFloat("BestScore", best);
        }

        var label = rig.Runtime.CreateObject("HudBestText").AddComponent<TextWidget>();
        // Placeholder text that must be replaced in every row; with no stored best the label ends
        // up empty.
        label.Text = "scene text";
        var texts = SceneTexts.Add(rig.Runtime, new LabelIndex());
        label.SceneObject.With<HudBest>(b => (b.Label, b.Texts) = (label, texts));
        rig.Frames();

        // The best is cut to whole metres, not rounded: 57.9 shows as 57.
        Assert.True(shown == label.Text, $"{because}: \"{label.Text}\"");
        Assert.Equal(table is null ? 1 : 0, rig.Log.ErrorLines.Count);
    }

    private static int HintFrames(RideRig rig) => Frames(rig, HintFader.FadeSeconds);

    /// <summary>
    /// Rounds up, so the full duration has passed once these frames have run.
    /// </summary>
    private static int Frames(RideRig rig, float seconds) => (int)MathF.Ceiling(seconds / rig.Runtime.Time.FixedDeltaTime);

    private static (HintFader Fader, Panel Back, TextWidget Words) Hint(RideRig rig)
    {
        var hint = rig.Find("JoystickObj");
        var back = hint.AddComponent<Panel>();
        back.Color = HintBack;
        var words = rig.Runtime.CreateObject("HelpText1", hint).AddComponent<TextWidget>();
        var fader = hint.AddComponent<HintFader>();
        fader.Ride = rig.Ride;
        rig.Frames();
        return (fader, back, words);
    }

    private static (CrashBeat Beat, Panel Veil, SceneObject Card) GameOver(RideRig rig)
    {
        var panel = rig.Find("gameoverPannel");
        panel.Transform.Position = new Vector3(540, 960, 0);
        var veil = panel.AddComponent<Panel>();
        // The veil's final alpha is 150, so the test expects it to go from 0 at the crash back to
        // this value.
        veil.Color = UiColor.FromHex(0x05080D, 150);
        var card = rig.Runtime.CreateObject("GameOverCard", panel).At(0, 200);
        card.AddComponent<Panel>().Color = UiColor.FromHex(0x16202E);
        var beat = rig.Runtime.CreateObject("CrashBeat").AddComponent<CrashBeat>();
        beat.Panel = panel;
        beat.Card = card;
        rig.Frames();
        return (beat, veil, card);
    }

    private static SceneObject Badge(RideRig rig)
    {
        var panel = rig.Find("gameoverPannel");
        var badge = rig.Runtime.CreateObject("NewBest", panel);
        // The component sits on an object of its own, so hiding the badge does not switch it off.
        // No frame runs here, which lets the caller place the bike first.
        var component = rig.Runtime.CreateObject("NewBestBadge").AddComponent<NewBestBadge>();
        component.Panel = panel;
        component.Badge = badge;
        return badge;
    }
}
