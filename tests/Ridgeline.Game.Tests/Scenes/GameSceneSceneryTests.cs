using System.Numerics;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Rendering;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>
/// The scenery stops short of the road so that the ground is filled once: over rides of the real scene, every
/// point of the view that the hills and the sky leave unfilled lies under the road (or across a gap, under the
/// line from its lip to its landing, which the pit fills), so nothing but the road's own colours ever shows there.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class GameSceneSceneryTests
{
    private const int Frames = 60 * 30;
    private const int Columns = 60;

    // The default course and two others, each past its first gap.
    [Theory]
    [InlineData(null)]
    [InlineData(21)]
    [InlineData(40)]
    public void What_the_hills_and_the_sky_leave_unfilled_lies_under_the_road(int? course)
    {
        using var ride = new PilotedRide(course);
        var floor = ride.Runtime.FindFirst<SceneryFloor>()!;
        var sky = floor.Sky!;
        var (checkedFrames, skyCut, hillsCut, farCut) = (0, 0, 0, 0);
        foreach (var frame in ride.Frames(Frames))
        {
            if (frame % 5 != 0)
            {
                continue;
            }

            checkedFrames++;
            var (left, right) = (ride.Camera.ViewportToWorldPoint(Vector3.Zero), ride.Camera.ViewportToWorldPoint(Vector3.One));
            skyCut += sky.HiddenBelow > left.Y ? 1 : 0;
            hillsCut += floor.Hills[0][0].BottomY > floor.Deepest ? 1 : 0;
            farCut += FarStopsAboveTheNear(floor) ? 1 : 0;
            for (var column = 0; column <= Columns; column++)
            {
                var x = float.Lerp(left.X, right.X, (float)column / Columns);
                var road = ride.Road.SurfaceAt(x);
                var covered = road;

                // From the nearest layer back, what the road and the nearer layers fill down to the road covers up to.
                for (var l = floor.Hills.Length - 1; l >= 0; l--)
                {
                    var nearer = covered;
                    foreach (var hill in floor.Hills[l])
                    {
                        if (SurfaceAt(hill, x) is not { } top)
                        {
                            continue;
                        }

                        var bottom = hill.Transform.Position.Y + (hill.BottomY * hill.Transform.LocalScale.Y);
                        Assert.True(bottom <= nearer || bottom <= floor.Deepest * hill.Transform.LocalScale.Y + hill.Transform.Position.Y,
                            $"frame {frame} at x {x:F1}: a hill stops at {bottom:F2}, above what covers under it ({nearer:F2}, the road at {road:F2})");
                        covered = bottom <= nearer ? MathF.Max(covered, top) : covered;
                    }
                }

                Assert.True(sky.HiddenBelow <= covered, $"frame {frame} at x {x:F1}: the sky stops at {sky.HiddenBelow:F2}, above what covers it ({covered:F2})");
            }
        }

        // The cuts are made, not skipped: riding along, the sky and the hills stop inside the view.
        Assert.True(ride.Distance > 330, $"the ride ended at {ride.Distance:F0} m");
        Assert.True(skyCut > checkedFrames * 0.9, $"the sky was cut in {skyCut} of {checkedFrames} frames");
        Assert.True(hillsCut > checkedFrames * 0.9, $"the hills were cut in {hillsCut} of {checkedFrames} frames");
        Assert.True(farCut > checkedFrames / 4, $"the far hills stopped above the near ones' bottom in {farCut} of {checkedFrames} frames");
    }

    // Tiles that only met edge to edge left a hairline crack between them, where the view behind showed through.
    [Fact]
    public void Neighbouring_hill_tiles_overlap()
    {
        using var ride = new PilotedRide(null);
        var floor = ride.Runtime.FindFirst<SceneryFloor>()!;
        foreach (var frame in ride.Frames(60 * 5))
        {
            foreach (var layer in floor.Hills)
            {
                var tiles = layer.OrderBy(hill => hill.Transform.Position.X).ToList();
                for (var i = 0; i + 1 < tiles.Count; i++)
                {
                    var (tile, next) = (tiles[i].Transform, tiles[i + 1].Transform);
                    var end = tile.Position.X + (tiles[i].Surface[^1].X * tile.LocalScale.X);
                    var start = next.Position.X + (tiles[i + 1].Surface[0].X * next.LocalScale.X);
                    Assert.True(end > start + 0.1f, $"frame {frame}: a hill tile ends at {end:F3}, where the next begins at {start:F3}");
                }
            }
        }
    }

    // Whether the far layer's bottom stands above the near layer's, in the world.
    private static bool FarStopsAboveTheNear(SceneryFloor floor)
    {
        static float Bottom(TerrainStripRenderer hill) => hill.Transform.Position.Y + (hill.BottomY * hill.Transform.LocalScale.Y);
        return Bottom(floor.Hills[0][0]) > Bottom(floor.Hills[^1][0]) + 0.01f;
    }

    // The hill tile's surface in world y at x, or null off the tile.
    private static float? SurfaceAt(TerrainStripRenderer hill, float x)
    {
        var tile = hill.Transform;
        var local = (x - tile.Position.X) / tile.LocalScale.X;
        var surface = hill.Surface;
        for (var i = 0; i + 1 < surface.Length; i++)
        {
            if (local >= surface[i].X && local <= surface[i + 1].X)
            {
                var t = (local - surface[i].X) / (surface[i + 1].X - surface[i].X);
                return tile.Position.Y + (float.Lerp(surface[i].Y, surface[i + 1].Y, t) * tile.LocalScale.Y);
            }
        }

        return null;
    }
}
