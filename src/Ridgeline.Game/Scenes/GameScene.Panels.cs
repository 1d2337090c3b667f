using Ridgeline.Game.Ride;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;
using static Ridgeline.Game.Scenes.GameSceneUi;

namespace Ridgeline.Game.Scenes;

/// <summary>The game screen's panels: help, game over, pause with the sound switch, the two questions and the unused clear panel.</summary>
public static partial class GameScene
{
    private static readonly UiColor PageBack = UiColor.FromHex(0x22324A);
    private static readonly UiColor Road = UiColor.FromHex(0x76C043);
    private static readonly UiColor Warn = UiColor.FromHex(0xE5484D);

    private static void BuildHelp(GameRuntime rt, SceneObject canvas, GameManagers menus)
    {
        var help = Screen(rt, canvas, "HelpObj", shown: false);
        var card = Card(rt, help, "HelpCard", 0, 0, 920, 1320);
        Label(rt, card, "HelpinText", "Help", 0, 560, 560, 110, 72);
        Button(rt, card, "HelpButtonExit", menus.HelpButtonExit, "HelpButtonExitText", "X", 365, 560, 130, 130, Quiet, QuietPressed, 60);
        menus.HelpObj = help;
        menus.HelpImg1 = HelpPage(rt, card, 1, "On the ground, hold to speed forward.", shown: true, DrawRide);
        menus.HelpImg2 = HelpPage(rt, card, 2, "In the air, hold to lean back and flip.", shown: false, DrawFlip);
        menus.HelpImg3 = HelpPage(rt, card, 3, "Land on both wheels. Keep your head off the road!", shown: false, DrawLanding);
        Button(rt, card, "LeftHelpBtn", menus.LeftHelpBtn, "LeftHelpBtnText", "<", -330, -560, 170, 140, Calm, CalmPressed, 72);
        Button(rt, card, "RightHelpBtn", menus.RightHelpBtn, "RightHelpBtnText", ">", 330, -560, 170, 140, Calm, CalmPressed, 72);
    }

    private static SceneObject HelpPage(GameRuntime rt, SceneObject card, int number, string text, bool shown, Action<GameRuntime, SceneObject> draw)
    {
        var page = rt.CreateObject($"HelpImg{number}", card).Active(shown);
        var picture = rt.CreateObject($"HelpPicture{number}", page).At(0, 200).With<Panel>(p =>
        {
            p.Size = new(760, 480);
            p.Color = PageBack;
            p.CornerRadius = 36;
        });
        draw(rt, picture);
        var words = Label(rt, page, $"MenuHelpText{number}", text, 0, -200, 780, 260, 56).GetComponent<TextWidget>()!;
        words.Wrap = true;
        Label(rt, page, $"HelpPageNumber{number}", $"{number} / 3", 0, -560, 300, 80, 48, SoftInk);
        return page;
    }

    private static void DrawRide(GameRuntime rt, SceneObject picture)
    {
        Bar(rt, picture, "Road", 0, -130, 680, 24, Road);
        Bike(rt, picture, -40, -58);
        for (var i = 0; i < 3; i++)
        {
            Bar(rt, picture, $"Speed{i + 1}", -250, -40 + (i * 40), 120 - (i * 25), 12, SoftInk);
        }

        Label(rt, picture, "Forward", ">>", 200, 40, 200, 120, 96, Go);
    }

    private static void DrawFlip(GameRuntime rt, SceneObject picture)
    {
        Bar(rt, picture, "Road", 0, -190, 680, 24, Road);
        Dot(rt, picture, "TurnRing", 0, 40, 330, Go);
        Dot(rt, picture, "TurnHole", 0, 40, 270, PageBack);
        Bike(rt, picture, 0, -10);
    }

    private static void DrawLanding(GameRuntime rt, SceneObject picture)
    {
        Bar(rt, picture, "Road", 0, -130, 680, 24, Road);
        Dot(rt, picture, "RearGood", -85, -73, 118, Road);
        Dot(rt, picture, "FrontGood", 85, -73, 118, Road);
        Bike(rt, picture, 0, -58);
        Dot(rt, picture, "HeadWarn", 32, 150, 96, Warn);
        Dot(rt, picture, "HeadAgain", 32, 150, 62, UiColor.FromHex(0xF2B705));
    }

    // A bike in panels: wheels, frame, rider and helmet; (x, y) is the centre between the axles.
    private static void Bike(GameRuntime rt, SceneObject parent, float x, float y)
    {
        Dot(rt, parent, "Rear", x - 85, y - 15, 90, UiColor.FromHex(0x1C1D22));
        Dot(rt, parent, "Front", x + 85, y - 15, 90, UiColor.FromHex(0x1C1D22));
        Bar(rt, parent, "Frame", x, y + 30, 200, 44, UiColor.FromHex(0xD7263D));
        Bar(rt, parent, "Body", x - 8, y + 100, 44, 100, UiColor.FromHex(0x1F5F94));
        Dot(rt, parent, "Helmet", x + 32, y + 208, 62, UiColor.FromHex(0xF2B705));
    }

