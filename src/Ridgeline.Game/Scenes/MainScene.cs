using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Screenshots;
using Ridgeline.Game.Sounds;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The main menu: title, last and best scores, the ride's start, help, language, sound and exit, the
/// three web pages, and the banner. Objects are named after the fields that refer to them, buttons
/// after the operations they call; the two score captions that share a field name with the score
/// numbers get names of their own ("ScoreNameText" for <see cref="MainLocal.ScoreText"/>).
/// </summary>
public static partial class MainScene
{
    /// <summary>The object name of the caption that <see cref="MainLocal.ScoreText"/> refers to.</summary>
    public const string ScoreCaptionName = "ScoreNameText";

    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        runtime.CreateObject("AdmobTop").AddComponent<AdmobTop>();
        var heard = BuildSound(runtime);
        var menu = runtime.CreateObject("MainManager").AddComponent<MainManager>();
        var local = runtime.CreateObject("MainLocal").AddComponent<MainLocal>();
        var stats = CreateStats(runtime);
        var replays = CreateReplays(runtime);
        var options = CreateOptions(runtime);
        var ui = UiBuilder.OnCanvas(runtime, "Canvas", UiLanguage.Resolve(runtime), GameKeys.Tables.MainMenu, out var canvas);
        ui.Panel("Backdrop", new UiBox(Width / 2, Height / 2, Width, Height), Backdrop, cornerRadius: 0);

        local.GameTitleText = ui.Label("GameTitleText", "Ridgeline", new UiBox(Width / 2, 1580, 960, 190), new TextStyle(150, Accent));
        var daily = runtime.CreateObject("DailyCourseEntry").AddComponent<DailyCourseEntry>();
        daily.Choice = CourseChoice.Of(runtime);
        var medal = BuildScores(ui, menu, local, daily);
        var start = ui.Button(new ButtonPlan("GameStart", ButtonPlan.InOrder(daily.FixedCourseChosen, menu.GameStart), "Ride!", "GameStartText"), new UiBox(Width / 2 + ui.Reading(-150), 1040, 460, 200), Go.Sized(96));
        local.GameStartText = start.Label;

        // Beside Ride!, after it in reading order: the same start, on the course of the day.
        ui.Button(new ButtonPlan("DailyGameStart", ButtonPlan.InOrder(daily.DailyCourseChosen, menu.GameStart), "Today's course") { Key = "todays_course" }, new UiBox(Width / 2 + ui.Reading(240), 1040, 280, 200), Calm.Sized(52));
        var exit = BuildMenuColumn(ui, menu, local, stats, replays, options, heard);

        // The menu opens on Ride!, so Enter alone starts a ride; Escape asks whether to quit.
        replays.MenuScope = UiBuilder.Focus(canvas.SceneObject, start.Button, exit);
        WebPageNotice notice = null!;
        BuildWebButtons(ui, menu, local, () => notice.Show());

