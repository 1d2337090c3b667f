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

        Assert.True((shown is not null) == run.Find("BestMedal").ActiveInHierarchy, because);
        var discs = MedalDiscs.All.Select(medal => run.Find($"BestMedal{medal}")).ToArray();
        Assert.Equal(shown ?? Medal.None, (Medal)(Array.FindIndex(discs, static d => d.ActiveSelf) + 1));
        Assert.Equal(name ?? string.Empty, run.Find("BestMedalText").GetComponent<TextWidget>()!.Text);

        // What the menu shows is read, never written: a bad number stays for the ride to settle.
        Assert.Equal(stored ?? 0, run.Runtime.Settings.GetInt(GameKeys.Settings.MedalBest));
    }
}
