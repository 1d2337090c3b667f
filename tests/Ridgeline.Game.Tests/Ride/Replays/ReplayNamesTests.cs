/*
 * Fixes the format of replay file names from both sides. IsGameName and Read are given names as
 * text, and the last test builds names with Stem and Numbered and passes them back to IsGameName.
 * The shape is the UTC date and time, whole metres, then optional "-daily", "-best" and number, in
 * that order.
 */
using Ridgeline.Game.Ride.Replays;

namespace Ridgeline.Game.Tests.Ride.Replays;

public sealed class ReplayNamesTests
{
    // Only names the game gives may ever be pruned: a name that merely looks close is the player's file.
    [Theory]
    [InlineData("20261225-191500-1035m.rlghost", true)]
    [InlineData("20261225-191500-1035m-daily-best.rlghost", true)]
    [InlineData("20261225-191500-2m-best-12.rlghost", true)]
    [InlineData("20261225-191500-1035m-2.rlghost", true)]
    [InlineData("20261225-191500-1035m-best-daily.rlghost", false)]
    [InlineData("20261225-191500-1035m-mine.rlghost", false)]
    [InlineData("20261225-191500-1035m-.rlghost", false)]
    [InlineData("20261225-191500-m.rlghost", false)]
    [InlineData("20261225-191500-10x5m.rlghost", false)]
    [InlineData("20261232-191500-1035m.rlghost", false)]
    [InlineData("20261225-246000-1035m.rlghost", false)]
    [InlineData("20261225_191500-1035m.rlghost", false)]
    [InlineData("20261225-191500-1035m.rlghost.tmp", false)]
    [InlineData("20261225-191500-1035m.RLGHOST", false)]
    [InlineData("friend.rlghost", false)]
    [InlineData(".rlghost", false)]
    public void A_name_is_the_game_s_only_in_the_exact_shape_the_game_gives(string name, bool game)
    {
        // Digits alone are not enough: day 32 or a time of 24:60 is refused, as are a changed
        // separator, swapped marks and an upper-case extension.
        Assert.Equal(game, ReplayNames.IsGameName(name));
    }

    // Pruning orders by what a name says, not by its text, in which "-2" sorts before the plain name.
    [Theory]
    [InlineData("20261225-191500-1035m.rlghost", "2026-12-25T19:15:00Z", 1)]
    [InlineData("20261225-191500-7m-daily-best-3.rlghost", "2026-12-25T19:15:00Z", 3)]
    [InlineData("20270101-000059-2m-12.rlghost", "2027-01-01T00:00:59Z", 12)]
    [InlineData("20261225-191500-2m-99999999999.rlghost", "2026-12-25T19:15:00Z", int.MaxValue)]
    public void A_game_s_name_says_the_second_its_ride_ended_in_utc_and_its_number(string name, string ended, int number)
    {
        // A name without a number reads as 1, and a number too large for an int is held at
        // int.MaxValue instead of failing.
        Assert.Equal((DateTimeOffset.Parse(ended, System.Globalization.CultureInfo.InvariantCulture), number), ReplayNames.Read(name));
    }

    [Fact]
    public void Every_name_the_game_gives_is_one_of_its_own_and_sorts_by_the_time_its_ride_ended()
    {
        // The offset of two hours makes 19:15 local time 17:15 UTC, which is what the names must
        // show.
        var at = new DateTimeOffset(2026, 12, 25, 19, 15, 0, TimeSpan.FromHours(2));
        var names = new[]
        {
            ReplayNames.Numbered(ReplayNames.Stem(at, 1035.9f, daily: false, best: false), 1),
            ReplayNames.Numbered(ReplayNames.Stem(at.AddSeconds(1), 3, daily: true, best: true), 2),
            ReplayNames.Numbered(ReplayNames.Stem(at.AddDays(40), 99999, daily: false, best: true), 1),
        };

        // 1035.9 metres are cut to 1035, number 1 adds no suffix, and forty days after 25 December
        // is 3 February.
        Assert.Equal(["20261225-171500-1035m.rlghost", "20261225-171501-3m-daily-best-2.rlghost", "20270203-171500-99999m-best.rlghost"], names);
        Assert.All(names, name => Assert.True(ReplayNames.IsGameName(name), name));
        // The names were built in time order, so an ordinal sort must leave them as they are.
        Assert.Equal(names, names.Order(StringComparer.Ordinal));
    }
}
