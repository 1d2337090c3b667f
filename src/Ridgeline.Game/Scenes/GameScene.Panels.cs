using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Scenes.Ui;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;
using static Ridgeline.Game.Scenes.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The game screen's panels: help, game over, pause with the sound switch, the two questions and the unused clear panel.</summary>
public static partial class GameScene
{
    private static readonly UiColor Road = UiColor.FromHex(0x76C043);
    private static readonly UiColor Warn = UiColor.FromHex(0xE5484D);

    private static HelpPages.Parts BuildHelp(UiBuilder ui, GameManagers menus)
    {
        var help = HelpPages.Build(
            ui,
            new HelpPages.Names("HelpObj", "HelpCard", "HelpinText", "HelpImg", "HelpPicture", "MenuHelpText", "HelpPageNumber"),
            "Help",
            new ButtonSpec("HelpButtonExit", menus.HelpButtonExit, "X"),
            new ButtonSpec("LeftHelpBtn", menus.LeftHelpBtn, "<"),
            new ButtonSpec("RightHelpBtn", menus.RightHelpBtn, ">"),
            new HelpPages.Page("On the ground, hold to speed forward.", DrawRide),
            new HelpPages.Page("In the air, hold to turn. Let go to stop the turn.", DrawFlip),
            new HelpPages.Page("Land on both wheels. Keep your head off the road!", DrawLanding));
        menus.HelpObj = help.Screen;
        menus.HelpImg1 = help.Pages[0];
        menus.HelpImg2 = help.Pages[1];
        menus.HelpImg3 = help.Pages[2];
        return help;
    }

    private static void DrawRide(UiBuilder picture)
    {
        picture.Bar("Road", new UiBox(0, -130, 680, 24), Road);
        Bike(picture, -40, -58);
        for (var i = 0; i < 3; i++)
        {
            picture.Bar($"Speed{i + 1}", new UiBox(-250, -40 + (i * 40), 120 - (i * 25), 12), SoftInk);
        }

        picture.Label("Forward", ">>", new UiBox(200, 40, 200, 120), new TextStyle(96, Accent));
    }

    // Held, the bike turns inside its ring; then let go (the pause bars) and it flies on level. The two
    // steps follow the reading order; the bikes themselves face the way the ride goes.
    private static void DrawFlip(UiBuilder picture)
    {
        var held = picture.Reading(-175);
        var released = picture.Reading(185);
        picture.Bar("Road", new UiBox(0, -190, 680, 24), Road);
        picture.Dot("TurnRing", held, 40, 330, Accent);
        picture.Dot("TurnHole", held, 40, 270, HelpPages.PageBack);
        Bike(picture, held, -10);
        picture.Label("Then", picture.RightToLeft ? "<" : ">", new UiBox(picture.Reading(30), 20, 60, 100), new TextStyle(80, SoftInk));
        Bike(picture, released, -10);
        picture.Bar("LetGoLeft", new UiBox(released + 128, 140, 20, 60), Ink);
        picture.Bar("LetGoRight", new UiBox(released + 160, 140, 20, 60), Ink);
    }

    private static void DrawLanding(UiBuilder picture)
    {
        picture.Bar("Road", new UiBox(0, -130, 680, 24), Road);
        picture.Dot("RearGood", -85, -73, 118, Road);
        picture.Dot("FrontGood", 85, -73, 118, Road);
        Bike(picture, 0, -58);
        picture.Dot("HeadWarn", 32, 150, 96, Warn);
        picture.Dot("HeadAgain", 32, 150, 62, UiColor.FromHex(0xF2B705));
    }

    // A bike in panels: wheels, frame, rider and helmet; (x, y) is the centre between the axles.
    private static void Bike(UiBuilder picture, float x, float y)
    {
        picture.Dot("Rear", x - 85, y - 15, 90, UiColor.FromHex(0x1C1D22));
        picture.Dot("Front", x + 85, y - 15, 90, UiColor.FromHex(0x1C1D22));
        picture.Bar("Frame", new UiBox(x, y + 30, 200, 44), UiColor.FromHex(0xD7263D));
        picture.Bar("Body", new UiBox(x - 8, y + 100, 44, 100), UiColor.FromHex(0x1F5F94));
        picture.Dot("Helmet", x + 32, y + 208, 62, UiColor.FromHex(0xF2B705));
    }

