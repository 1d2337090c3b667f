using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Scene;
using Ridgeline.Game.Scenes.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.UI;
using static Ridgeline.Game.Scenes.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The UI half of the ride's scene: the HUD, the control hint and the order of the panels over them.</summary>
public static partial class GameScene
{
    private static UiParts BuildUi(GameRuntime rt, GameManagers menus)
    {
        // The labels are built in English; the localiser fills them at the start step. The canvas's
        // language picks the script forms (the CJK face) the host draws them with.
        var ui = UiBuilder.OnCanvas(rt, "Canvas", UiLanguage.Resolve(rt), out var canvas);
        var distance = BuildHud(ui, menus);
        BuildHint(ui, menus);

        // Later siblings draw on top: the pause panel covers the game-over panel, the questions cover the pause panel.
        BuildHelp(ui, menus);
        var (finalDistance, best) = BuildGameOver(ui, menus);
        BuildPause(ui, menus);
        var answers = BuildQuestions(ui, menus);
        BuildClear(ui);
        canvas.SceneObject.AddComponent<PauseShownAfterLoad>().StopObj = menus.StopObj;
        return new UiParts(ui.Labels, answers, distance, finalDistance, best);
    }

    // Below the banner strip at the top of the canvas.
    private static TextWidget BuildHud(UiBuilder ui, GameManagers menus)
    {
        var hud = ui.Under(ui.Group("HUD"));
        hud.Panel("DistanceBack", new UiBox(Width / 2, Top - 220, 440, 250), UiColor.FromHex(0x0B1220, 90), cornerRadius: 48);
        hud.Label("stagenameText", "Ridgeline Run", new UiBox(Width / 2, Top - 52, 560, 60), Soft(44));
        hud.Label("scorenameText", "Distance", new UiBox(Width / 2, Top - 140, 400, 64), Soft(48));
        var distance = hud.Label("socreText", "0", new UiBox(Width / 2, Top - 250, 420, 140), Text(120));
        hud.Button(new ButtonSpec("HelpButton", menus.HelpButton, "Help", "HelpText"), new UiBox(130, Top - 150, 200, 130), Calm.Sized(52));
        hud.Button(new ButtonSpec("StopPannel", menus.StopPannel, "II", "PauseLabel"), new UiBox(950, Top - 150, 150, 130), Calm.Sized(64));
        return distance;
    }

    // The control hint stays below the ride and lets presses through, so a press on it drives.
    private static void BuildHint(UiBuilder ui, GameManagers menus)
    {
        var hint = ui.Panel("JoystickObj", new UiBox(Width / 2, 200, 760, 210), UiColor.FromHex(0x0B1220, 120), cornerRadius: 105).SceneObject;
        var onHint = ui.Under(hint);
        onHint.Label("HelpText1", "Hold to ride", new UiBox(0, 38, 680, 80), Text(60));
        onHint.Label("HelpText2", "Let go to coast", new UiBox(0, -48, 680, 64), Soft(46));
        menus.JoystickObj = hint;
    }

    private readonly record struct UiParts(LabelIndex Labels, (TextWidget Label, string Key)[] Answers, TextWidget Distance, TextWidget FinalDistance, TextWidget Best);
}
