using Ridgeline.Game.Ride.Course;

namespace Ridgeline.Game.Tests.Ride.Course;

public sealed class RoadProfileTests
{
    private const float Length = 4000;

    [Fact]
    public void The_same_seed_gives_the_same_road_and_another_seed_another()
    {
        var first = Road(3);

        Assert.Equal(first, Road(3));
        Assert.NotEqual(first, Road(4));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void The_road_runs_left_to_right_and_starts_flat_behind_and_past_the_start(int seed)
    {
        var road = Road(seed);

        Assert.Equal(RoadProfile.StartX, road[0].Position.X);
        for (var i = 1; i < road.Count; i++)
        {
            Assert.True(road[i].Position.X > road[i - 1].Position.X, $"x falls back at point {i}: {road[i - 1].Position} then {road[i].Position}");
        }

        Assert.All(road.Where(p => p.Position.X <= RoadProfile.FlatUntil), p => Assert.Equal(0, p.Position.Y));
        Assert.All(road.Where(p => !p.IsWallFoot), p => Assert.InRange(p.Position.Y, -RoadProfile.MaxHeight - 5, RoadProfile.MaxHeight + 5));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void A_few_gaps_each_behind_a_rising_lip_with_pit_walls_and_a_landing_below_the_lip(int seed)
    {
        var road = Road(seed);
        var gaps = 0;
        for (var i = 0; i < road.Count; i++)
        {
            if (!road[i].StartsPiece || i == 0)
            {
                continue;
            }

            gaps++;
            var lip = road[i - 2];
            var landing = road[i + 1];
            Assert.True(road[i - 1].IsWallFoot && road[i].IsWallFoot, $"the gap at {lip.Position.X} has no walls");
            Assert.Equal(lip.Position.Y - RoadProfile.WallDepth, road[i - 1].Position.Y, 3);
            Assert.InRange(landing.Position.X - lip.Position.X, 3, 10);
            Assert.True(landing.Position.Y < lip.Position.Y, $"the landing at {landing.Position.X} is above its lip");
            var runUp = road.Last(p => p.Position.X < lip.Position.X - 2);
            Assert.True(lip.Position.Y > runUp.Position.Y + 0.5f, $"the lip at {lip.Position.X} is no ramp");
        }

        Assert.InRange(gaps, 5, 20);
        Assert.DoesNotContain(road, p => p.StartsPiece && p.Position.X > RoadProfile.StartX && p.Position.X < 250);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Hills_grow_higher_and_longer_with_the_distance(int seed)
    {
        var road = Road(seed);

        var (earlySpread, earlyWave) = Hills(road, 60, 700);
        var (lateSpread, lateWave) = Hills(road, 2600, 4000);

        Assert.True(lateSpread > 2.5f * earlySpread, $"heights spread {earlySpread:F2} m early and {lateSpread:F2} m late");
        Assert.True(lateWave > 1.4f * earlyWave, $"hill tops stand {earlyWave:F1} m apart early and {lateWave:F1} m apart late");
    }

    private static List<RoadPoint> Road(int seed)
    {
        var profile = new RoadProfile(seed);
        var road = new List<RoadPoint>();
        do
        {
            road.Add(profile.Next());
        }
        while (road[^1].Position.X < Length);

        return road;
    }

    // The spread of the surface heights, and the mean distance between hill tops once ramps are smoothed away.
    private static (float Spread, float Wave) Hills(List<RoadPoint> road, float from, float to)
    {
        var surface = road.Where(p => !p.IsWallFoot && p.Position.X >= from - 10 && p.Position.X <= to + 10).Select(p => p.Position).ToList();
        var inside = surface.Where(p => p.X >= from && p.X <= to).ToList();
        var mean = inside.Average(p => p.Y);
        var spread = MathF.Sqrt(inside.Average(p => (p.Y - mean) * (p.Y - mean)));

        var smooth = new List<float>();
        for (var x = from; x <= to; x++)
        {
            smooth.Add(surface.Where(p => MathF.Abs(p.X - x) <= 6).Average(p => p.Y));
        }

        var tops = Enumerable.Range(1, smooth.Count - 2).Count(i => smooth[i] > smooth[i - 1] && smooth[i] >= smooth[i + 1]);
        return (spread, (to - from) / Math.Max(1, tops));
    }
}
