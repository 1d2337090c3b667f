using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Options;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The menu's settings panel: the music and effects volumes, full screen, smooth edges, the language, the
/// sound and the player's name. Each change is stored at once and the window follows the store (smooth edges at its next start,
/// which the panel says). The language button opens the menu's own chooser, and the sound button presses the
/// menu's own switch, so the chooser's and the switch's operations stay the ones that act.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public SceneObject SettingsPannel = null!;
    public Slider MusicSlider = null!;
    public Slider EffectsSlider = null!;
    public TextWidget FullScreenState = null!;
    public TextWidget AntialiasingState = null!;
    public TextWidget LanguageState = null!;
    public TextWidget SoundState = null!;
    public SceneTexts Texts = null!;

    /// <summary>The player's name, stored as it is typed.</summary>
    public TextField PlayerName = null!;

    /// <summary>The menu's language button, whose label names the language.</summary>
    public TextWidget LanguageName = null!;

    /// <summary>The menu's sound switch: its side shown while the sound is off, its two buttons and their labels.</summary>
    public SceneObject SoundOffSide = null!;
    public Button MuteButton = null!;
    public Button UnmuteButton = null!;
    public TextWidget SoundOnLabel = null!;
    public TextWidget SoundOffLabel = null!;

    /// <summary>The menu's operation that opens the language chooser.</summary>
    public Action OpenLanguages = null!;

    private string _on = "On";
    private string _off = "Off";

    public void SettingsButton() => SettingsPannel.SetActive(true);

    public void SettingsExit() => SettingsPannel.SetActive(false);

    public void FullScreenToggle() => Flip(GameKeys.Settings.FullScreen, PlayerOptions.FullScreen(Runtime.Settings));

    public void AntialiasingToggle() => Flip(GameKeys.Settings.Antialiasing, PlayerOptions.Antialiasing(Runtime.Settings));

    public void LanguageButton() => OpenLanguages();

    public void SoundToggle() => (SoundOffSide.ActiveSelf ? UnmuteButton : MuteButton).Click();

    protected override void OnStart()
    {
        _on = Texts.Find(GameKeys.Tables.MainMenu, "on") ?? _on;
        _off = Texts.Find(GameKeys.Tables.MainMenu, "off") ?? _off;
        Bind(MusicSlider, GameKeys.Settings.MusicVolume, PlayerOptions.MusicVolume(Runtime.Settings));
        Bind(EffectsSlider, GameKeys.Settings.EffectsVolume, PlayerOptions.EffectsVolume(Runtime.Settings));
        PlayerName.Text = PlayerOptions.PlayerName(Runtime.Settings);
        PlayerName.OnTextChanged = name => PlayerOptions.SetPlayerName(Runtime.Settings, name);
        Show();
    }

    // F11, the language chooser and the menu's switch change what the panel shows while it is open.
    protected override void OnFrame()
    {
        if (SettingsPannel.ActiveSelf)
        {
            Show();
        }
    }

    private void Bind(Slider slider, string key, float stored)
    {
        slider.Value = stored;
        slider.OnValueChanged = value => PlayerOptions.SetVolume(Runtime.Settings, key, value);
    }

    private void Flip(string key, bool now)
    {
        PlayerOptions.SetSwitch(Runtime.Settings, key, !now);
        Show();
    }

    private void Show()
    {
        Set(FullScreenState, PlayerOptions.FullScreen(Runtime.Settings) ? _on : _off);
        Set(AntialiasingState, PlayerOptions.Antialiasing(Runtime.Settings) ? _on : _off);
        Set(LanguageState, LanguageName.Text);
        Set(SoundState, SoundOffSide.ActiveSelf ? SoundOffLabel.Text : SoundOnLabel.Text);
    }

    // Only a new text is handed on, so an open panel lays out nothing again frame after frame.
    private static void Set(TextWidget label, string text)
    {
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}
