/*
 * Builds the settings card in two steps around the menu column. CreateOptions makes the component
 * first, because the column's Settings button and sound pair are bound to it; BuildOptions then
 * lays out the screen and connects it to the menu's language label. The rows are taken from one
 * shared column, so the order of the row calls in SettingsScreen is their order down the card.
 * Each row helper goes through Caption, and the control or label it returns is stored on the
 * panel.
 */
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Options;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The main menu's settings panel: one row per setting, its caption at the reading start and its control at
/// the end; the note under smooth edges says when that change shows.
/// </summary>
public static partial class MainScene
{
    private static SettingsPanel CreateOptions(GameRuntime rt) => rt.CreateObject("SettingsPanel").AddComponent<SettingsPanel>();

    private static void BuildOptions(UiBuilder ui, SettingsPanel options, MainLocal local)
    {
        SettingsScreen(ui, options);
        // Copies the reference held now, so the menu column must have set LanguageNameText before
        // this runs; Build calls BuildMenuColumn first.
        options.LanguageName = local.LanguageNameText;
        options.OpenLanguages = local.LANGUAGEPannelOpen;
    }

    /// <summary>The settings screen, hidden, its rows calling <paramref name="options"/>' operations.</summary>
    internal static SceneObject SettingsScreen(UiBuilder ui, SettingsPanel options)
    {
        var screen = ui.Screen("SettingsPannel", shown: false);
        var card = ui.Under(ui.Under(screen).Card("SettingsCard", new UiBox(0, 0, 940, 1380)));
        card.Label("SettingsTitleText", "Settings", new UiBox(ui.Reading(-60), 610, 700, 110), Text(72), key: "settings");
        var close = card.Button(new ButtonPlan("SettingsExit", options.SettingsExit, "X"), UiBox.Square(ui.Reading(375), 610, 130), Quiet);
        // Seven rows of 124, the note of 70 and seven gaps of 26 make 1120, so the column runs
        // from 510 down to -610, inside the card's lower edge at -690.
        var column = card.Column(0, top: 510, width: 840, gap: 26);

        options.MusicSlider = VolumeRow(card, column, "MusicSlider", "Music", "music");
        options.EffectsSlider = VolumeRow(card, column, "EffectsSlider", "Effects", "effects");
        options.FullScreenState = ChoiceRow(card, column, "Full screen", "full_screen", new ButtonPlan("FullScreenToggle", options.FullScreenToggle, "Off", "FullScreenState"));
        options.AntialiasingState = ChoiceRow(card, column, "Smooth edges", "antialiasing", new ButtonPlan("AntialiasingToggle", options.AntialiasingToggle, "On", "AntialiasingState"));
        var note = column.Label("NextStartText", "Shows at the next start", 70, Soft(38), key: "next_start");
        note.Alignment = ui.RightToLeft ? TextAlignment.Right : TextAlignment.Left;
        options.LanguageState = ChoiceRow(card, column, "Language", "language", new ButtonPlan("LanguageButton", options.LanguageButton, "English", "LanguageState"));
        options.SoundState = ChoiceRow(card, column, "Sound", "sound", new ButtonPlan("SoundToggle", options.SoundToggle, "Sound on", "SoundState"));
        options.PlayerName = NameRow(card, column);

        // Focus opens on the music slider, and Escape presses the close button.
        UiBuilder.Focus(screen, options.MusicSlider, close.Button);
        options.SettingsPannel = screen;
        return screen;
    }

    private static Slider VolumeRow(UiBuilder card, UiColumn column, string name, string caption, string key)
    {
        var row = Caption(card, column, name, caption, key);
        // Centre 190 and width 420 cover -20 to 400, clear of the caption, which ends at -40 when
        // reading from the left.
        var slider = card.Slider(name, row with { X = card.Reading(190), Width = 420, Height = 56 }, UiColor.FromHex(0x30343C), Accent);
        slider.Interactable = true;
        slider.RightToLeft = card.RightToLeft;
        slider.Step = 0.1f;
        return slider;
    }

    /// <summary>
    /// Returns the button's label rather than the button, so the panel holds the text that shows
    /// the setting's state.
    /// </summary>
    private static TextWidget ChoiceRow(UiBuilder card, UiColumn column, string caption, string key, ButtonPlan plan)
    {
        var row = Caption(card, column, plan.Name, caption, key);
        return card.Button(plan, row with { X = card.Reading(190), Width = 420 }, Calm.Sized(50)).Label;
    }

    // The name written into the ghosts the player shares; nothing until they type one.
    private static TextField NameRow(UiBuilder card, UiColumn column)
    {
        var row = Caption(card, column, "PlayerNameField", "Your name", "player_name");
        return card.TextField("PlayerNameField", row with { X = card.Reading(190), Width = 420, Height = 100 }, Text(44), PlayerOptions.NameLength, "For shared ghosts", "player_name_hint");
    }

    /// <summary>
    /// Takes the next 124 from the column, so a row must call it just once; the whole row is
    /// returned for the caller to narrow with its own X and Width while keeping the same Y.
    /// </summary>
    private static UiBox Caption(UiBuilder card, UiColumn column, string name, string caption, string key)
    {
        var row = column.Take(124);
        var label = card.Label($"{name}Caption", caption, row with { X = card.Reading(-230), Width = 380 }, Soft(48), key);
        label.Alignment = card.RightToLeft ? TextAlignment.Right : TextAlignment.Left;
        return row;
    }
}
