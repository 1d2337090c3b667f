using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Scene;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;
using static Ridgeline.Game.Scenes.GameSceneUi;

namespace Ridgeline.Game.Scenes;

/// <summary>The UI half of the ride's scene: the HUD, the control hint and the order of the panels over them.</summary>
public static partial class GameScene
{
    private static UiParts BuildUi(GameRuntime rt, GameManagers menus)
    {
        var canvas = rt.CreateObject("Canvas").With<Canvas>();
        var distance = BuildHud(rt, canvas, menus);
        BuildHint(rt, canvas, menus);

        // Later siblings draw on top: the pause panel covers the game-over panel, the questions cover the pause panel.
        BuildHelp(rt, canvas, menus);
        var (finalDistance, best) = BuildGameOver(rt, canvas, menus);
        BuildPause(rt, canvas, menus);
        BuildQuestions(rt, canvas, menus);
        BuildClear(rt, canvas);
        canvas.AddComponent<PauseShownAfterLoad>().StopObj = menus.StopObj;
        return new UiParts(distance, finalDistance, best);
    }

    private static TextWidget BuildHud(GameRuntime rt, SceneObject canvas, GameManagers menus)
    {
        var hud = rt.CreateObject("HUD", canvas);
        rt.CreateObject("DistanceBack", hud).At(Width / 2, 1700).With<Panel>(p =>
        {
            p.Size = new(440, 250);
            p.Color = UiColor.FromHex(0x0B1220, 90);
            p.CornerRadius = 48;
        });
        Label(rt, hud, "stagenameText", "Ridgeline Run", Width / 2, 1868, 560, 60, 44, SoftInk);
        Label(rt, hud, "scorenameText", "Distance", Width / 2, 1780, 400, 64, 48, SoftInk);
        var distance = Label(rt, hud, "socreText", "0", Width / 2, 1670, 420, 140, 120).GetComponent<TextWidget>()!;
        Button(rt, hud, "HelpButton", menus.HelpButton, "HelpText", "Help", 130, 1770, 200, 130, Calm, CalmPressed, 52);
        Button(rt, hud, "StopPannel", menus.StopPannel, "PauseLabel", "II", 950, 1770, 150, 130, Calm, CalmPressed, 64);
        return distance;
    }

    // The control hint stays below the ride and lets presses through, so a press on it drives.
    private static void BuildHint(GameRuntime rt, SceneObject canvas, GameManagers menus)
    {
        var hint = rt.CreateObject("JoystickObj", canvas).At(Width / 2, 200).With<Panel>(p =>
        {
            p.Size = new(760, 210);
            p.Color = UiColor.FromHex(0x0B1220, 120);
            p.CornerRadius = 105;
        });
        Label(rt, hint, "HelpText1", "Hold to ride", 0, 38, 680, 80, 60);
        Label(rt, hint, "HelpText2", "Let go to coast", 0, -48, 680, 64, 46, SoftInk);
        menus.JoystickObj = hint;
    }

    private readonly record struct UiParts(TextWidget Distance, TextWidget FinalDistance, TextWidget Best);
}
