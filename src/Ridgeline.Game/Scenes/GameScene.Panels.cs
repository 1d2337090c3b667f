using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Game.Sounds;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The game screen's panels: help, game over, pause with the sound switch, the two questions and the unused clear panel.</summary>
public static partial class GameScene
{
    private const string HelpPageNumber = "HelpPageNumber";

    private static HelpPages.Parts BuildHelp(UiBuilder ui, GameManagers menus)
    {
        var help = HelpPages.Build(
            ui,
            new HelpPages.Names("HelpObj", "HelpCard", "HelpinText", "HelpImg", "HelpPicture", "MenuHelpText", HelpPageNumber),
            "Help",
            new ButtonPlan("HelpButtonExit", menus.HelpButtonExit, "X"),
            new ButtonPlan("LeftHelpBtn", menus.LeftHelpBtn, "<"),
            new ButtonPlan("RightHelpBtn", menus.RightHelpBtn, ">"),
            new HelpPages.Page("On the ground, hold to speed forward.", RideHelpPictures.Ride),
            new HelpPages.Page("In the air, hold to turn. Let go to stop the turn.", RideHelpPictures.Flip),
            new HelpPages.Page("Land on both wheels. Keep your head off the road!", RideHelpPictures.Landing));
        menus.HelpObj = help.Screen;
        menus.HelpImg1 = help.Pages[0];
        menus.HelpImg2 = help.Pages[1];
        menus.HelpImg3 = help.Pages[2];
        BuildHelpOnCards(ui, help);
        return help;
    }

    // The cards' page lies over the three pages, opened by a card button across the title from the close button; drawn later, so on top.
    private static void BuildHelpOnCards(UiBuilder ui, HelpPages.Parts help)
    {
        var onCard = ui.Under(help.Card);
        // On an object of its own: the help screen's own behaviours stop while it is hidden.
        var cards = ui.Runtime.CreateObject("HelpCardsPage").AddComponent<HelpCardsPage>();
        var page = onCard.Group("HelpCardsObj");
        var onPage = ui.Under(page);
        onPage.Panel("HelpCardsBack", new UiBox(0, 40, 860, 900), UiPalette.CardColor, cornerRadius: 0);
        var picture = onPage.Panel("HelpCardsPicture", new UiBox(0, 200, 760, 480), HelpPages.PageBack, cornerRadius: 36);
        RideHelpPictures.Cards(ui.Under(picture.SceneObject));
        onPage.Label("HelpCardsText", "Fill the bar by riding, flipping and landing well, then press a card.", new UiBox(0, -200, 780, 260), Text(56), "help_cards");
        onCard.IconButton("HelpCardsButton", cards.HelpCardsButton, UiBox.Square(ui.Reading(-365), 560, 130), CardStyle, CardIcons.All[0].Draw);
        (cards.Help, cards.Page, cards.Pages) = (help.Screen, page, help.Pages);
        cards.Numbers = [.. help.Pages.Select(static (shown, i) => shown.FindChild($"{HelpPageNumber}{i + 1}")!)];
    }

    private static GameOverParts BuildGameOver(UiBuilder ui, GameManagers menus)
    {
        var over = ui.Screen("gameoverPannel", shown: false);
        // Between the HUD and the road, so the crash stays in sight below it and the HUD above it.
        var card = ui.Under(over).Card("GameOverCard", new UiBox(0, 70, 880, 900));
        var onCard = ui.Under(card);
        var column = onCard.Column(0, top: 410, width: 760, gap: 16);
        column.Label("FailednameText", "Crashed!", 110, new TextStyle(92, Accent));
        var distance = column.Label("gameOverScoreText", "0", 170, Text(150));
        var best = BestAndFlipsRow(onCard, column.Take(154));
        var retry = column.Space(24).Button(new ButtonPlan("GameReStart", menus.GameReStart, "Ride again", "RETRYText"), 150, Go.Sized(66));
        column.Button(new ButtonPlan("MainScnen", menus.MainScnen, "Main menu", "MenuText1"), 130, Quiet.Sized(56));
        UiBuilder.Focus(over, retry.Button);

        // A ribbon across the card's top edge, shown only when the ride beat the stored best.
        var badge = onCard.Group("NewBest", 0, 450, shown: false);
        var onBadge = ui.Under(badge);
        onBadge.Panel("NewBestRibbon", new UiBox(0, 0, 440, 88), UiColor.FromHex(0xF2B705), cornerRadius: 44);
        onBadge.Label("NewBestText", "New best!", new UiBox(0, 0, 400, 72), new TextStyle(54, UiColor.FromHex(0x1C1D22)), key: "new_best");
        BuildCardMedal(onCard);
        menus.gameoverPannel = over;
        return new GameOverParts(card, distance, best, badge, retry.Button);
    }