    private static GameOverParts BuildGameOver(UiBuilder ui, GameManagers menus)
    {
        var over = ui.Screen("gameoverPannel", shown: false);
        // High on the screen, so the crash stays in sight below it.
        var card = ui.Under(over).Card("GameOverCard", new UiBox(0, 160, 880, 1000));
        var onCard = ui.Under(card);
        var column = onCard.Column(0, top: 458, width: 760, gap: 16);
        column.Label("FailednameText", "Crashed!", 110, new TextStyle(92, Accent));
        var distance = column.Label("gameOverScoreText", "0", 170, Text(150));
        column.Label("BestScoreText", "Best", 64, Soft(52));
        var best = column.Label("GameOverBestScoreText", "0", 90, Text(72));
        FlipsRow(onCard, column.Take(64));
        var retry = column.Space(24).Button(new ButtonSpec("GameReStart", menus.GameReStart, "Ride again", "RETRYText"), 150, Go.Sized(66));
        column.Button(new ButtonSpec("MainScnen", menus.MainScnen, "Main menu", "MenuText1"), 130, Quiet.Sized(56));

        // A ribbon across the card's top edge, shown only when the ride beat the stored best.
        var badge = onCard.Group("NewBest", 0, 500, shown: false);
        var onBadge = ui.Under(badge);
        onBadge.Panel("NewBestRibbon", new UiBox(0, 0, 440, 88), UiColor.FromHex(0xF2B705), cornerRadius: 44);
        var badgeText = onBadge.Label("NewBestText", "New best!", new UiBox(0, 0, 400, 72), new TextStyle(54, UiColor.FromHex(0x1C1D22)));
        menus.gameoverPannel = over;
        return new GameOverParts(card, distance, best, badge, badgeText, retry.Button);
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
        var resume = column.Button(new ButtonSpec("SopPannelExit", menus.SopPannelExit, "Resume", "continuenameText"), rows[1], Go.Sized(66));
        column.Button(new ButtonSpec("MainRestartBtn", menus.MainRestartBtn, "Restart", "StartagainnameText"), rows[2], Calm.Sized(58));
        column.Button(new ButtonSpec("MainMenuBtn", menus.MainMenuBtn, "Main menu", "MenuText"), rows[3], Calm.Sized(58));

        // Shown while the sound is on; pressing it turns the sound off, and the other way round.
        var sound = SoundSwitch.Build(
            ui.Under(card),
            column.Space(24).Take(rows[4]),
            Quiet.Sized(56),
            new SoundSwitch.Side("SoundOnObj", new ButtonSpec("SoundOnButton", menus.SoundOnButton, "Sound on", "SoundOnText")),
            new SoundSwitch.Side("SoundOffObj", new ButtonSpec("SoundOffButton", menus.SoundOffButton, "Sound off", "SoundOffText")));
        GhostSwitch(ui.Under(card), column.Take(rows[5]), ghost);
        menus.StopObj = pause;
        menus.SoundOnObj = sound.On;
        menus.SoundOffObj = sound.Off;
        return resume.Button;
    }

    // A Yes on the pause panel's questions resumes first, so the next scene starts at time scale 1.
    private static QuestionParts BuildQuestions(UiBuilder ui, GameManagers menus)
    {
        var restart = QuestionPanel.Build(
            ui, "MainRestartObj", "GameExitText", "Restart the ride?",
            new ButtonSpec("GameReStart-confirm", ButtonSpec.InOrder(menus.SopPannelExit, menus.GameReStart), "Yes"),
            new ButtonSpec("MainRestartBtnExit", menus.MainRestartBtnExit, "No"));
        var leave = QuestionPanel.Build(
            ui, "MainMenuObj", "GamegiveupText", "Leave the ride?",
            new ButtonSpec("MainScnen-confirm", ButtonSpec.InOrder(menus.SopPannelExit, menus.MainScnen), "Yes"),
            new ButtonSpec("MainMenuBtnExit", menus.MainMenuBtnExit, "No"));
        menus.MainRestartObj = restart.Screen;
        menus.MainMenuObj = leave.Screen;
        return new QuestionParts(
            [(restart.Yes.Label, "yes"), (leave.Yes.Label, "yes"), (restart.No.Label, "no"), (leave.No.Label, "no")],
            restart.No.Button,
            leave.No.Button);
    }

    // Kept for the game screen's texts; no ride has stages, so it is never shown.
    private static void BuildClear(UiBuilder ui)
    {
        var clear = ui.Screen("ClearPannel", shown: false);
        var card = ui.Under(ui.Under(clear).Card("ClearCard", new UiBox(0, 0, 800, 500)));
        card.Label("ClearnameText", "Clear!", new UiBox(0, 80, 700, 120), new TextStyle(92, Accent));
        card.Label("nextstagenameText", "Next stage", new UiBox(0, -80, 700, 100), Text(60));
    }

    private readonly record struct GameOverParts(SceneObject Card, TextWidget Distance, TextWidget Best, SceneObject Badge, TextWidget BadgeText, Button Retry);

    private readonly record struct QuestionParts((TextWidget Label, string Key)[] Answers, Button CloseRestart, Button CloseMenu);
}
