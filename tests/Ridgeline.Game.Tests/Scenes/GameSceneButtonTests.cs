/*
 * Clicks the ride scene's buttons by object name and checks what they do to panels, help pages,
 * sound, time scale and loaded scene. Each test starts a new run and clicks in the order a player
 * would, since the inner buttons belong to panels that earlier clicks open. Pausing sets the time
 * scale to 0, and the tests follow that value through closing, restarting and leaving.
 */
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public sealed class GameSceneButtonTests
{
    /// <summary>
    /// The order matters: open panels are joined in this order, so the expected texts must name
    /// them the same way, as in "HelpObj StopObj".
    /// </summary>
    private static readonly string[] Panels = ["HelpObj", "gameoverPannel", "StopObj", "MainRestartObj", "MainMenuObj"];

    /// <summary>
    /// Each row holds the buttons to click in turn, the panels open afterwards and the time scale.
    /// An empty text means that no panel is left open, and only those rows expect time to run.
    /// </summary>
    public static TheoryData<string, string, float> Clicks => new()
    {
        { "StopPannel", "StopObj", 0 },
        { "StopPannel SopPannelExit", "", 1 },
        { "StopPannel MainRestartBtn", "StopObj MainRestartObj", 0 },
        { "StopPannel MainRestartBtn MainRestartBtnExit", "StopObj", 0 },
        { "StopPannel MainMenuBtn", "StopObj MainMenuObj", 0 },
        { "StopPannel MainMenuBtn MainMenuBtnExit", "StopObj", 0 },
        { "HelpButton", "HelpObj StopObj", 0 },
        { "HelpButton HelpButtonExit", "StopObj", 0 },
        { "HelpButton HelpButtonExit SopPannelExit", "", 1 },
        { "StopPannel MainRestartBtn MainRestartBtnExit SopPannelExit", "", 1 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Each_button_calls_the_operation_it_is_named_after(string clicks, string shown, float timeScale)
    {
        using var run = new GameSceneRun();

        foreach (var name in clicks.Split(' '))
        {
            run.Click(name);
        }

        Assert.Equal(shown, string.Join(' ', Panels.Where(p => run.Find(p).ActiveSelf)));
        Assert.Equal(timeScale, run.Runtime.Time.TimeScale);
        Assert.Empty(run.Log.ErrorLines);
    }

    /// <summary>
    /// The pages form a ring starting at the first: three steps right come back to HelpImg1, and
    /// one step left goes to HelpImg3.
    /// </summary>
    [Theory]
    [InlineData("RightHelpBtn", "HelpImg2")]
    [InlineData("RightHelpBtn RightHelpBtn", "HelpImg3")]
    [InlineData("RightHelpBtn RightHelpBtn RightHelpBtn", "HelpImg1")]
    [InlineData("LeftHelpBtn", "HelpImg3")]
    public void The_help_arrows_turn_the_pages(string clicks, string page)
    {
        using var run = new GameSceneRun();
        run.Click("HelpButton");

        foreach (var name in clicks.Split(' '))
        {
            run.Click(name);
        }

        // Single also fails when two pages are open at once, so the old page must have been
        // hidden.
        Assert.Equal(page, Assert.Single(new[] { "HelpImg1", "HelpImg2", "HelpImg3" }, p => run.Find(p).ActiveSelf));
    }

    [Fact]
    public void With_the_sound_off_the_engine_is_silent_though_the_drive_still_plays_it()
    {
        using var run = new GameSceneRun();
        var engine = run.Find("bikeSound").GetComponent<AudioSource>()!;
        run.Frames();
        run.Click("StopPannel");
        // This button turns the sound off: its name tells the present state, not what a click
        // brings.
        run.Click("SoundOnButton");
        run.Click("SopPannelExit");

        run.Next(InputEvent.NamedButton("Fire1", down: true));
        run.Frames(10);

        // The drive's own calls are as ever: a press plays the engine loud.
        Assert.True(engine.IsPlaying);
        Assert.Equal(0.3f, engine.Volume, 3);
        Assert.False(run.Find("Sound1").ActiveSelf);
        // Playing and audible are separate states: the source goes on as the drive asked, and only
        // its output is muted.
        Assert.False(engine.IsAudible);
        Assert.DoesNotContain(run.Runtime.AudioSources, source => source.IsAudible);

        // The pause stopped the engine; the next press after the sound is back on is heard.
        run.Click("StopPannel");
        run.Click("SoundOffButton");
        run.Click("SopPannelExit");
        // Fire1 is still held from the first part, so it has to be released before another press
        // can count as new.
        run.Next(InputEvent.NamedButton("Fire1", down: false));
        run.Next(InputEvent.NamedButton("Fire1", down: true));
        Assert.True(engine.IsAudible);
    }

    [Fact]
    public void The_sound_buttons_stop_and_start_the_music()
    {
        using var run = new GameSceneRun();
        var music = run.Find("Sound1").GetComponent<AudioSource>()!;
        run.Frames();
        Assert.True(music.IsPlaying);

        run.Click("StopPannel");
        run.Click("SoundOnButton");
        // A frame passes after each click before the music's state is read.
        run.Frames();
        Assert.False(music.IsPlaying);
        Assert.True(run.Find("SoundOffObj").ActiveSelf);

        run.Click("SoundOffButton");
        run.Frames();
        Assert.True(music.IsPlaying);
        Assert.True(run.Find("SoundOnObj").ActiveSelf);
    }

    [Fact]
    public void Confirming_the_main_menu_from_the_pause_panel_opens_the_menu_scene_unpaused()
    {
        using var run = new GameSceneRun();
        run.Click("StopPannel");
        run.Click("MainMenuBtn");
        // Leaving takes a second click on the confirming button; the one before it only opens the
        // question.
        run.Click("MainScnen-confirm");
        run.Frames();

        Assert.Equal("MainScene", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, run.Runtime.Time.TimeScale);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void A_restart_confirmed_on_the_pause_panel_resumes_first_so_the_new_ride_runs()
    {
        using var run = new GameSceneRun();
        run.Click("StopPannel");
        run.Click("MainRestartBtn");

        run.Click("GameReStart-confirm");
        run.Frames();

        // The first load is the one that opened the run, so 2 means exactly one restart.
        Assert.Equal(2, run.Runtime.Scenes.LoadCount);
        Assert.Equal(1, run.Runtime.Time.TimeScale);
        Assert.Equal("", string.Join(' ', Panels.Where(p => run.Find(p).ActiveSelf)));
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void A_load_begun_at_time_scale_0_keeps_0_in_the_next_scene()
    {
        using var run = new GameSceneRun();
        run.Click("StopPannel");

        // Calls the restart directly, without the confirming button that resumes time first, so
        // the pause is still in force when the load begins.
        run.Menus.GameReStart();
        run.Frames(2);

        Assert.Equal(2, run.Runtime.Scenes.LoadCount);
        Assert.Equal(0, run.Runtime.Time.TimeScale);
        // The new scene starts with its pause panel closed even though time stands still, so the 0
        // comes from the earlier scene and not from a new pause.
        Assert.False(run.Find("StopObj").ActiveSelf);
    }
}
