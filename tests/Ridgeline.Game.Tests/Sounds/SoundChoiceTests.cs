/*
 * Presses the sound switches in real scenes and checks that the choice is stored, that it is
 * heard, and that it holds in the next scene. Journeys lists button names to press in order;
 * ClickAll presses them one by one, and Heard names the object whose active state tells whether a
 * scene sounds. A choice crosses scenes through the SoundMuted setting, so tests look at that as
 * well as at the audio sources.
 */
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Audio;

namespace Ridgeline.Game.Tests.Sounds;

/// <summary>
/// Shares a collection with the ride tests, so xUnit does not run them at the same time.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class SoundChoiceTests
{
    /// <summary>
    /// Two presses: the first opens the pause panel, where the switch is. Pressing SoundOnButton
    /// mutes, and SoundOffButton brings the sound back.
    /// </summary>
    private const string RideMute = "StopPannel SoundOnButton";
    private const string RideUnmute = "StopPannel SoundOffButton";

    /// <summary>
    /// Rows that press the switch twice end unmuted, which shows that the last press counts and not
    /// merely that one was made.
    /// </summary>
    public static TheoryData<string, string, string, string, bool> Journeys => new()
    {
        // Where the switch is pressed, what is pressed there, the way to the next scene, that scene, and whether it starts muted.
        { GameKeys.Scenes.MainScene, "SoundOnButton", "GameStart", GameKeys.Scenes.GameScene, true },
        { GameKeys.Scenes.MainScene, "SoundOnButton SoundOffButton", "GameStart", GameKeys.Scenes.GameScene, false },
        { GameKeys.Scenes.GameScene, RideMute, "MainRestartBtn GameReStart-confirm", GameKeys.Scenes.GameScene, true },
        { GameKeys.Scenes.GameScene, $"{RideMute} SoundOffButton", "MainRestartBtn GameReStart-confirm", GameKeys.Scenes.GameScene, false },
        { GameKeys.Scenes.GameScene, RideMute, "MainMenuBtn MainScnen-confirm", GameKeys.Scenes.MainScene, true },
        { GameKeys.Scenes.MainScene, "SoundOnButton", "ExtrasButton KeyBoxButton", GameKeys.Scenes.KeyBoxScene, true },
        { GameKeys.Scenes.MainScene, "SoundOnButton SoundOffButton", "ExtrasButton KeyBoxButton", GameKeys.Scenes.KeyBoxScene, false },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void A_sound_switch_pressed_in_one_scene_holds_in_the_next(string scene, string presses, string way, string next, bool muted)
    {
        using var run = new GameSceneRun(scene: scene);
        run.Frames(2);
        ClickAll(run, presses);
        ClickAll(run, way);
        // Gives the next scene a few frames to load and apply the setting before it is read.
        run.Frames(3);

        Assert.Equal(next, run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(muted ? 1 : 0, run.Runtime.Settings.GetInt(GameKeys.Settings.SoundMuted));
        // Muting switches the scene's sound object off, so it is active exactly when the sound is
        // on.
        Assert.Equal(muted, !Heard(run, next).ActiveSelf);
        // The key box scene is left out, as this check is about scenes with a switch of their own.
        if (next != GameKeys.Scenes.KeyBoxScene)
        {
            // The scene's own switch was pressed to get there: its sides and the menus' flag agree.
            Assert.Equal(muted, run.Find("SoundOffObj").ActiveSelf);
            Assert.Equal(!muted, run.Find("SoundOnObj").ActiveSelf);
            if (next == GameKeys.Scenes.GameScene)
            {
                Assert.Equal(muted ? 1 : 0, run.Menus.SoundCheck);
            }
        }

        if (muted)
        {
            // Covers every source, so one that ignores the setting fails the test even if the main
            // sound is off.
            Assert.DoesNotContain(run.Runtime.AudioSources, s => s.IsAudible);
        }

        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void The_menus_switch_silences_its_music_and_its_buttons()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames(2);
        var music = run.Find("MenuSound").GetComponent<AudioSource>()!;
        Assert.True(music.IsAudible);

        run.Click("SoundOnButton");
        // Pressed while muted, so a click sound that ignored the switch would be caught below.
        run.Click("HelpButton");
        run.Frames();

        Assert.DoesNotContain(run.Runtime.AudioSources, s => s.IsAudible);
        run.Click("HelpExitButton");
        run.Click("SoundOffButton");
        run.Frames();
        Assert.True(music.IsAudible);
        Assert.True(run.Find("clickSound").GetComponent<AudioSource>()!.IsAudible);
    }

    [Fact]
    public void Only_the_choice_is_stored_and_only_when_a_switch_changes_sides()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene);
        run.Frames(2);
        // Merely opening the menu must not write the setting.
        Assert.False(run.Runtime.Settings.HasKey(GameKeys.Settings.SoundMuted));

        run.Click("SoundOnButton");
        run.Frames();

        Assert.Equal(1, run.Runtime.Settings.GetInt(GameKeys.Settings.SoundMuted));
        Assert.False(run.Runtime.Settings.HasKey("SoundCheck"));
        // The menu manager's own flag stays 0 even when muted: the stored setting alone carries
        // the choice.
        Assert.Equal(0, run.Find("MainManager").GetComponent<MainManager>()!.SoundCheck);
    }

    private static void ClickAll(GameSceneRun run, string names)
    {
        foreach (var name in names.Split(' '))
        {
            run.Click(name);
            // A frame after each press lets a panel it opens appear before the next name is looked
            // for.
            run.Frames();
        }
    }

    private static Platform.Scenes.SceneObject Heard(GameSceneRun run, string scene) => scene switch
    {
        GameKeys.Scenes.GameScene => run.Find("Sound1"),
        GameKeys.Scenes.MainScene => run.Find("MenuSound"),
        _ => run.Find("DemoSound"),
    };
}
