/*
 * Checks that a finished ride is added to the lifetime stats in the settings and that its flips
 * show on the game-over text. AddStats wires a FlipCounter and a RideStats to a RideRig; the tests
 * then run frames, call GameOver and read the settings back after further frames. The first test
 * sets the stored values and the distance by hand, the second lets physics make a flip.
 */
using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Stats;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride.Stats;

public sealed class RideStatsTests
{
    /// <summary>
    /// The ride ends at 57.6 and counts as 57 whole units, so 100 becomes 157. In the third row the
    /// ride count is already at int.MaxValue and must stay there, not wrap round to a negative
    /// number. In the last row negative stored values count as zero: -4 rides become 1, and -9
    /// flips become 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0, 0, 0f, 1, 57f, 0, 0)]
    [InlineData(3, 100f, 7, 5, 2.5f, 4, 157f, 7, 5)]
    [InlineData(int.MaxValue, 10f, int.MaxValue, 1, 0f, int.MaxValue, 67f, int.MaxValue, 1)]
    [InlineData(-4, 0f, -9, -2, 0f, 1, 57f, 0, 0)]
    public void A_crashed_ride_is_added_to_the_stats_once_under_their_own_keys(
        int rides, float distance, int flips, int bestFlips, float airtime, int ridesAfter, float distanceAfter, int flipsAfter, int bestFlipsAfter)
    {
        using var rig = new RideRig();
        var settings = rig.Runtime.Settings;
        settings.SetInt(GameKeys.Settings.StatsRides, rides);
        settings.SetFloat(GameKeys.Settings.StatsTotalDistance, distance);
        settings.SetInt(GameKeys.Settings.StatsTotalFlips, flips);
        settings.SetInt(GameKeys.Settings.StatsBestFlips, bestFlips);
        settings.SetFloat(GameKeys.Settings.StatsLongestAirtime, airtime);
        settings.SetFloat("BestScore", 300);
        var (stats, text) = AddStats(rig);
        rig.Frames(3);
        Assert.False(stats.Recorded);

        rig.Ride.xValue = 57.6f;
        rig.Ride.GameOver();
        rig.Frames(3);
        // A second GameOver for the same ride must add nothing, or the ride count and distance
        // would come out too high.
        rig.Ride.GameOver();
        rig.Frames();

        Assert.Equal(ridesAfter, settings.GetInt(GameKeys.Settings.StatsRides));
        Assert.Equal(distanceAfter, settings.GetFloat(GameKeys.Settings.StatsTotalDistance));
        Assert.Equal(flipsAfter, settings.GetInt(GameKeys.Settings.StatsTotalFlips));
        Assert.Equal(bestFlipsAfter, settings.GetInt(GameKeys.Settings.StatsBestFlips));
        Assert.Equal(airtime, settings.GetFloat(GameKeys.Settings.StatsLongestAirtime));
        Assert.Equal(57f, settings.GetFloat("score"));
        Assert.Equal(300f, settings.GetFloat("BestScore"));
        Assert.Equal("0", text.Text);
    }

    [Fact]
    public void A_ride_with_a_flip_adds_it_with_its_airtime_and_shows_it_on_the_game_over_panel()
    {
        using var rig = new RideRig(rt => RideRig.Slab(rt, "Ground", "Way", new Vector2(0, -5.5f), 200), gravityScale: 1);
        var (stats, text) = AddStats(rig);
        rig.Frames();
        // The fall of 10 takes sqrt(20 / 9.81), about 1.43 seconds, so this spin makes 1.15 turns
        // before the landing, which count as one flip. The airtime range further down is set
        // around the same 1.43 seconds.
        rig.Body.AngularVelocity = 1.15f * MathF.Tau / MathF.Sqrt(2 * 10 / 9.81f);
        rig.Frames(160);

        rig.Ride.GameOver();
        rig.Frames();

        Assert.Equal(1, stats.Flips.Flips);
        Assert.Equal(1, rig.Runtime.Settings.GetInt(GameKeys.Settings.StatsTotalFlips));
        Assert.Equal(1, rig.Runtime.Settings.GetInt(GameKeys.Settings.StatsBestFlips));
        Assert.Equal(stats.Flips.LongestAirtime, rig.Runtime.Settings.GetFloat(GameKeys.Settings.StatsLongestAirtime));
        Assert.InRange(rig.Runtime.Settings.GetFloat(GameKeys.Settings.StatsLongestAirtime), 1.2f, 1.6f);
        Assert.Equal("1", text.Text);
    }

    /// <summary>
    /// The wheels sit 0.3 below the bike's centre with a radius of 0.2, so they reach 0.5 down. The
    /// slab height of -5.5 in the flip test relies on that: changing either number changes the fall
    /// time and with it the turns made.
    /// </summary>
    private static (RideStats Stats, TextWidget Text) AddStats(RideRig rig)
    {
        var rt = rig.Runtime;
        var rear = rt.CreateObject("RearWheel", rig.Bike).At(-0.5f, -0.3f).With<CircleCollider2D>(c => c.Radius = 0.2f);
        var front = rt.CreateObject("FrontWheel", rig.Bike).At(0.5f, -0.3f).With<CircleCollider2D>(c => c.Radius = 0.2f);
        var counter = rig.Bike.AddComponent<FlipCounter>();
        counter.Ride = rig.Ride;
        counter.Bike = rig.Body;
        counter.RearWheel = rear.GetComponent<CircleCollider2D>()!;
        counter.FrontWheel = front.GetComponent<CircleCollider2D>()!;
        var text = rt.CreateObject("FlipsText").AddComponent<TextWidget>();
        var stats = rt.CreateObject("RideStats").AddComponent<RideStats>();
        stats.Ride = rig.Ride;
        stats.Flips = counter;
        stats.FlipsText = text;
        return (stats, text);
    }
}
