/*
 * Checks the shape of the generated road on samples drawn point by point from a RoadProfile:
 * repeatability per seed, the flat start, the opening ramp, gaps, crests, rounded far lips and the
 * growth of the hills. Road collects the points, and Gaps and Lips then find the features again
 * from those points, so the tests measure what a rider meets and not the generator's inner state.
 * Gaps relies on a fixed order around each break: near lip, foot of the near wall, foot of the far
 * wall with StartsPiece set, then the far side. The numeric bounds are checked for the listed
 * seeds only.
 */
using System.Numerics;
using Ridgeline.Game.Ride.Course;

namespace Ridgeline.Game.Tests.Ride.Course;

public sealed class RoadProfileTests
{
    /// <summary>
    /// Metres of road to sample: Road stops at the first point at or past this x, so the last point
    /// may lie a little beyond it.
    /// </summary>
    private const float Length = 4000;

    [Fact]
    public void The_same_seed_gives_the_same_road_and_another_seed_another()
    {
        var first = Road(3);

        // Lists compare element by element, so every point must match here, while one differing
        // point is enough for the next line.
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
        // The rise in x must be strict, walls included, so a wall leans a little and is never
        // quite vertical. Lips and the curvature test divide by these differences, and two points
        // at one x would make them divide by zero.
        for (var i = 1; i < road.Count; i++)
        {
            Assert.True(road[i].Position.X > road[i - 1].Position.X, $"x falls back at point {i}: {road[i - 1].Position} then {road[i].Position}");
        }

        Assert.All(road.Where(p => p.Position.X <= RoadProfile.FlatUntil), p => Assert.Equal(0, p.Position.Y));
        // Wall feet are left out because they lie WallDepth below their lip or landing, outside
        // the band the surface keeps to.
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
        foreach (var (lip, foot, landing) in Gaps(road))
        {
            gaps++;
            Assert.InRange(landing.X - lip.X, 3, 10);
            Assert.True(landing.Y < lip.Y, $"the landing at {landing.X} is above its lip");
            Assert.Equal(landing.Y - RoadProfile.WallDepth, foot.Y, 3);
            // The last point more than 2 m before the lip stands for the run-up; the lip must be
            // over 0.3 m higher to count as a ramp.
            var runUp = road.Last(p => p.Position.X < lip.X - 2);
            Assert.True(lip.Y > runUp.Position.Y + 0.3f, $"the lip at {lip.X} is no ramp");
        }

        Assert.InRange(gaps, 8, 25);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void The_course_opens_with_a_small_ramp_then_its_first_gap_about_200_m_in(int seed)
    {
        var road = Road(seed);

        // Lips passes over the lips of gaps, so this finds only ramps on unbroken road, and Single
        // fails on a second ramp as well as on none.
        var lips = Lips(road).Where(l => l.X < 150).ToList();
        var ramp = Assert.Single(lips);
        Assert.InRange(ramp.X, 80, 120);
        Assert.True(road.Where(p => p.Position.X < ramp.X + 2).Max(p => p.Position.Y) < 1, "the first ramp is no small one");
        var first = Gaps(road).First();
        Assert.InRange(first.Lip.X, 180, 225);
        Assert.Equal(1, RoadProfile.Difficulty(RoadProfile.FullDifficultyAt));
        Assert.InRange(RoadProfile.FullDifficultyAt, 1000, 1300);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Early_crests_are_round_enough_for_a_bike_at_top_speed_to_stay_on_them(int seed)
    {
        const float topSpeed = 32;
        const float gravity = 9.81f;
        var road = Road(seed);
        // A quarter of the way from the end of the flat start to full difficulty; later crests may
        // be sharper and are not checked.
        var early = RoadProfile.FlatUntil + (0.25f * (RoadProfile.FullDifficultyAt - RoadProfile.FlatUntil));
        var hills = road.Where(p => !p.IsWallFoot && p.Position.X > RoadProfile.FlatUntil && p.Position.X < early).Select(p => p.Position).ToList();
        // Both kinds of take-off are needed for the exclusion below, as Lips leaves out the lips
        // at gaps.
        var lips = Lips(road).Concat(Gaps(road).Select(g => g.Lip)).ToList();

        for (var i = 1; i < hills.Count - 1; i++)
        {
            var (a, b, c) = (hills[i - 1], hills[i], hills[i + 1]);
            // Bends within 25 m of a take-off are meant to be sharp. With the wall feet removed,
            // neighbours can also span a gap, and the 3 m limit skips such triples.
            if (lips.Any(l => MathF.Abs(l.X - b.X) < 25) || c.X - a.X > 3)
            {
                continue;
            }

            // The bend at b over the run from a to c: the road falls away from the straight line by this much.
            var sag = b.Y - float.Lerp(a.Y, c.Y, (b.X - a.X) / (c.X - a.X));
            // For an arc of curvature k the sag over a chord of length L is about k·L²/8, solved
            // here for k with b taken as near the middle. A sag of 0.0025 m over 2 m gives 0.005
            // 1/m, and 0.005 · 32² = 5.12 m/s², below gravity, so the bike stays down. In a dip
            // the sag is negative and the check passes.
            var curvature = 8 * sag / ((c.X - a.X) * (c.X - a.X));
            Assert.True(curvature * topSpeed * topSpeed < gravity, $"the crest at {b.X:F0} m throws a bike at {topSpeed} m/s: {curvature:F4} 1/m");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void The_far_side_of_every_gap_rises_from_its_wall_in_a_quarter_round_with_no_corner_to_catch_on(int seed)
    {
        var road = Road(seed);
        foreach (var (_, foot, landing) in Gaps(road))
        {
            var side = road.Select(p => p.Position).Where(p => p.X > foot.X && p.X <= landing.X).Prepend(foot).ToList();
            Assert.True(side.Count >= 4, $"the far lip at {landing.X:F0} m is a bare corner");
            // side[1] is the top of the straight wall, where the round begins, so it must lie
            // about one radius below the landing.
            Assert.InRange(landing.Y - side[1].Y, RoadProfile.FarLipRadius * 0.9f, RoadProfile.FarLipRadius * 1.1f);

            // Wall, then steadily flatter faces up to a level top: each bend is small, and none turns back.
            var previous = MathF.PI / 2;
            // Starts at 2 because the stretch from the foot to side[1] is the wall itself, taken
            // as 90°. Faces at 75°, 50° and 25° pass: the drops are 15°, 25° and 25°, and the last
            // face is within 30° of level.
            for (var i = 2; i < side.Count; i++)
            {
                var angle = MathF.Atan2(side[i].Y - side[i - 1].Y, side[i].X - side[i - 1].X);
                Assert.InRange(previous - angle, 0, MathF.PI / 6);
                previous = angle;
            }

            Assert.InRange(previous, 0, MathF.PI / 6);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Hills_grow_higher_with_the_distance(int seed)
    {
        var road = Road(seed);

        var earlySpread = Spread(road, 60, 500);
        // Starts at 1300 m, the upper bound the opening test allows for FullDifficultyAt, so this
        // stretch lies wholly at full difficulty.
        var lateSpread = Spread(road, 1300, 4000);

        Assert.True(lateSpread > 2.5f * earlySpread, $"heights spread {earlySpread:F2} m early and {lateSpread:F2} m late");
    }

    // Each gap: its near lip, the foot of its far wall and the start of its landing, the top of the far lip.
    private static IEnumerable<(Vector2 Lip, Vector2 Foot, Vector2 Landing)> Gaps(List<RoadPoint> road)
    {
        // A gap the sample ends in has no landing yet.
        for (var i = 1; i < road.Count && road[i].Position.X < road[^1].Position.X - 20; i++)
        {
            // StartsPiece marks the foot of the far wall, so the foot of the near wall is at i - 1
            // and the near lip at i - 2.
            if (road[i].StartsPiece)
            {
                Assert.True(road[i - 1].IsWallFoot && road[i].IsWallFoot, $"the gap at {road[i].Position.X} has no walls");
                Assert.Equal(road[i - 2].Position.Y - RoadProfile.WallDepth, road[i - 1].Position.Y, 3);
                // No flag marks the landing, so it is found by distance: the first point at least
                // one lip radius past the foot, where the round has levelled out.
                var landing = road.First(p => p.Position.X >= road[i].Position.X + RoadProfile.FarLipRadius).Position;
                yield return (road[i - 2].Position, road[i].Position, landing);
            }
        }
    }

    // Take-off lips: where the surface turns from rising to falling by more than a gentle crest could.
    private static IEnumerable<Vector2> Lips(List<RoadPoint> road)
    {
        var surface = road.Where(p => !p.IsWallFoot).Select(p => p.Position).ToList();
        for (var i = 1; i < surface.Count - 1; i++)
        {
            var rising = (surface[i].Y - surface[i - 1].Y) / (surface[i].X - surface[i - 1].X);
            var falling = (surface[i + 1].Y - surface[i].Y) / (surface[i + 1].X - surface[i].X);
            // The second slope may still climb, only less steeply, so points on a rounded far lip
            // can qualify too. Slopes of 0.2 then -0.1 differ by 0.3 and count. The 2 m limit
            // drops the lip of a gap, whose next surface point lies across the gap.
            if (rising > 0.05f && rising - falling > 0.1f && surface[i + 1].X - surface[i].X < 2)
            {
                yield return surface[i];
            }
        }
    }

    private static List<RoadPoint> Road(int seed)
    {
        // Next moves the profile on, so each sample needs a new profile to begin at the start of
        // the road.
        var profile = new RoadProfile(seed);
        var road = new List<RoadPoint>();
        do
        {
            road.Add(profile.Next());
        }
        while (road[^1].Position.X < Length);

        return road;
    }

    // The spread of the surface heights between two distances.
    private static float Spread(List<RoadPoint> road, float from, float to)
    {
        var inside = road.Where(p => !p.IsWallFoot && p.Position.X >= from && p.Position.X <= to).Select(p => p.Position).ToList();
        var mean = inside.Average(p => p.Y);
        // The standard deviation about the stretch's own mean, so a road that merely climbs to
        // another level does not count as hillier for its height alone.
        return MathF.Sqrt(inside.Average(p => (p.Y - mean) * (p.Y - mean)));
    }
}
