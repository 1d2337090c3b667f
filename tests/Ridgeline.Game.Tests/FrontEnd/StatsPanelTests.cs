/*
 * Drives the statistics panel in a running menu scene and reads what its text widgets show. One
 * test stores figures before the scene starts, opens the panel, compares the five texts and closes
 * it again. The other starts the scene under different device locales and checks the captions.
 * Both find widgets by object name through Text.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Stats;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.FrontEnd;

[Collection(RideCollection.Name)]
public sealed class StatsPanelTests
{
    /// <summary>
    /// The null row stores no figures and expects zeros. A negative ride count shows as 0 while the
    /// other figures stand. Distance is cut, not rounded: 3456.7 shows as "3456 m"; airtime keeps
    /// one decimal, so 2.34 shows as "2.3 s".
    /// </summary>
    [Theory]
    [InlineData(null, "0", "0 m", "0", "0", "0.0 s")]
    [InlineData(12, "12", "3456 m", "30", "4", "2.3 s")]
    [InlineData(-3, "0", "3456 m", "30", "4", "2.3 s")]
    public void The_stats_button_opens_the_panel_with_the_stored_figures_and_its_cross_closes_it(
        int? rides, string ridesText, string distanceText, string flipsText, string bestFlipsText, string airtimeText)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, stored: s =>
        {
            if (rides is { } r)
            {
                s.SetInt(GameKeys.Settings.StatsRides, r);
                s.SetFloat(GameKeys.Settings.StatsTotalDistance, 3456.7f);
                s.SetInt(GameKeys.Settings.StatsTotalFlips, 30);
                s.SetInt(GameKeys.Settings.StatsBestFlips, 4);
                s.SetFloat(GameKeys.Settings.StatsLongestAirtime, 2.34f);
            }

            // Stored in every case, so the later check shows that the best score still appears
            // while the panel is open.
            s.SetFloat("BestScore", 99);
        });
        run.Frames();
        Assert.False(run.Find("StatsObj").ActiveSelf);

        run.Click("StatsButton");

        Assert.True(run.Find("StatsObj").ActiveSelf);
        Assert.Equal(
            [ridesText, distanceText, flipsText, bestFlipsText, airtimeText],
            new[] { "RidesText", "TotalDistanceText", "TotalFlipsText", "BestFlipsText", "LongestAirtimeText" }.Select(n => Text(run, n)));
        Assert.Equal("99", Text(run, "bestScoreText"));
        run.Click("StatsButtonExit");
        Assert.False(run.Find("StatsObj").ActiveSelf);
        Assert.Empty(run.Log.ErrorLines);
    }

    [Theory]
    [InlineData("en-US", "Stats", "Rides", "Longest airtime")]
    [InlineData("de-DE", "Statistik", "Fahrten", "Längste Flugzeit")]
    [InlineData("ja-JP", "記録", "ライド数", "最長滞空時間")]
    [InlineData("ar-EG", "الإحصاءات", "الجولات", "أطول وقت في الهواء")]
    [InlineData("zh-TW", "統計", "騎行次數", "最長滯空")]
    public void The_panels_captions_come_from_the_menu_table_in_the_players_language(string locale, string title, string rides, string airtime)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, deviceLocale: locale);
        run.Frames();

        // The title is expected twice because the button that opens the panel carries the same
        // word as the panel's heading.
        Assert.Equal((title, rides, airtime, title), (Text(run, "StatsTitleText"), Text(run, "RidesTextCaption"), Text(run, "LongestAirtimeTextCaption"), Text(run, "StatsButtonText")));
    }

    private static string Text(GameSceneRun run, string name) => run.Find(name).GetComponent<TextWidget>()!.Text;
}
