/*
 * Checks the best medal on the main menu: which disc and name a stored number brings up, and where
 * the ribbon stands in the score card. Both tests seed the stored medal before the scene starts,
 * let it run, and read the resulting objects. The first also makes sure that showing the medal
 * leaves the stored number alone.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Medals;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.FrontEnd;

public sealed class MenuMedalTests
{
    [Theory]
    [InlineData("none stored", null, "en-US", null, null)]
    [InlineData("none won", 0, "en-US", null, null)]
    [InlineData("bronze", 1, "en-US", Medal.Bronze, "Bronze")]
    [InlineData("silver", 2, "en-US", Medal.Silver, "Silver")]
    [InlineData("gold, in the player's language", 3, "ja-JP", Medal.Gold, "金メダル")]
    [InlineData("silver in Arabic", 2, "ar-EG", Medal.Silver, "فضية")]
    [InlineData("a number that is no medal, from a hand-edited file", 7, "en-US", null, null)]
    [InlineData("a negative number", -1, "en-US", null, null)]
    public void The_menu_shows_the_best_medal_won_under_the_best_ride(string because, int? stored, string locale, Medal? shown, string? name)
    {
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, deviceLocale: locale, stored: s =>
        {
            if (stored is { } medal)
            {
                s.SetInt(GameKeys.Settings.MedalBest, medal);
            }
        });
        run.Frames();

        // The row's description is the failure message, so a failing case names itself.
        Assert.True((shown is not null) == run.Find("BestMedal").ActiveInHierarchy, because);
        var discs = MedalDiscs.All.Select(medal => run.Find($"BestMedal{medal}")).ToArray();
        // Turns the first active disc into its medal by position: silver is at index 1 and gives
        // 2. With no disc active FindIndex returns -1, which gives 0, Medal.None. This relies on
        // MedalDiscs.All running in the order of the enum's values.
        Assert.Equal(shown ?? Medal.None, (Medal)(Array.FindIndex(discs, static d => d.ActiveSelf) + 1));
        Assert.Equal(name ?? string.Empty, run.Find("BestMedalText").GetComponent<TextWidget>()!.Text);

        // What the menu shows is read, never written: a bad number stays for the ride to settle.
        Assert.Equal(stored ?? 0, run.Runtime.Settings.GetInt(GameKeys.Settings.MedalBest));
    }

    // The ribbon sits inside the score card with room on every side, clear of the numbers above it and of Ride! below.
    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    [InlineData("ar-EG")]
    public void The_medals_ribbon_sits_inside_the_score_card_clear_of_the_numbers_and_ride(string locale)
    {
        // A gold medal is stored so that the ribbon is shown when it is measured.
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, deviceLocale: locale, stored: s => s.SetInt(GameKeys.Settings.MedalBest, 3));
        run.Frames();
        UiRectangle Rect(string name) => run.Find(name).GetComponent<UiElement>()!.Rect;

        var (ribbon, card, number, start) = (Rect("BestMedalBack"), Rect("ScoreCard"), Rect("bestScoreText"), Rect("GameStart"));

        // Y grows upwards: a rectangle's Y is its lower edge and Y + Height its upper one.
        Assert.True(ribbon.Y - card.Y >= 12, $"{ribbon.Y - card.Y} px above the card's lower edge");
        Assert.True(ribbon.X - card.X >= 12 && card.X + card.Width - (ribbon.X + ribbon.Width) >= 12);
        Assert.True(number.Y >= ribbon.Y + ribbon.Height, "the ribbon runs into the best ride's number");
        Assert.True(card.Y - (start.Y + start.Height) >= 20, "the card is too near Ride!");
    }
}
