/*
 * Checks the settings panel from both sides: what a press stores, and what stored values show at
 * the next start. Most tests open the panel through OpenPanel, act by click, arrow key or typing,
 * and compare the run's settings with the controls. The two that check a new start seed the
 * settings before the scene loads and never open the panel.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.FrontEnd;

[Collection(RideCollection.Name)]
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Each row starts from a fresh run, so one press gives the changed value and two bring the
    /// first one back. Sound is stored the other way round from its label: 1 means muted and reads
    /// "Sound off".
    /// </summary>
    public static TheoryData<string, string, int, string, string> Presses => new()
    {
        // Presses in the open panel, the key they store and its value, and the control's label then.
        { "FullScreenToggle", GameKeys.Settings.FullScreen, 1, "FullScreenState", "On" },
        { "FullScreenToggle FullScreenToggle", GameKeys.Settings.FullScreen, 0, "FullScreenState", "Off" },
        { "AntialiasingToggle", GameKeys.Settings.Antialiasing, 1, "AntialiasingState", "On" },
        { "AntialiasingToggle AntialiasingToggle", GameKeys.Settings.Antialiasing, 0, "AntialiasingState", "Off" },
        { "SoundToggle", GameKeys.Settings.SoundMuted, 1, "SoundState", "Sound off" },
        { "SoundToggle SoundToggle", GameKeys.Settings.SoundMuted, 0, "SoundState", "Sound on" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_setting_is_stored_at_once_and_shown_as_stored(string presses, string key, int stored, string label, string text)
    {
        using var run = OpenPanel();

        foreach (var name in presses.Split(' '))
        {
            run.Click(name);
            // Lets the panel take in one press before the next, so a double press counts as two
            // changes.
            run.Frames();
        }

        // Read while the panel is still open: a setting does not wait for it to close.
        Assert.Equal(stored, run.Runtime.Settings.GetInt(key));
        Assert.Equal(text, run.Find(label).GetComponent<TextWidget>()!.Text);
        Assert.True(run.Find("SettingsPannel").ActiveSelf);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void The_sound_button_presses_the_menus_own_switch_and_the_language_button_opens_the_chooser()
    {
        using var run = OpenPanel();

        run.Click("SoundToggle");
        run.Frames();
        // The panel's button and the menu's switch share one state, so a press here turns the
        // menu's element over and switches off the menu's sound object.
        Assert.True(run.Find("SoundOffObj").ActiveSelf);
        Assert.False(run.Find("MenuSound").ActiveSelf);

        run.Click("LanguageButton");
        run.Frames();
        Assert.True(run.Find("LANGUAGEPannelObj").ActiveSelf);
    }

    // The bars read as the panel does: from the right in Arabic and Hebrew, where the knob of a full bar stands at the
    // left end and Right, the way to the empty end, lowers the volume.
    [Theory]
    [InlineData("en-US", Key.Left)]
    [InlineData("ar-EG", Key.Right)]
    [InlineData("he-IL", Key.Right)]
    public void The_volumes_move_with_the_arrow_keys_and_are_stored_rounded(string locale, Key lower)
    {
        using var run = OpenPanel(locale);
        var rightToLeft = locale is not "en-US";

        // The first arrow shows where the focus is; the panel opens on the music's volume.
        Press(run, Key.Down);
        // A step is a tenth. Two take the music from 1 to 0.8, and after Down has moved to the
        // effects, one takes them to 0.9.
        Press(run, lower);
        Press(run, lower);
        Press(run, Key.Down);
        Press(run, lower);

        // Compared without a tolerance, which works because the value is rounded when stored;
        // repeated float subtraction could end just beside 0.8.
        Assert.Equal(0.8f, run.Runtime.Settings.GetFloat(GameKeys.Settings.MusicVolume));
        Assert.Equal(0.9f, run.Runtime.Settings.GetFloat(GameKeys.Settings.EffectsVolume));
        var music = run.Find("MusicSlider").GetComponent<Slider>()!;
        Assert.Equal(rightToLeft, music.RightToLeft);
        // The knob's share is measured from the left end, so a volume of 0.8 puts it at 1 - 0.8 =
        // 0.2 when the bar runs from the right.
        Assert.Equal(rightToLeft ? 0.2f : 0.8f, music.KnobShare, 4);
    }

    [Fact]
    public void A_new_start_shows_the_stored_settings()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, stored: s =>
        {
            s.SetFloat(GameKeys.Settings.MusicVolume, 0.3f);
            s.SetFloat(GameKeys.Settings.EffectsVolume, 0.6f);
            s.SetInt(GameKeys.Settings.FullScreen, 1);
            s.SetInt(GameKeys.Settings.Antialiasing, 1);
        });
        run.Frames(2);

        // The controls take the stored values when the scene starts, so they can be read with the
        // panel still closed.
        Assert.Equal(0.3f, run.Find("MusicSlider").GetComponent<Slider>()!.Value);
        Assert.Equal(0.6f, run.Find("EffectsSlider").GetComponent<Slider>()!.Value);
        Assert.Equal("On", run.Find("FullScreenState").GetComponent<TextWidget>()!.Text);
        Assert.Equal("On", run.Find("AntialiasingState").GetComponent<TextWidget>()!.Text);
        Assert.False(run.Find("SettingsPannel").ActiveSelf);
    }

    [Fact]
    public void The_name_is_empty_until_typed_then_stored_trimmed_and_a_cleared_field_removes_the_key()
    {
        using var run = OpenPanel();
        var field = run.Find("PlayerNameField").GetComponent<TextField>()!;
        // Taken before typing, to show that an untouched field writes no key, not even an empty
        // one.
        var empty = (field.Text, run.Runtime.Settings.HasKey(GameKeys.Settings.PlayerName));

        // The field is reached from the panel's main control, like any other row, and typed into.
        Assert.True(run.Runtime.Ui.Focus.Focus(field));
        // The text is both trimmed and cut to a length: the outer spaces go and "of her name" does
        // not fit, which leaves 22 characters.
        run.Next(InputEvent.TypedText(" Zoë van Dijk the third of her name "));
        var stored = run.Runtime.Settings.GetString(GameKeys.Settings.PlayerName);
        // Thirty is more than the field holds. The extra presses fall on an empty field and must
        // neither fail nor close the panel.
        for (var i = 0; i < 30; i++)
        {
            Press(run, Key.Backspace);
        }

        Assert.Equal((string.Empty, false), empty);
        Assert.Equal("Zoë van Dijk the third", stored);
        Assert.Equal(string.Empty, field.Text);
        // GetString alone might not tell an empty name from a missing one, so the key itself is
        // checked.
        Assert.False(run.Runtime.Settings.HasKey(GameKeys.Settings.PlayerName));
        Assert.True(run.Find("SettingsPannel").ActiveSelf);
    }

    [Fact]
    public void A_stored_name_shows_in_the_field_at_the_next_start()
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, stored: s => s.SetString(GameKeys.Settings.PlayerName, "Ayşe"));
        run.Frames(2);

        Assert.Equal("Ayşe", run.Find("PlayerNameField").GetComponent<TextField>()!.Text);
    }

    [Fact]
    public void The_close_button_and_escape_close_the_panel()
    {
        using var run = OpenPanel();
        run.Click("SettingsExit");
        run.Frames();
        Assert.False(run.Find("SettingsPannel").ActiveSelf);

        // Opened again so that Escape is tested on its own, after the close button has done its
        // part.
        run.Click("SettingsButton");
        run.Frames();
        Press(run, Key.Escape);
        Assert.False(run.Find("SettingsPannel").ActiveSelf);
    }

    /// <summary>
    /// Checks that the panel really opened, so a broken way in fails here and not in a later, less
    /// clear assertion. The caller disposes the run.
    /// </summary>
    private static GameSceneRun OpenPanel(string locale = "en-US")
    {
        var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, deviceLocale: locale);
        run.Frames(2);
        run.Click("SettingsButton");
        run.Frames();
        Assert.True(run.Find("SettingsPannel").ActiveSelf);
        return run;
    }

    /// <summary>
    /// Down and up are sent in separate frames, so one press advances the game by two.
    /// </summary>
    private static void Press(GameSceneRun run, Key key)
    {
        run.Next(InputEvent.KeyEvent(key, down: true));
        run.Next(InputEvent.KeyEvent(key, down: false));
    }
}
