using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The main menu's panels: help, the exit question, the language chooser and its question.</summary>
public static partial class MainScene
{
    /// <summary>The chooser's grid: columns of language buttons.</summary>
    public const int LanguageColumns = 3;

    /// <summary>The record of language index 1's own name in the menu's table; index k's is this plus k - 1.</summary>
    public const int FirstLanguageNameRecord = 50;

    // The ride's picture pages with the menu's own texts; the menu's controller shows and hides the screen, a turner turns the pages.
    private static void BuildHelp(UiBuilder ui, MainManager menu)
    {
        var turner = ui.Runtime.CreateObject("HelpPageTurner").AddComponent<HelpPageTurner>();
        var help = HelpScreen(ui, menu.HelpExitButton, turner);
        turner.Pages = help.Pages;
        menu.InpomationPannel = help.Screen;
    }

    /// <summary>The menu's help screen, hidden, its close button calling <paramref name="close"/> and its arrows turning the pages through <paramref name="turner"/>.</summary>
    internal static HelpPages.Parts HelpScreen(UiBuilder ui, Action close, HelpPageTurner turner)
    {
        var help = HelpPages.Build(
            ui,
            new HelpPages.Names("InpomationPannel", "HelpCard", "HelpTitleText", "HelpPage", "HelpPicture", "HelpLine", "HelpPageNumber"),
            "How to ride",
            new ButtonPlan("HelpExitButton", close, "X"),
            new ButtonPlan("PreviousHelpPage", turner.PreviousHelpPage, "<"),
            new ButtonPlan("NextHelpPage", turner.NextHelpPage, ">"),
            new HelpPages.Page("On the ground, hold to speed forward.", RideHelpPictures.Ride, "help_page_1"),
            new HelpPages.Page("In the air, hold to lean back and flip.", RideHelpPictures.Flip, "help_page_2"),
            new HelpPages.Page("Land on both wheels. Keep your head off the road!", RideHelpPictures.Landing, "help_page_3"),
            new HelpPages.Page("Fill the bar by riding, flipping and landing well, then press a card.", RideHelpPictures.Cards, "help_cards"));

        // Below the title and over the whole menu column, so neither shows cut by the card's edges.
        help.Card.At(0, -120);
        ui.Labels.Translate(help.Title, ui.Keyed("help_title"));
        return help;
    }

    private static void BuildExit(UiBuilder ui, MainManager menu, MainLocal local)
    {
        var exit = QuitQuestion(ui, menu.EscapebuttonYes, menu.EscapebuttonNo);
        menu.EscapeExitPannel = exit.Screen;
        local.GameEndText = exit.Question;
    }

    /// <summary>The hidden question whether to quit, No its main answer.</summary>
    internal static QuestionPanel.Parts QuitQuestion(UiBuilder ui, Action yes, Action no) => QuestionPanel.Build(
        ui, "EscapeExitPannel", "GameEndText", "Quit the game?",
        new ButtonPlan("EscapebuttonYes", yes, "Yes") { Key = "yes" },
        new ButtonPlan("EscapebuttonNo", no, "No") { Key = "no" },
        noIsMain: true);

    // Thirty buttons in a grid of three columns, each labelled with its language's own name in its own script.
    private static void BuildLanguages(UiBuilder ui, MainLocal local)
    {
        var panel = ui.Screen("LANGUAGEPannelObj", shown: false);
        var card = ui.Under(ui.Under(panel).Card("LanguageCard", new UiBox(0, -7.5f, 1040, 1545)));
        local.LanguageChoiceText = card.Label("LanguageChoiceText", "Choose language", new UiBox(ui.Reading(-70), 692.5f, 760, 110), Text(68));
        var close = card.Button(new ButtonPlan("LANGUAGEPannelExit", local.LANGUAGEPannelExit, "X"), UiBox.Square(ui.Reading(430), 692.5f, 120), Quiet);

        // No main button: the language shown cannot be pressed, so the focus opens on the first one that can. The
        // gamepad's shoulder buttons move it five rows up and down.
        UiBuilder.Focus(panel, null, close.Button).PageStep = LanguageColumns * 5;
        var handlers = local.LanguageHandlers;
        var names = new TextWidget[LanguageList.Count];
        var chosen = ui.Runtime.CreateObject("LanguageQuestion").AddComponent<LanguageQuestion>();
        // Rows tall enough for a name of two lines ("Bahasa Indonesia"), read from the right in Arabic and Hebrew as the other panels are.
        const float cellWidth = 320, cellHeight = 126, gap = 18, rowGap = 10;
        for (var i = 0; i < LanguageList.Count; i++)
        {
            var (row, col) = (i / LanguageColumns, i % LanguageColumns);
            var box = new UiBox(ui.Reading((col - 1) * (cellWidth + gap)), 532.5f - (row * (cellHeight + rowGap)), cellWidth, cellHeight);
            var code = LanguageList.CodeOf(i + 1);
            var index = i + 1;
            var press = ButtonPlan.InOrder(handlers[i], () => chosen.Show(index));
            var button = card.Button(new ButtonPlan($"Laguagebuttn{index}", press, code, $"LanguageLabel{index}"), box, Calm.Sized(46));
            button.Label.Language = code;
            local.SetLanguageButton(i + 1, button.Object);
            ui.Labels.Translate(button.Label, LabelText.At(ui.Table, FirstLanguageNameRecord + i, code));
            names[i] = button.Label;
        }

        local.LANGUAGEPannelObj = panel;

        // The question names the language chosen; on the desktop, where Yes quits, it also says so.
        var quits = !ui.Runtime.App.IsAndroid;
        var question = QuestionPanel.Build(
            ui, "LANGUAGEPYesorNo", "LanguageyesnoText", "Restart in this language?",
            new ButtonPlan("LanguageOK", local.LanguageOK, "Yes") { Key = "yes" },
            new ButtonPlan("LanguageNO", local.LanguageNO, "No") { Key = "no" },
            bodyHeight: quits ? 330 : 140);
        local.LANGUAGEPYesorNo = question.Screen;
        local.LanguageyesnoText = question.Question;
        chosen.ChosenLanguageText = question.Body.Label("ChosenLanguageText", string.Empty, 130, new TextStyle(96, Accent));
        chosen.Names = names;
        if (quits)
        {
            question.Body.Label("LanguageNextStartText", "The game closes now and starts in this language next time.", 180, Soft(50), "language_next_start");
        }
    }
}
