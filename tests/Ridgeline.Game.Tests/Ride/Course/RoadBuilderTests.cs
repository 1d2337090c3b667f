/*
 * Checks the road that RoadBuilder lays out around a moving target: its kept points, its colliders
 * and drawn strips, its pits and its height lookups. Build makes a small scene with a target, a
 * fixed seed, four pieces and three pits; MoveTo places the target and runs one frame, after which
 * the tests read the road. Several tests walk the target 4 m at a time over kilometres, so that
 * rebuilds, gaps and dropped points come up. For the lookups, the expected range is worked out by
 * plain search over the points from PointAt.
 */
using System.Numerics;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Game.Tests.Ride.Course;

[Collection(RideCollection.Name)]
public sealed class RoadBuilderTests : IDisposable
{
    private const int Pieces = 4;
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly GameRuntime _runtime;
    /// <summary>
    /// This field and _road are filled by Build, which the runtime runs when the constructor starts
    /// the scene, so neither may be used before Start.
    /// </summary>
    private SceneObject _target = null!;
    private RoadBuilder _road = null!;

    public RoadBuilderTests()
    {
        _runtime = new GameRuntime(new RuntimeOptions
        {
            CanvasSize = RidgelineGame.CanvasSize,
            BuildList = new BuildList(new SceneDefinition("Road", Build)),
            Settings = new SettingsStore(_folder.Path, _log),
            Log = _log,
            Resources = new NoTextResources(),
        });
        _runtime.Start(0);
    }