    private static void Bar(GameRuntime rt, SceneObject parent, string name, float x, float y, float width, float height, UiColor color) =>
        rt.CreateObject(name, parent).At(x, y).With<Panel>(p =>
        {
            p.Size = new(width, height);
            p.Color = color;
            p.CornerRadius = MathF.Min(width, height) / 2;
        });

    private static void Dot(GameRuntime rt, SceneObject parent, string name, float x, float y, float size, UiColor color) =>
        Bar(rt, parent, name, x, y, size, size, color);

    private static (TextWidget Distance, TextWidget Best) BuildGameOver(GameRuntime rt, SceneObject canvas, GameManagers menus)
    {
        var over = Screen(rt, canvas, "gameoverPannel", shown: false);
        // High on the screen, so the crash stays in sight below it.
        var card = Card(rt, over, "GameOverCard", 0, 200, 880, 880);
        Label(rt, card, "FailednameText", "Crashed!", 0, 350, 760, 110, 92, Go);
        var distance = Label(rt, card, "gameOverScoreText", "0", 0, 195, 700, 170, 150).GetComponent<TextWidget>()!;
        Label(rt, card, "BestScoreText", "Best", 0, 60, 500, 64, 52, SoftInk);
        var best = Label(rt, card, "GameOverBestScoreText", "0", 0, -15, 500, 90, 72).GetComponent<TextWidget>()!;
        Button(rt, card, "GameReStart", menus.GameReStart, "RETRYText", "Ride again", 0, -175, 700, 150, Go, GoPressed, 66);
        Button(rt, card, "MainScnen", menus.MainScnen, "MenuText1", "Main menu", 0, -340, 700, 130, Quiet, QuietPressed, 56);
        menus.gameoverPannel = over;
        return (distance, best);
    }

    private static void BuildPause(GameRuntime rt, SceneObject canvas, GameManagers menus)
    {
        var pause = Screen(rt, canvas, "StopObj", shown: false);
        var card = Card(rt, pause, "PauseCard", 0, 0, 840, 1000);
        Button(rt, card, "SopPannelExit", menus.SopPannelExit, "continuenameText", "Resume", 0, 330, 680, 160, Go, GoPressed, 66);
        Button(rt, card, "MainRestartBtn", menus.MainRestartBtn, "StartagainnameText", "Restart", 0, 130, 680, 140, Calm, CalmPressed, 58);
        Button(rt, card, "MainMenuBtn", menus.MainMenuBtn, "MenuText", "Main menu", 0, -50, 680, 140, Calm, CalmPressed, 58);

        // Shown while the sound is on; pressing it turns the sound off, and the other way round.
        var on = rt.CreateObject("SoundOnObj", card).At(0, -290);
        Button(rt, on, "SoundOnButton", menus.SoundOnButton, "SoundOnText", "Sound on", 0, 0, 680, 140, Quiet, QuietPressed, 56);
        var off = rt.CreateObject("SoundOffObj", card).At(0, -290).Active(false);
        Button(rt, off, "SoundOffButton", menus.SoundOffButton, "SoundOffText", "Sound off", 0, 0, 680, 140, Quiet, QuietPressed, 56).Color = UiColor.FromHex(0x5A2E33);
        menus.StopObj = pause;
        menus.SoundOnObj = on;
        menus.SoundOffObj = off;
    }

    private static void BuildQuestions(GameRuntime rt, SceneObject canvas, GameManagers menus)
    {
        menus.MainRestartObj = Question(rt, canvas, "MainRestartObj", "GameExitText", "Restart the ride?", "ReStartButton", menus.ReStartButton, "MainRestartBtnExit", menus.MainRestartBtnExit);
        menus.MainMenuObj = Question(rt, canvas, "MainMenuObj", "GamegiveupText", "Leave the ride?", "MainScnen-confirm", menus.MainScnen, "MainMenuBtnExit", menus.MainMenuBtnExit);
    }

    private static SceneObject Question(GameRuntime rt, SceneObject canvas, string name, string questionName, string question, string yesName, Action yes, string noName, Action no)
    {
        var screen = Screen(rt, canvas, name, shown: false);
        var card = Card(rt, screen, $"{name}Card", 0, 0, 860, 600);
        Label(rt, card, questionName, question, 0, 130, 760, 200, 66).GetComponent<TextWidget>()!.Wrap = true;
        Button(rt, card, yesName, yes, $"{yesName}Text", "Yes", -190, -150, 320, 150, Go, GoPressed, 60);
        Button(rt, card, noName, no, $"{noName}Text", "No", 190, -150, 320, 150, Quiet, QuietPressed, 60);
        return screen;
    }

    // Kept for the game screen's texts; no ride has stages, so it is never shown.
    private static void BuildClear(GameRuntime rt, SceneObject canvas)
    {
        var clear = Screen(rt, canvas, "ClearPannel", shown: false);
        var card = Card(rt, clear, "ClearCard", 0, 0, 800, 500);
        Label(rt, card, "ClearnameText", "Clear!", 0, 80, 700, 120, 92, Go);
        Label(rt, card, "nextstagenameText", "Next stage", 0, -80, 700, 100, 60);
    }
}