        // Later siblings draw on top: the language question covers the language panel.
        BuildHelp(ui, menu);
        BuildStats(ui, stats);
        BuildReplays(ui, replays);
        BuildExit(ui, menu, local);
        BuildOptions(ui, options, local);
        BuildLanguages(ui, local);
        notice = WebPageNotice.Build(ui, 400);
        ScreenshotNotice.Build(ui, 260);
        medal.Texts = options.Texts = SceneTexts.Add(runtime, ui.Labels);
        BuildGhostSharing(ui, options.Texts, daily.Choice);
    }

    // Three columns: the last ride, the best with its medal, and today's best beside it.
    private static MenuMedal BuildScores(UiBuilder ui, MainManager menu, MainLocal local, DailyCourseEntry daily)
    {
        // Tall enough to hold the medal's ribbon under the numbers, clear of Ride! below and the title above.
        var card = ui.Under(ui.Card("ScoreCard", new UiBox(Width / 2, 1332, 940, 320)));
        // Captions tall enough for two lines ("Perjalanan terakhir").
        local.ScoreText = card.Label(ScoreCaptionName, "Last ride", new UiBox(card.Reading(-305), 95, 290, 110), Soft(44));
        menu.ScoreText = card.Label("ScoreText", "0", new UiBox(card.Reading(-305), -25, 290, 120), Text(96));
        local.BestSocreText = card.Label("BestSocreText", "Best ride", new UiBox(0, 95, 290, 110), Soft(44));
        menu.bestScoreText = card.Label("bestScoreText", "0", new UiBox(0, -25, 290, 120), new TextStyle(96, Accent));
        card.Label("TodayBestNameText", "Today's best", new UiBox(card.Reading(305), 95, 290, 110), Soft(44), key: "todays_best");
        daily.TodayBestText = card.Label("TodayBestText", "0", new UiBox(card.Reading(305), -25, 290, 120), Text(96));
        return BuildBestMedal(card);
    }

    // One column of menu entries under the start button, Exit last.
    private static Button BuildMenuColumn(UiBuilder ui, MainManager menu, MainLocal local, StatsPanel stats, ReplaysPanel replays, SettingsPanel options, SceneObject heard)
    {
        var column = ui.Column(Width / 2, top: 905, width: 700, gap: 24);

        // Help beside the player's stats, Help first in reading order.
        var helpRow = column.Take(120);
        var halfRow = (helpRow.Width - 20) / 2;
        local.HelpsText = ui.Button(new ButtonPlan("HelpButton", menu.HelpButton, "Help", "HelpsText"), helpRow with { X = helpRow.X + ui.Reading(-(halfRow + 20) / 2), Width = halfRow }, Calm.Sized(56)).Label;
        ui.Button(new ButtonPlan("StatsButton", stats.StatsButton, "Stats") { Key = "stats" }, helpRow with { X = helpRow.X + ui.Reading((halfRow + 20) / 2), Width = halfRow }, Calm.Sized(56));
        local.MainSettingsText = column.Label("MainSettingsText", "Settings", 56, Soft(44));

        // The settings row: the language button beside the sound pair, tall enough for two lines ("Sonido desactivado").
        var row = column.Take(140);
        var half = (row.Width - 20) / 2;
        local.LanguageNameText = ui.Button(new ButtonPlan("LANGUAGEPannelOpen", local.LANGUAGEPannelOpen, "English", "LanguageNameText"), row with { X = row.X + ui.Reading(-(half + 20) / 2), Width = half }, Calm.Sized(52)).Label;
        var sound = SoundSwitch.Build(
            ui,
            row with { X = row.X + ui.Reading((half + 20) / 2), Width = half },
            Quiet.Sized(52),
            new SoundSwitch.Side("SoundOnObj", new ButtonPlan("SoundOnButton", menu.SoundOnButton, "Sound on", "SoundONText")),
            new SoundSwitch.Side("SoundOffObj", new ButtonPlan("SoundOffButton", menu.SoundOffButton, "Sound off", "SoundOFFText")));
        menu.SoundOnObj = sound.On;
        menu.SoundOffObj = sound.Off;
        SoundChoice.Beside(ui.Runtime, sound, heard);
        local.SoundONText = sound.OnButton.Label;
        local.SoundOFFText = sound.OffButton.Label;
        (options.SoundOffSide, options.MuteButton, options.UnmuteButton) = (sound.Off, sound.OnButton.Button, sound.OffButton.Button);
        (options.SoundOnLabel, options.SoundOffLabel) = (sound.OnButton.Label, sound.OffButton.Label);

        // The demos beside all the settings.
        var lastRow = column.Take(120);
        BuildExtrasEntry(ui, lastRow with { X = lastRow.X + ui.Reading(-(half + 20) / 2), Width = half });
        ui.Button(new ButtonPlan("SettingsButton", options.SettingsButton, "Settings", "SettingsButtonText") { Key = "settings" }, lastRow with { X = lastRow.X + ui.Reading((half + 20) / 2), Width = half }, Calm.Sized(56));

        // The kept rides beside Exit, which stays last.
        var exitRow = column.Take(120);
        replays.ReplaysOpenButton = ui.Button(new ButtonPlan("ReplaysOpen", replays.ReplaysOpen, "Replays") { Key = "replays" }, exitRow with { X = exitRow.X + ui.Reading(-(half + 20) / 2), Width = half }, Calm.Sized(56)).Button;
        return ui.Button(new ButtonPlan("ExitButton", menu.ExitButton, "Exit") { Key = "exit" }, exitRow with { X = exitRow.X + ui.Reading((half + 20) / 2), Width = half }, Quiet.Sized(56)).Button;
    }

    // Three across the bottom, each tall enough for a name of two lines ("Политика конфиденциальности"); after its
    // page is asked for, each shows what came of it.
    private static void BuildWebButtons(UiBuilder ui, MainManager menu, MainLocal local, Action showNotice)
    {
        var box = new UiBox(Width / 2, 115, 340, 150);
        local.privacypolicyText = ui.Button(new ButtonPlan("Privacybutton", ButtonPlan.InOrder(menu.Privacybutton, showNotice), "Privacy policy", "privacypolicyText"), box with { X = box.X + ui.Reading(-350) }, Quiet.Sized(40)).Label;
        local.TermsofservicesText = ui.Button(new ButtonPlan("Servicebutton", ButtonPlan.InOrder(menu.Servicebutton, showNotice), "Terms of service", "TermsofservicesText"), box, Quiet.Sized(40)).Label;
        local.ReviewsText = ui.Button(new ButtonPlan("FacebookWebSite", ButtonPlan.InOrder(menu.FacebookWebSite, showNotice), "About us", "ReviewsText"), box with { X = box.X + ui.Reading(350) }, Quiet.Sized(40)).Label;
    }
}
