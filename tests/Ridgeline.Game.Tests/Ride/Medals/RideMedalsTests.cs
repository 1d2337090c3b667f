/*
 * Checks which medal a distance earns and how a ride shows and stores it. Most ride tests build
 * RideMedals by hand with AddMedals and set Ride.xValue directly; a frame then refreshes the HUD,
 * and GameOver followed by a frame settles the card and the stored medal. The test of which
 * courses have medals runs the real scene instead. Shown turns a row of discs back into a Medal
 * for comparison.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Medals;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride.Medals;

[Collection(RideCollection.Name)]
public sealed class RideMedalsTests
{
    /// <summary>
    /// Stored medals are numbers: 0 none, 1 bronze, 2 silver, 3 gold. The HUD names the next medal
    /// to win, the card the one just won.
    /// </summary>
    [Theory]
    [InlineData("no medal yet: bronze is next", 0, 100f, "Bronze 595", null, 0)]
    [InlineData("a metre short counts the whole metres the score stores", 0, 594.99f, "Bronze 595", null, 0)]
    [InlineData("bronze at its distance exactly", 0, 595f, "Silver 1035", "Bronze", 1)]
    [InlineData("a worse medal keeps the stored better one", 2, 700f, "Silver 1035", "Bronze", 2)]
    [InlineData("silver over a stored bronze", 1, 1040f, "Gold 1060", "Silver", 2)]
    [InlineData("gold: nothing is next", 0, 5000f, "Gold", "Gold", 3)]
    public void A_ride_shows_the_next_medal_and_its_crash_card_and_store_the_one_it_won(string because, int stored, float distance, string hud, string? card, int storedAfter)
    {
        using var rig = new RideRig();
        rig.Runtime.Settings.SetInt(GameKeys.Settings.MedalBest, stored);
        var medals = AddMedals(rig);
        rig.Frames();
        // The HUD starts from bronze even when a better medal is stored, because it follows this
        // ride and not the record.
        Assert.Equal("Bronze 595", medals.HudText.Text);

        rig.Ride.xValue = distance;
        rig.Frames();
        // The cast drops the fraction: 594.99 becomes 594, one metre short of bronze.
        var next = MedalTable.Next(MedalTable.Earned((int)distance));
        Assert.True(hud == medals.HudText.Text, because);
        // After gold, Next gives None, but the HUD goes on showing the gold disc, so None is
        // mapped to Gold here.
        Assert.Equal(next == Medal.None ? Medal.Gold : next, Shown(medals.HudDiscs));
        Assert.False(medals.CardMedal.ActiveSelf);

        rig.Ride.GameOver();
        rig.Frames();

        Assert.Equal(card is not null, medals.CardMedal.ActiveSelf);
        Assert.Equal(card ?? string.Empty, medals.CardText.Text);
        // With no disc active the index is -1, and Shown adds one to get 0, which is None.
        Assert.Equal(MedalTable.Earned((int)distance), Shown(medals.CardDiscs));
        // The stored medal only ever rises: a 700 m ride earns bronze (1) but leaves a stored
        // silver (2) alone.
        Assert.Equal(storedAfter, rig.Runtime.Settings.GetInt(GameKeys.Settings.MedalBest));
    }

    [Fact]
    public void The_medal_is_settled_at_the_crash_and_a_later_distance_changes_nothing()
    {
        using var rig = new RideRig();
        var medals = AddMedals(rig);
        rig.Ride.xValue = 600;
        rig.Frames();
        rig.Ride.GameOver();
        rig.Frames();

        // 2000 m would be gold, so a second settling would show in both the card and the store.
        rig.Ride.xValue = 2000;
        rig.Ride.GameOver();
        rig.Frames(3);

        Assert.Equal(("Bronze", 1), (medals.CardText.Text, rig.Runtime.Settings.GetInt(GameKeys.Settings.MedalBest)));
        Assert.Equal(Medal.Bronze, Shown(medals.CardDiscs));
    }

    [Theory]
    [InlineData("the fixed course", null, true)]
    [InlineData("another course", 2, false)]
    public void Medals_belong_to_the_fixed_course_alone(string because, int? courseSeed, bool shown)
    {
        // A null seed gives the fixed course. On another course the RideMedals component is
        // missing altogether, and its HUD object is inactive with empty text.
        using var run = new GameSceneRun(courseSeed: courseSeed);
        run.Frames(2);

        var medals = run.Runtime.FindFirst<RideMedals>();
        Assert.True(shown == (medals is not null), because);
        Assert.Equal(shown, run.Find("HudMedal").ActiveSelf);
        Assert.Equal(shown ? "Bronze 595" : string.Empty, run.Find("HudMedalText").GetComponent<TextWidget>()!.Text);
    }

    /// <summary>
    /// Each threshold is tested on both sides, such as 594 and 595, because the starting metre
    /// already belongs to the better medal.
    /// </summary>
    [Theory]
    [InlineData(-1, Medal.None)]
    [InlineData(594, Medal.None)]
    [InlineData(595, Medal.Bronze)]
    [InlineData(1034, Medal.Bronze)]
    [InlineData(1035, Medal.Silver)]
    [InlineData(1059, Medal.Silver)]
    [InlineData(1060, Medal.Gold)]
    [InlineData(int.MaxValue, Medal.Gold)]
    public void Each_medal_starts_at_its_own_whole_metre(int metres, Medal medal) => Assert.Equal(medal, MedalTable.Earned(metres));

    /// <summary>
    /// Returns the object so that it can be hidden inside a Select.
    /// </summary>
    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    // The one disc shown, as the medal it stands for; none when no disc is.
    private static Medal Shown(SceneObject[] discs) => (Medal)(Array.FindIndex(discs, static d => d.ActiveSelf) + 1);

    private static RideMedals AddMedals(RideRig rig)
    {
        var rt = rig.Runtime;
        // Unlike the discs, the card is left active here, so RideMedals itself has to hide it
        // before the crash.
        var card = rt.CreateObject("GameOverMedal");
        var medals = rt.CreateObject("RideMedals").AddComponent<RideMedals>();
        medals.Ride = rig.Ride;
        medals.HudText = rt.CreateObject("HudMedalText").AddComponent<TextWidget>();
        medals.CardMedal = card;
        // Built hidden, as the scene builds them.
        medals.HudDiscs = [.. new[] { "HudBronze", "HudSilver", "HudGold" }.Select(name => Hidden(rt.CreateObject(name)))];
        // The order bronze, silver, gold matters: Shown reads the medal from a disc's position,
        // index 0 being bronze (1).
        medals.CardDiscs = [.. new[] { "CardBronze", "CardSilver", "CardGold" }.Select(name => Hidden(rt.CreateObject(name, card)))];
        medals.CardText = rt.CreateObject("GameOverMedalText", card).AddComponent<TextWidget>();
        return medals;
    }
}
