using System.Numerics;
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// Every shared panel and control on one page, one column per language (English, Arabic, Japanese), each
/// built by the same code as in the game and read in its column's language. A column is two game screens
/// high: the help pages over the quit question, then the settings over the sound switch, the cards and a
/// button in each of its states (normal, hovered, pressed, focused, disabled). The page is larger than the
/// game's screen (see <see cref="CanvasSize"/>) so the panels keep their real size; their veils are
/// cleared, as they would dim the neighbouring panels. Nothing here is wired to the game: presses do nothing.
/// </summary>
public static class UiGallery
{
    /// <summary>The columns' languages, left to right.</summary>
    public static readonly string[] Languages = ["en", "ar", "ja"];

    /// <summary>The gallery's canvas: a game screen's width per language, two screens high.</summary>
    public static Vector2 CanvasSize => new(Width * Languages.Length, Height * 2);

    private static readonly Action Nothing = static () => { };

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        var labels = new LabelIndex();
        for (var i = 0; i < Languages.Length; i++)
        {
            var column = UiBuilder.InLanguage(runtime, $"Canvas-{Languages[i]}", Languages[i], GameKeys.Tables.MainMenu, labels, i * Width, 0);
            BuildColumn(column);
        }

        SceneTexts.Add(runtime, labels);
    }

    private static void BuildColumn(UiBuilder ui)
    {
        var upper = ui.Under(ui.Group("Upper", 0, Height));
        upper.Panel("Backdrop", new UiBox(Width / 2, Height / 2, Width, Height), Backdrop, cornerRadius: 0);
        var turner = ui.Runtime.CreateObject("HelpPageTurner").AddComponent<HelpPageTurner>();
        var help = MainScene.HelpScreen(upper, Nothing, turner);
        turner.Pages = help.Pages;
        Show(help.Screen, 0, 420);
        var quit = MainScene.QuitQuestion(upper, Nothing, Nothing);
        upper.Labels.Translate(quit.Question, upper.Keyed("quit_game"));
        Show(quit.Screen, 0, -660);

        var lower = ui.Under(ui.Group("Lower"));
        lower.Panel("Backdrop", new UiBox(Width / 2, Height / 2, Width, Height), Backdrop, cornerRadius: 0);

        // The panel's component stays on a hidden object: its start would look for the menu's other parts.
        var options = ui.Runtime.CreateObject("SettingsPanel").Active(false).AddComponent<SettingsPanel>();
        Show(MainScene.SettingsScreen(lower, options), 0, 260);

        // In the menu the panel's component writes these from the stored settings; here their records do.
        lower.Labels.Translate(options.FullScreenState, lower.Keyed("off"));
        lower.Labels.Translate(options.AntialiasingState, lower.Keyed("on"));
        lower.Labels.Translate(options.LanguageState, lower.Keyed("language_name"));
        lower.Labels.Translate(options.SoundState, lower.Keyed("sound_on"));
        BuildSoundSwitch(lower);
        BuildCards(lower);
        BuildButtonStates(lower);
    }

    // Both sides at once: the "on" side at the reading start, the "off" side beside it.
    private static void BuildSoundSwitch(UiBuilder ui)
    {
        var sound = SoundSwitch.Build(
            ui,
            new UiBox(ui.Reading(-230) + (Width / 2), 460, 400, 120),
            Quiet.Sized(52),
            new SoundSwitch.Side("SoundOnObj", new ButtonPlan("SoundOnButton", Nothing, "Sound on", "SoundONText") { Key = "sound_on" }),
            new SoundSwitch.Side("SoundOffObj", new ButtonPlan("SoundOffButton", Nothing, "Sound off", "SoundOFFText") { Key = "sound_off" }));
        sound.Off.At(ui.Reading(230) + (Width / 2), 460).Active(true);
    }

    // The ride's cards as the HUD shows them, one ready and the others waiting.
    private static void BuildCards(UiBuilder ui)
    {
        for (var i = 0; i < CardIcons.All.Length; i++)
        {
            var card = CardIcons.All[i];
            var x = (Width / 2) + ui.Reading((i - 1.5f) * 170);
            var button = ui.IconButton($"Card{card.Name}", Nothing, UiBox.Square(x, 310, 128), GameScene.CardStyle, card.Draw);
            button.Button.Interactable = i == 0;
            ui.Label($"Card{card.Name}Name", card.Name, new UiBox(x, 215, 160, 44), Text(30), card.Key);
        }
    }

    // The same button in each state, in reading order: normal, hovered, pressed, focused, disabled.
    private static void BuildButtonStates(UiBuilder ui)
    {
        ButtonLook[] looks = [ButtonLook.Live, ButtonLook.Hovered, ButtonLook.Pressed, ButtonLook.Focused, ButtonLook.Live];
        for (var i = 0; i < looks.Length; i++)
        {
            var x = (Width / 2) + ui.Reading((i - 2) * 205);
            var button = ui.Button(new ButtonPlan($"State{i + 1}", Nothing, "Yes") { Key = "yes" }, new UiBox(x, 100, 180, 120), Calm.Sized(48)).Button;
            button.Look = looks[i];
            button.Interactable = i < looks.Length - 1;
        }
    }

    // A screen shown without its veil, moved within its half of the column.
    private static void Show(SceneObject screen, float dx, float dy)
    {
        screen.GetComponent<Panel>()!.Color = UiColor.FromHex(0x000000, 0);
        screen.At((Width / 2) + dx, (Height / 2) + dy).Active(true);
    }
}
