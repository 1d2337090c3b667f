/*
 * Checks which sounds the game scene plays, and when, by reading play counts, audibility and
 * volume from its audio sources. The two theories share the Moments table: Happen brings a moment
 * about and runs the frame on which its sound should start, and the test compares the play count
 * before and after. The music test instead follows one source's volume through a pause and a
 * crash.
 */
using Ridgeline.Game.Ride.Audio;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Audio;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel. That matters here because a run
/// reaches its ride and menus through static instances, which a second run at the same time would
/// share.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class GameSceneSoundTests
{
    /// <summary>
    /// Pairs a moment that Happen knows with the object whose audio source should play. Happen
    /// treats an unknown name as a button click, so a new row needs its own case there.
    /// </summary>
    public static TheoryData<string, string> Moments => new()
    {
        { "crash", "crashSound" },
        { "flip", "flipSound" },
        { "landing", "landingSound" },
        { "card", "cardSound" },
        { "button", "clickSound" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_of_the_ride_is_heard_with_the_sound_on(string moment, string sound)
    {
        using var run = new GameSceneRun();
        run.Frames(2);
        var source = run.Find(sound).GetComponent<AudioSource>()!;
        // Counted from here, so that sounds played while the scene starts or the menus are clicked
        // do not matter.
        var before = source.PlayCount;

        Happen(run, moment);

        Assert.Equal(before + 1, source.PlayCount);
        Assert.True(source.IsAudible);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void With_the_sound_off_no_moment_is_heard_then_or_once_the_sound_is_back(string moment, string sound)
    {
        using var run = new GameSceneRun();
        run.Frames(2);
        run.Click("StopPannel");
        run.Click("SoundOnButton");
        run.Click("SopPannelExit");
        run.Frames(10);
        var source = run.Find(sound).GetComponent<AudioSource>()!;
        var before = source.PlayCount;

        Happen(run, moment);
        Assert.Equal(before, source.PlayCount);
        Assert.DoesNotContain(run.Runtime.AudioSources, s => s.IsAudible);

        run.Click("StopPannel");
        run.Click("SoundOffButton");
        // The button moment is left out because the click that turns the sound back on is itself a
        // button press.
        if (moment != "button")
        {
            Assert.False(source.IsAudible, $"the {moment} sound came back with the sound");
        }
    }

    [Fact]
    public void The_music_is_lowered_under_the_pause_and_the_crash_card_and_comes_back_after_the_pause()
    {
        using var run = new GameSceneRun();
        run.Frames(2);
        var music = run.Find("Sound1").GetComponent<AudioSource>()!;
        var duck = run.Find("Music").GetComponent<MusicDuck>()!;
        var full = music.Volume;

        run.Click("StopPannel");
        run.Frames(5);
        // Five frames in, the volume is on its way down: already below full, but not past the
        // ducked level. The 30 frames that follow let it settle there.
        Assert.InRange(music.Volume, full * duck.Ducked, full * 0.99f);
        run.Frames(30);
        Assert.Equal(full * duck.Ducked, music.Volume, 4);

        run.Click("SopPannelExit");
        run.Frames(30);
        Assert.Equal(full, music.Volume, 4);

        run.Ride.GameOver();
        run.Frames(30);
        Assert.Equal(full * duck.Ducked, music.Volume, 4);
        // The music is lowered under the crash card, not stopped.
        Assert.True(music.IsAudible);
    }

    private static void Happen(GameSceneRun run, string moment)
    {
        var popup = run.Find("TrickPopup").GetComponent<TrickPopup>()!;
        switch (moment)
        {
            case "crash":
                run.Ride.GameOver();
                break;
            case "flip":
                popup.Show(1, niceLanding: false);
                break;
            case "landing":
                popup.Show(0, niceLanding: true);
                break;
            case "card":
                // Fills the mana by hand and lets ManaberHandle and a frame bring the cards up to
                // date, since a card without mana cannot be pressed.
                run.Menus.ManaCur = run.Menus.ManaMax;
                run.Menus.ManaberHandle();
                run.Frames();
                run.Click("CardButton1");
                // Click has already run the frame, so this returns before the shared one below; a
                // second frame would be one too many.
                return;
            default:
                run.Click("HelpButton");
                return;
        }

        run.Frames();
    }
}