    // The card's padding is the same on every side: its height is its content's plus two paddings.
    private static Button BuildPause(UiBuilder ui, GameManagers menus, GhostPlayer ghost)
    {
        const float padding = 64;
        const float gap = 36;
        float[] rows = [84, 160, 140, 140, 140, 140];
        var height = rows.Sum() + (gap * (rows.Length - 1)) + 24 + (2 * padding);
        var pause = ui.Screen("StopObj", shown: false);
        var card = ui.Under(pause).Card("PauseCard", new UiBox(0, 0, 840, height));
        var column = ui.Under(card).Column(0, top: (height / 2) - padding, width: 680, gap: gap);
        column.Label("stagenameText", "Ridgeline Run", rows[0], Soft(52));
        var resume = column.Button(new ButtonPlan("SopPannelExit", menus.SopPannelExit, "Resume", "continuenameText"), rows[1], Go.Sized(66));
        UiBuilder.Focus(pause, resume.Button, resume.Button);
        column.Button(new ButtonPlan("MainRestartBtn", menus.MainRestartBtn, "Restart", "StartagainnameText"), rows[2], Calm.Sized(58));
        column.Button(new ButtonPlan("MainMenuBtn", menus.MainMenuBtn, "Main menu", "MenuText"), rows[3], Calm.Sized(58));

        // Shown while the sound is on; pressing it turns the sound off, and the other way round.
        var sound = SoundSwitch.Build(
            ui.Under(card),
            column.Space(24).Take(rows[4]),
            Quiet.Sized(56),
            new SoundSwitch.Side("SoundOnObj", new ButtonPlan("SoundOnButton", menus.SoundOnButton, "Sound on", "SoundOnText")),
            new SoundSwitch.Side("SoundOffObj", new ButtonPlan("SoundOffButton", menus.SoundOffButton, "Sound off", "SoundOffText")));
        GhostSwitch(ui.Under(card), column.Take(rows[5]), ghost);
        menus.StopObj = pause;
        menus.SoundOnObj = sound.On;
        menus.SoundOffObj = sound.Off;
        SoundChoice.Beside(ui.Runtime, sound);
        return resume.Button;
    }

    // A Yes on the pause panel's questions resumes first, so the next scene starts at time scale 1.
    private static QuestionParts BuildQuestions(UiBuilder ui, GameManagers menus)
    {
        var restart = QuestionPanel.Build(
            ui, "MainRestartObj", "GameExitText", "Restart the ride?",
            new ButtonPlan("GameReStart-confirm", ButtonPlan.InOrder(menus.SopPannelExit, menus.GameReStart), "Yes") { Key = "yes" },
            new ButtonPlan("MainRestartBtnExit", menus.MainRestartBtnExit, "No") { Key = "no" });
        var leave = QuestionPanel.Build(
            ui, "MainMenuObj", "GamegiveupText", "Leave the ride?",
            new ButtonPlan("MainScnen-confirm", ButtonPlan.InOrder(menus.SopPannelExit, menus.MainScnen), "Yes") { Key = "yes" },
            new ButtonPlan("MainMenuBtnExit", menus.MainMenuBtnExit, "No") { Key = "no" });
        menus.MainRestartObj = restart.Screen;
        menus.MainMenuObj = leave.Screen;
        return new QuestionParts(restart.No.Button, leave.No.Button);
    }

    // Kept for the game screen's texts; no ride has stages, so it is never shown.
    private static void BuildClear(UiBuilder ui)
    {
        var clear = ui.Screen("ClearPannel", shown: false);
        var card = ui.Under(ui.Under(clear).Card("ClearCard", new UiBox(0, 0, 800, 500)));
        card.Label("ClearnameText", "Clear!", new UiBox(0, 80, 700, 120), new TextStyle(92, Accent));
        card.Label("nextstagenameText", "Next stage", new UiBox(0, -80, 700, 100), Text(60));
    }

    private readonly record struct GameOverParts(SceneObject Card, TextWidget Distance, TextWidget Best, SceneObject Badge, Button Retry);

    private readonly record struct QuestionParts(Button CloseRestart, Button CloseMenu);
}