    [Fact]
    public void Over_kilometres_the_road_keeps_a_bounded_window_around_the_farthest_point_in_the_same_arrays()
    {
        // Compared by reference, not by content: the set grows only when a collider holds an array
        // not seen before, so its size tells whether the outlines are reused along the way.
        var outlines = new HashSet<Vector2[]>(ReferenceEqualityComparer.Instance);
        var mostPoints = 0;

        for (var x = 0f; x < 5000; x += 4)
        {
            MoveTo(x);
            mostPoints = Math.Max(mostPoints, _road.PointCount);
            outlines.UnionWith(_road.Pieces.Where(p => p.ActiveSelf).Select(p => p.GetComponent<ChainCollider2D>()!.Points));
            Assert.True(_road.PointAt(0).Position.X <= x - _road.Behind + _road.RebuildEvery + 1, $"at {x} the road starts at {_road.PointAt(0).Position.X}");
            // Between rebuilds the target runs on while the end of the road stays put, so the end
            // may fall short of the full Ahead by up to RebuildEvery.
            Assert.True(_road.PointAt(_road.PointCount - 1).Position.X >= x + _road.Ahead - _road.RebuildEvery, $"at {x} the road ends at {_road.PointAt(_road.PointCount - 1).Position.X}");
        }

        // The peak may not pass half the capacity however far the target goes; the floor of 100
        // keeps an almost empty road from passing.
        Assert.InRange(mostPoints, 100, RoadBuilder.Capacity / 2);
        Assert.InRange(outlines.Count, 2, Pieces);
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void Each_piece_between_gaps_is_one_chain_tagged_as_road_drawn_without_its_pit_walls()
    {
        for (var x = 0f; x < 3000; x += 4)
        {
            MoveTo(x);
            var pieceStarts = 0;
            for (var i = 0; i < _road.PointCount; i++)
            {
                // The first kept point opens a piece whether it is marked or not, since the point
                // with the mark may already have been dropped.
                pieceStarts += i == 0 || _road.PointAt(i).StartsPiece ? 1 : 0;
            }

            var shown = Enumerable.Range(0, Pieces).Where(i => Piece(i).ActiveSelf).ToList();
            // The shown pieces fill the list from index 0 without holes; the pit test relies on
            // this when it pairs piece i with piece i + 1.
            Assert.Equal(Enumerable.Range(0, _road.PieceCount), shown);
            Assert.InRange(pieceStarts - _road.PieceCount, 0, 1);
            // If the second point started a piece, the first piece would be a single point, with
            // no segment to ride on.
            Assert.False(_road.PointAt(1).StartsPiece);
            var lowest = _road.LowestSurfaceBetween(float.NegativeInfinity, float.PositiveInfinity);
            foreach (var i in shown)
            {
                var piece = Piece(i);
                var chain = piece.GetComponent<ChainCollider2D>()!.Points;
                var strip = piece.GetComponent<TerrainStripRenderer>()!.Surface;
                Assert.Equal("Way", piece.Tag);
                // Chain points below the lowest surface of the whole road are the feet of pit
                // walls. Without them the collider must hold the same points in the same order as
                // the drawn strip, and Distinct allows either to repeat one.
                Assert.Equal(chain.Where(p => p.Y >= lowest).Distinct(), strip.Distinct());
            }
        }
    }

    [Fact]
    public void Every_gap_between_two_shown_pieces_is_a_pit_from_the_lip_to_the_landing_and_no_other_pit_shows()
    {
        var gapsSeen = 0;
        for (var x = 0f; x < 3000; x += 4)
        {
            MoveTo(x);
            for (var i = 0; i < _road.Pits.Length; i++)
            {
                var pit = _road.Pits[i];
                // Pit i lies between pieces i and i + 1, so it shows only when both do: with three
                // pieces shown, pits 0 and 1 are open and pit 2 is hidden.
                var open = i + 1 < _road.PieceCount;
                Assert.Equal(open, pit.SceneObject.ActiveSelf);
                if (open)
                {
                    var lip = Piece(i).GetComponent<TerrainStripRenderer>()!.Surface[^1];
                    var landing = Piece(i + 1).GetComponent<TerrainStripRenderer>()!.Surface[0];
                    Assert.Equal([lip, landing], pit.Surface);
                    Assert.True(landing.X - lip.X > 2, $"at {x} the pit of gap {i} spans {lip} to {landing}");
                    gapsSeen++;
                }
            }
        }

        // On a road without gaps the checks above would see nothing but hidden pits and pass.
        Assert.True(gapsSeen > 0, "the road had no gap in 3 km");
    }

    [Fact]
    public void The_lowest_surface_and_the_height_lookup_follow_the_kept_points()
    {
        MoveTo(1500);

        // Wall feet are the bottoms of pits, not ground to ride on, so the lookups must leave them
        // out as well.
        var surface = Enumerable.Range(0, _road.PointCount).Select(_road.PointAt).Where(p => !p.IsWallFoot).ToList();
        Assert.Equal(surface.Min(p => p.Position.Y), _road.LowestSurfaceBetween(float.NegativeInfinity, float.PositiveInfinity));
        var near = surface.Where(p => p.Position.X is >= 1450 and <= 1550).Min(p => p.Position.Y);
        Assert.Equal(near, _road.LowestSurfaceBetween(1450, 1550));
        // No point is kept out there, so the answer is what a minimum over nothing starts from. In
        // the pair below, the lowest lies above the highest, which marks an empty span.
        Assert.Equal(float.PositiveInfinity, _road.LowestSurfaceBetween(9000, 9100));
        var highest = surface.Where(p => p.Position.X is >= 1450 and <= 1550).Max(p => p.Position.Y);
        Assert.Equal((near, highest), _road.SurfaceRangeBetween(1450, 1550));
        Assert.Equal((float.PositiveInfinity, float.NegativeInfinity), _road.SurfaceRangeBetween(9000, 9100));
        Assert.All(surface, p => Assert.Equal(p.Position.Y, _road.SurfaceAt(p.Position.X), 3));
        for (var i = 1; i < surface.Count; i++)
        {
            var (a, b) = (surface[i - 1].Position, surface[i].Position);
            // Halfway between two neighbours the height must lie between theirs, give or take a
            // millimetre for float error. The wall feet are filtered out, so where there is a gap
            // its lip and landing count as neighbours too.
            var middle = _road.SurfaceAt((a.X + b.X) / 2);
            Assert.InRange(middle, MathF.Min(a.Y, b.Y) - 1e-3f, MathF.Max(a.Y, b.Y) + 1e-3f);
        }
    }

    // The range is read in blocks of points; spans that start and end anywhere, short and long, must see every point.
    [Fact]
    public void The_lowest_and_highest_surface_over_any_span_are_those_of_the_points_in_it()
    {
        var random = new Random(11);
        foreach (var at in new[] { 0f, 700, 2600 })
        {
            MoveTo(at);
            var surface = Enumerable.Range(0, _road.PointCount).Select(_road.PointAt).Where(p => !p.IsWallFoot).Select(p => p.Position).ToList();
            var (first, last) = (surface[0].X, surface[^1].X);
            for (var i = 0; i < 300; i++)
            {
                // Spans may start up to 5 m outside either end. Every third is up to 200 m long
                // and the others up to 40 m, so they can cover many points, a few or none.
                var from = first - 5 + ((last - first + 10) * random.NextSingle());
                var to = from + (random.NextSingle() * (i % 3 == 0 ? 200 : 40));
                var inside = surface.Where(p => p.X >= from && p.X <= to).ToList();
                var expected = inside.Count == 0 ? (float.PositiveInfinity, float.NegativeInfinity) : (inside.Min(p => p.Y), inside.Max(p => p.Y));
                Assert.Equal(expected, _road.SurfaceRangeBetween(from, to));
            }
        }
    }

    // Lookups start from where the last one ended, so each answer is checked after far and near, left and right jumps.
    [Fact]
    public void A_height_lookup_gives_the_same_answer_whatever_was_asked_before()
    {
        MoveTo(1500);
        var first = _road.PointAt(0).Position.X;
        var last = _road.PointAt(_road.PointCount - 1).Position.X;
        // The list starts with the edge cases: both ends, 5 m beyond each, and NaN, which compares
        // false with every number and must not upset the lookup that follows it.
        var places = new List<float> { first - 5, first, last, last + 5, float.NaN };
        var random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            places.Add(first + ((last - first) * random.NextSingle()));
        }

        var alone = places.Zip(places.Select(Fresh)).ToList();
        // The same places are asked in random, rising and falling order, so the place left by the
        // last lookup lies near or far, on either side of the next.
        var orders = new[] { alone.OrderBy(_ => random.Next()), alone.OrderBy(p => p.First), alone.OrderByDescending(p => p.First) };
        foreach (var (x, expected) in orders.SelectMany(order => order))
        {
            Assert.Equal(expected, _road.SurfaceAt(x));
        }

        // Asked of a road that knows nothing of earlier lookups: one far away first.
        float Fresh(float x)
        {
            // Going past the right end and then past the left one gives the third lookup the same
            // starting place for every x.
            _road.SurfaceAt(last + 1000);
            _road.SurfaceAt(first - 1000);
            return _road.SurfaceAt(x);
        }
    }

