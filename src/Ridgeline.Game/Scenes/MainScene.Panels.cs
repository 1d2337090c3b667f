using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Scenes.Ui;
using Ridgeline.Platform.UI;
using static Ridgeline.Game.Scenes.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The main menu's panels: help, the exit question, the language chooser and its question.</summary>
public static partial class MainScene
{
    /// <summary>The chooser's grid: columns of language buttons.</summary>
    public const int LanguageColumns = 3;

    private static readonly (string Text, string Key)[] HelpLines =
    [
        ("On the ground, hold to speed forward.", "help_page_1"),
        ("In the air, hold to lean back and flip.", "help_page_2"),
        ("Land on both wheels. Keep your head off the road!", "help_page_3"),
    ];

    private static IEnumerable<(TextWidget Label, string Key)> BuildHelp(UiBuilder ui, MainManager menu)
    {
        var help = ui.Screen("InpomationPannel", shown: false);
        var card = ui.Under(ui.Under(help).Card("HelpCard", new UiBox(0, -85, 920, 1200)));
        var keyed = new List<(TextWidget, string)>
        {
            (card.Label("HelpTitleText", "How to ride", new UiBox(-60, 500, 700, 110), Text(72)), "help_title"),
        };
        card.Button(new ButtonSpec("HelpExitButton", menu.HelpExitButton, "X"), UiBox.Square(365, 500, 130), Quiet);
        var column = card.Column(40, top: 380, width: 720, gap: 40);
        for (var i = 0; i < HelpLines.Length; i++)
        {
            var line = column.Take(250);
            card.Dot($"HelpStep{i + 1}", -380, line.Y, 90, Accent);
            card.Label($"HelpStepNumber{i + 1}", $"{i + 1}", UiBox.Square(-380, line.Y, 80), Text(56));
            keyed.Add((card.Label($"HelpLine{i + 1}", HelpLines[i].Text, line, Text(56).Wrapped()), HelpLines[i].Key));
        }

        menu.InpomationPannel = help;
        return keyed;
    }

    private static IEnumerable<(TextWidget Label, string Key)> BuildExit(UiBuilder ui, MainManager menu, MainLocal local)
    {
        var exit = QuestionPanel.Build(
            ui, "EscapeExitPannel", "GameEndText", "Quit the game?",
            new ButtonSpec("EscapebuttonYes", menu.EscapebuttonYes, "Yes"),
            new ButtonSpec("EscapebuttonNo", menu.EscapebuttonNo, "No"));
        menu.EscapeExitPannel = exit.Screen;
        local.GameEndText = exit.Question;
        return [(exit.Yes.Label, "yes"), (exit.No.Label, "no")];
    }

    // Thirty buttons in a grid of three columns, each labelled with its language's own name in its own script.
    private static IEnumerable<(TextWidget Label, string Key)> BuildLanguages(UiBuilder ui, MainLocal local)
    {
        var panel = ui.Screen("LANGUAGEPannelObj", shown: false);
        var card = ui.Under(ui.Under(panel).Card("LanguageCard", new UiBox(0, -7.5f, 1040, 1545)));
        local.LanguageChoiceText = card.Label("LanguageChoiceText", "Choose language", new UiBox(-70, 692.5f, 760, 110), Text(68));
        card.Button(new ButtonSpec("LANGUAGEPannelExit", local.LANGUAGEPannelExit, "X"), UiBox.Square(430, 692.5f, 120), Quiet);
        var keyed = new List<(TextWidget, string)>();
        var names = new TextWidget[LanguageList.Count];
        var handlers = local.LanguageHandlers;
        const float cellWidth = 320, cellHeight = 118, gap = 18;
        for (var i = 0; i < LanguageList.Count; i++)
        {
            var (row, col) = (i / LanguageColumns, i % LanguageColumns);
            var box = new UiBox((col - 1) * (cellWidth + gap), 532.5f - (row * (cellHeight + 16)), cellWidth, cellHeight);
            var code = LanguageList.CodeOf(i + 1);
            var button = card.Button(new ButtonSpec($"Laguagebuttn{i + 1}", handlers[i], code, $"LanguageLabel{i + 1}"), box, Calm.Sized(50));
            button.Label.Language = code;
            local.SetLanguageButton(i + 1, button.Object);
            names[i] = button.Label;
        }

        local.LANGUAGEPannelObj = panel;
        var question = QuestionPanel.Build(
            ui, "LANGUAGEPYesorNo", "LanguageyesnoText", "Restart in this language?",
            new ButtonSpec("LanguageOK", local.LanguageOK, "Yes"),
            new ButtonSpec("LanguageNO", local.LanguageNO, "No"));
        local.LANGUAGEPYesorNo = question.Screen;
        local.LanguageyesnoText = question.Question;
        keyed.Add((question.Yes.Label, "yes"));
        keyed.Add((question.No.Label, "no"));
        ui.Runtime.CreateObject("LanguageNames").With<LanguageNames>(n => n.Labels = names);
        return keyed;
    }
}
