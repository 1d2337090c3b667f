/*
 * Checks that a moment in time maps to one course seed per UTC day, and that the seed gives the
 * same road on each call. Today turns a clock into a date and SeedFor turns the date into a seed;
 * the default course seed is passed in so that no day may share it. Road then turns a seed into
 * text, to compare whole roads.
 */
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Tests.Ride.Daily;

public sealed class DailyCourseTests
{
    /// <summary>
    /// In the second case 23:30 at +05:00 is 18:30 UTC and 10:00 at -08:00 is 18:00 UTC, both on
    /// the 25th.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T00:00:00Z", "2026-12-25T23:59:59Z")]
    [InlineData("2026-12-25T23:30:00+05:00", "2026-12-25T10:00:00-08:00")] // both the 25th in UTC
    public void Two_moments_of_one_utc_day_give_one_course(string first, string second)
    {
        var a = DailyCourse.SeedFor(DailyCourse.Today(new TestClock(DateTimeOffset.Parse(first))), GameScene.DefaultCourseSeed);
        var b = DailyCourse.SeedFor(DailyCourse.Today(new TestClock(DateTimeOffset.Parse(second))), GameScene.DefaultCourseSeed);

        Assert.Equal(a, b);
    }

    [Fact]
    public void Every_day_of_several_years_has_a_course_of_its_own_and_none_is_the_fixed_one()
    {
        // Maps each seed to the day that took it, so that a clash among the 2191 days can name
        // both days.
        var seen = new Dictionary<int, DateOnly>();
        for (var day = new DateOnly(2025, 1, 1); day < new DateOnly(2031, 1, 1); day = day.AddDays(1))
        {
            var seed = DailyCourse.SeedFor(day, GameScene.DefaultCourseSeed);
            Assert.True(seed > 0, $"{day}: seed {seed}");
            Assert.NotEqual(GameScene.DefaultCourseSeed, seed);
            Assert.True(seen.TryAdd(seed, day), $"{day} and {(seen.TryGetValue(seed, out var other) ? other : day)} share seed {seed}");
        }
    }

    [Fact]
    public void The_next_day_s_road_is_another_road()
    {
        var day = new DateOnly(2026, 12, 25);
        var today = Road(DailyCourse.SeedFor(day, GameScene.DefaultCourseSeed));
        var again = Road(DailyCourse.SeedFor(day, GameScene.DefaultCourseSeed));
        var tomorrow = Road(DailyCourse.SeedFor(day.AddDays(1), GameScene.DefaultCourseSeed));

        Assert.Equal(today, again);
        Assert.NotEqual(today, tomorrow);
    }

    [Theory]
    [InlineData(2026, 12, 25, 1294219629)]
    [InlineData(2000, 2, 29, 1977648282)]
    public void The_seed_is_the_documented_hash_of_the_date_so_every_process_and_player_agrees(int year, int month, int day, int seed)
    {
        // Pinned from the README's rule (32-bit FNV-1a of "yyyy-MM-dd", its low 31 bits): a seed from the runtime's
        // string hash would change with each process and give each player another road.
        Assert.Equal(seed, DailyCourse.SeedFor(new DateOnly(year, month, day), GameScene.DefaultCourseSeed));
    }

    private static string Road(int seed)
    {
        // Reads 600 points from a new profile; roads are compared by the text of their points, in
        // order.
        var profile = new RoadProfile(seed);
        var points = new List<string>();
        for (var i = 0; i < 600; i++)
        {
            points.Add(profile.Next().ToString());
        }

        return string.Join(';', points);
    }
}