    // A replay jumps back to any time; the points it left behind were dropped, and the profile only goes on.
    [Theory]
    [InlineData(1500, 100)]
    [InlineData(1500, 1400)]
    [InlineData(3000, 0)]
    public void A_target_taken_back_behind_the_kept_road_finds_the_same_road_laid_out_around_it(float farthest, float back)
    {
        // Covers 15 m behind the spot to 114 m ahead of it. The heights are taken as the target
        // first passes and compared again after the jump back.
        var places = Enumerable.Range(-15, 130).Select(dx => back + dx).ToArray();
        float[] expected = [];
        for (var x = 0f; x <= farthest; x += 4)
        {
            MoveTo(x);
            // The walk goes in steps of 4 m, so back must be a multiple of 4 no greater than
            // farthest, as 100, 1400 and 0 are. Any other value would leave expected empty and
            // fail the comparison at the end.
            if (x == back)
            {
                expected = [.. places.Select(_road.SurfaceAt)];
            }
        }

        MoveTo(back);

        Assert.True(_road.PointAt(0).Position.X <= back - 15, $"back at {back} the road starts at {_road.PointAt(0).Position.X}");
        Assert.True(_road.PointAt(_road.PointCount - 1).Position.X >= back + _road.Ahead - _road.RebuildEvery, $"back at {back} the road ends at {_road.PointAt(_road.PointCount - 1).Position.X}");
        // Compared without tolerance: the stretch laid out again must be the very same road, not
        // one close to it.
        Assert.Equal(expected, places.Select(_road.SurfaceAt));
        MoveTo(back + 400);
        Assert.True(_road.PointAt(_road.PointCount - 1).Position.X >= back + 400 + _road.Ahead - _road.RebuildEvery, "the road stopped following after the jump back");
    }

    public void Dispose() => _folder.Dispose();

    private void MoveTo(float x)
    {
        // Moving the target changes nothing by itself; the road follows in the frame run after it.
        _target.Transform.Position = new Vector3(x, 0, 0);
        _runtime.Frame(0.02f);
    }

    private SceneObject Piece(int index) => _road.Pieces[index];

    private void Build(GameRuntime rt)
    {
        _target = rt.CreateObject("Target");
        var root = rt.CreateObject("Road");
        _road = root.AddComponent<RoadBuilder>();
        // The fixed seed lays the same road in each run, so a distance such as 1500 m meets the
        // same ground every time.
        _road.Seed = 5;
        _road.Target = _target.Transform;
        _road.Pieces = new SceneObject[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            _road.Pieces[i] = rt.CreateObject($"Piece{i}", root).Tagged("Way").With<ChainCollider2D>().With<TerrainStripRenderer>();
        }

        // One fewer than the pieces, as each pit needs a piece on both sides.
        _road.Pits = new TerrainStripRenderer[Pieces - 1];
        for (var i = 0; i < _road.Pits.Length; i++)
        {
            _road.Pits[i] = rt.CreateObject($"Pit{i}", root).AddComponent<TerrainStripRenderer>();
        }
    }
}
