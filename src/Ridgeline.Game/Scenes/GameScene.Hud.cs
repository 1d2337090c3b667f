using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Bike;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Game.Ride.Sharing;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The UI half of the ride's scene: the HUD below the banner strip (help, distance with the stored best,
/// pause, the mana bar and the four cards), the control hint, and the order of the panels over them.
/// </summary>
public static partial class GameScene
{
    /// <summary>Seconds of riding that fill the mana bar.</summary>
    public const float ManaSeconds = 10;

    internal static readonly ButtonStyle CardStyle = new(UiColor.FromHex(0x5B3FD6), UiColor.FromHex(0x42299F));

    // A card still filling: opaque, so the sky does not show through it, and darker than a ready card.
    private static readonly UiColor CardWaiting = UiColor.FromHex(0x2A3342);

    private static UiParts BuildUi(GameRuntime rt, GameManagers menus, CardPowers powers, GhostPlayer ghost, GhostPlayer? shared, RideCourse course)
    {
        // The labels are built in English; the localiser fills them at the start step. The canvas's
        // language picks the script forms (the CJK face) the host draws them with.
        var ui = UiBuilder.OnCanvas(rt, "Canvas", UiLanguage.Resolve(rt), GameKeys.Tables.GameScreen, out var canvas);
        BuildCourseSigns(ui);
        var hud = BuildHud(ui, menus, powers, course);
        BuildHint(ui, menus);
        BuildTrickTexts(ui);
        BuildSharedGhostTags(ui, shared);

        // Later siblings draw on top, in the order a player opens them: the pause covers the game-over
        // panel, help (opened over the pause) covers the pause, the questions cover the pause.
        var over = BuildGameOver(ui, menus);
        var resume = BuildPause(ui, menus, ghost);
        var help = BuildHelp(ui, menus);
        var questions = BuildQuestions(ui, menus);
        BuildClear(ui);
        var sharing = SharingNotice.Build(ui, 1080);
        return new UiParts(canvas.SceneObject, ui.Labels, hud, over, help, resume, questions, sharing);
    }

    private static HudParts BuildHud(UiBuilder ui, GameManagers menus, CardPowers powers, RideCourse course)
    {
        var hud = ui.Under(ui.Group("HUD"));

        // Help pauses first, so the ride cannot crash behind the help card; closing help leaves the pause.
        var help = hud.Button(new ButtonPlan("HelpButton", ButtonPlan.InOrder(menus.StopPannel, menus.HelpButton), "Help", "HelpText"), new UiBox(145, Top - 85, 250, 120), Calm.Sized(46));
        var pause = hud.IconButton("StopPannel", menus.StopPannel, new UiBox(Width - 115, Top - 85, 130, 120), Calm, PauseIcon);

        hud.Panel("DistanceBack", new UiBox(Width / 2, Top - 110, 420, 210), UiColor.FromHex(0x0B1220, 90), cornerRadius: 48);
        hud.Label("scorenameText", "Distance", new UiBox(Width / 2, Top - 40, 380, 56), Soft(44));
        var distance = hud.Label("socreText", "0", new UiBox(Width / 2, Top - 120, 400, 110), Text(100));
        var best = hud.Label("HudBestText", string.Empty, new UiBox(Width / 2, Top - 185, 380, 46), Soft(36));
        BuildHudMedal(hud);
        BuildCourseTag(hud, course);

        menus.ManaMax = ManaSeconds;
        var bar = menus.ManaBar = hud.Slider("ManaBar", new UiBox(Width / 2, Top - 262, 600, 26), UiColor.FromHex(0x0B1220, 150), UiColor.FromHex(0x4FC3F7));
        var cards = new Button[4];
        Action[] power = [powers.Boost, powers.Hop, powers.Level, powers.Stomp];
        for (var i = 0; i < cards.Length; i++)
        {
            var name = $"CardButton{i + 1}";
            var x = (Width / 2) + ((i - 1.5f) * 150);
            var card = hud.IconButton(name, ButtonPlan.InOrder(menus.CardButtonClick, power[i]), new UiBox(x, Top - 370, 128, 128), CardStyle, CardIcons.All[i].Draw);
            cards[i] = card.Button;
            cards[i].Interactable = false;
            cards[i].DisabledColor = CardWaiting;
            cards[i].SceneObject.AddComponent<CardButtonScr>();
            var look = cards[i].SceneObject.AddComponent<DisabledLook>();
            look.Button = cards[i];
            look.Picture = card.Picture;

            // The desktop key that presses it, small in a corner, and the card's name under it.
            hud.Under(cards[i].SceneObject).Label($"{name}Key", $"{i + 1}", new UiBox(-44, 42, 30, 34), Soft(26));
            hud.Panel($"{name}NameBack", new UiBox(x, Top - 460, 148, 44), UiColor.FromHex(0x0B1220, 110), cornerRadius: 22);
            hud.Label($"{name}Name", CardIcons.All[i].Name, new UiBox(x, Top - 460, 140, 40), Text(30), CardIcons.All[i].Key);
        }

        (menus.CardButton1, menus.CardButton2, menus.CardButton3, menus.CardButton4) = (cards[0], cards[1], cards[2], cards[3]);
        return new HudParts(distance, best, help.Button, pause.Button, bar, cards);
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

    internal static void PauseIcon(UiBuilder icon)
    {
        icon.Bar("PauseBarLeft", new UiBox(-17, 0, 20, 58), Ink);
        icon.Bar("PauseBarRight", new UiBox(17, 0, 20, 58), Ink);
    }

    private readonly record struct HudParts(TextWidget Distance, TextWidget Best, Button Help, Button Pause, Slider ManaBar, Button[] Cards);

    private readonly record struct UiParts(
        SceneObject Canvas,
        LabelIndex Labels,
        HudParts Hud,
        GameOverParts GameOver,
        HelpPages.Parts Help,
        Button Resume,
        QuestionParts Questions,
        SharingNotice Sharing);
}
