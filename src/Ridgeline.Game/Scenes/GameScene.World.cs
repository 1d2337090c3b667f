using System.Numerics;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Audio;
using Ridgeline.Game.Ride.Cameras;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Platform;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.WorldShapes;

namespace Ridgeline.Game.Scenes;

/// <summary>The world half of the ride's scene: camera, sky, parallax hills, the road, the kill bar and the music.</summary>
public static partial class GameScene
{
    /// <summary>How many pieces of road (stretches between gaps) can be laid out at once.</summary>
    public const int RoadPieces = 4;

    private const float KillBarWidth = 100;
    private const int SkyLayer = -10;
    private const int FarLayer = -7;
    private const int NearLayer = -6;
    private const int ChasmLayer = -2;
    private const int RoadLayer = 0;

    /// <summary>The ride's world up to its bike: the camera, the scenery that follows it and the road of <paramref name="seed"/>.</summary>
    internal static (CameraFollow Camera, RoadBuilder Road) BuildWorld(GameRuntime rt, int seed)
    {
        // Creation order is step order: the camera moves before the scenery that follows it reads its position.
        var camera = BuildCamera(rt);
        var scenery = BuildScenery(rt, camera);
        var road = BuildRoad(rt, seed);
        scenery.Road = road;
        return (camera, road);
    }

    private static CameraFollow BuildCamera(GameRuntime rt)
    {
        var camera = rt.CreateObject("Main Camera").At(0, 3, -10).Tagged("MainCamera");
        camera.With<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 8;
            c.Background = UiColor.FromHex(0x9CC9EE);
        });
        var follow = camera.AddComponent<CameraFollow>();
        follow.Backdrop = rt.CreateObject("Sky", camera).With<GradientRenderer>(g =>
        {
            g.Size = new Vector2(40, 26);
            g.TopColor = UiColor.FromHex(0x2F74C9);
            g.BottomColor = UiColor.FromHex(0xF9D9B0);
            g.SortingLayer = SkyLayer;
        }).Transform;
        return follow;
    }

    // The scenery's floor waits for the road, which is built after it.
    private static SceneryFloor BuildScenery(GameRuntime rt, CameraFollow camera)
    {
        var view = camera.Transform;
        Layer(rt, view, "Sun", follow: 0.98f, followY: 0.98f, tileWidth: 60, baseY: 4.4f, tile => tile
            .With<CircleRenderer>(c => Disc(c, 1.35f, UiColor.FromHex(0xFFF2C4, 70), new Vector2(2.6f, 0), SkyLayer + 1))
            .With<CircleRenderer>(c => Disc(c, 0.85f, UiColor.FromHex(0xFFF6D8), new Vector2(2.6f, 0), SkyLayer + 1)));
        // Each cloud is one shape: discs drawn one over another would show bright lenses where they overlap.
        var puff = PuffOutline([(0, 0, 0.9f), (0.9f, 0.25f, 1.1f), (1.9f, 0, 0.8f)]);
        var smallPuff = PuffOutline([(13, -1.6f, 0.7f), (13.8f, -1.4f, 0.95f), (14.7f, -1.7f, 0.65f)]);
        Layer(rt, view, "Clouds", follow: 0.92f, followY: 0.95f, tileWidth: 26, baseY: 3.6f, tile =>
        {
            foreach (var outline in (ReadOnlySpan<Vector2[]>)[puff, smallPuff])
            {
                tile.With<PolygonRenderer>(p =>
                {
                    p.Points = outline;
                    p.Color = UiColor.FromHex(0xFFFFFF, 215);
                    p.SortingLayer = SkyLayer + 2;
                });
            }
        });
        var far = HillLine(36, 2.2f, [(1, 1.2f, 0.3f), (3, 0.6f, 1.9f), (5, 0.35f, 0.7f)]);
        var near = HillLine(28, 1.2f, [(1, 1.6f, 2.4f), (2, 0.9f, 0.2f), (4, 0.4f, 1.1f)]);
        var farHills = Hills(rt, view, "FarHills", far, follow: 0.85f, followY: 0.85f, tileWidth: 36, baseY: -0.5f, 0xA3B5D1, FarLayer);
        var nearHills = Hills(rt, view, "NearHills", near, follow: 0.65f, followY: 0.75f, tileWidth: 28, baseY: -1.8f, 0x7FA38F, NearLayer);

        // After both layers, so that it reads where they put their tiles this frame.
        var floor = nearHills.Root.AddComponent<SceneryFloor>();
        floor.View = camera.SceneObject.GetComponent<Camera>()!;
        floor.Sky = camera.Backdrop?.SceneObject.GetComponent<GradientRenderer>();
        floor.Hills = [farHills.Strips, nearHills.Strips];
        return floor;
    }

    // A layer of hill strips; the scenery's floor stops them short of the road in sight.
    private static (SceneObject Root, TerrainStripRenderer[] Strips) Hills(GameRuntime rt, Transform view, string name, Vector2[] line, float follow, float followY, float tileWidth, float baseY, uint colour, int layer)
    {
        var strips = new List<TerrainStripRenderer>();
        var root = Layer(rt, view, name, follow, followY, tileWidth, baseY, tile => strips.Add(tile.AddComponent<TerrainStripRenderer>()));
        foreach (var strip in strips)
        {
            strip.Surface = line;
            strip.FillColor = UiColor.FromHex(colour);
            strip.EdgeWidth = 0;
            strip.SortingLayer = layer;
        }

        return (root, [.. strips]);
    }

    private static SceneObject Layer(GameRuntime rt, Transform view, string name, float follow, float followY, float tileWidth, float baseY, Action<SceneObject> dressTile)
    {
        var root = rt.CreateObject(name);
        var layer = root.AddComponent<ParallaxLayer>();
        layer.View = view;
        layer.Zoom = view.SceneObject.GetComponent<Camera>();
        layer.Follow = follow;
        layer.FollowY = followY;
        layer.TileWidth = tileWidth;
        layer.BaseY = baseY;
        root.AddComponent<ViewShare>().Share = new Vector2(follow, followY);
        layer.Tiles = new Transform[3];
        for (var i = 0; i < layer.Tiles.Length; i++)
        {
            var tile = rt.CreateObject($"{name}{i + 1}", root);
            dressTile(tile);
            layer.Tiles[i] = tile.Transform;
        }

        return root;
    }

    // The outline of overlapping discs: the points of each circle that no other disc covers, in turn around
    // their middle. Puffs of a few discs in a row are seen whole from there, so the turn order is the outline's.
    private static Vector2[] PuffOutline(ReadOnlySpan<(float X, float Y, float Radius)> discs)
    {
        const int stepsPerDisc = 40;
        var middle = Vector2.Zero;
        foreach (var (x, y, _) in discs)
        {
            middle += new Vector2(x, y) / discs.Length;
        }

        var points = new List<Vector2>();
        for (var d = 0; d < discs.Length; d++)
        {
            var centre = new Vector2(discs[d].X, discs[d].Y);
            for (var i = 0; i < stepsPerDisc; i++)
            {
                var angle = MathF.Tau * i / stepsPerDisc;
                var point = centre + (discs[d].Radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                if (!InsideAnother(point, d, discs))
                {
                    points.Add(point);
                }
            }
        }

        points.Sort((a, b) => MathF.Atan2(a.Y - middle.Y, a.X - middle.X).CompareTo(MathF.Atan2(b.Y - middle.Y, b.X - middle.X)));
        return [.. points];

        static bool InsideAnother(Vector2 point, int self, ReadOnlySpan<(float X, float Y, float Radius)> discs)
        {
            for (var other = 0; other < discs.Length; other++)
            {
                if (other != self && Vector2.Distance(point, new Vector2(discs[other].X, discs[other].Y)) < discs[other].Radius)
                {
                    return true;
                }
            }

            return false;
        }
    }

    // A hill line that repeats every tile (whole numbers of waves per tile). Its last point lies a sliver into the next
    // tile, on that tile's line: tiles that only met edge to edge left a hairline crack where the view behind showed.
    private static Vector2[] HillLine(float width, float height, (int Waves, float Size, float Phase)[] waves)
    {
        const int steps = 48;
        const float overlap = 0.25f;
        var points = new Vector2[steps + 2];
        for (var i = 0; i < points.Length; i++)
        {
            var x = i <= steps ? width * i / steps : width + overlap;
            var y = height;
            foreach (var (count, size, phase) in waves)
            {
                y += size * MathF.Sin((MathF.Tau * count * x / width) + phase);
            }

            points[i] = new Vector2(x, y);
        }

        return points;
    }

    private static RoadBuilder BuildRoad(GameRuntime rt, int seed)
    {
        var root = rt.CreateObject("Road");
        var road = root.AddComponent<RoadBuilder>();
        road.Seed = seed;
        road.Pieces = new SceneObject[RoadPieces];
        road.Subsoils = new TerrainStripRenderer[RoadPieces];
        for (var i = 0; i < RoadPieces; i++)
        {
            var piece = road.Pieces[i] = rt.CreateObject($"RoadPiece{i + 1}", root).Tagged("Way")
                .With<ChainCollider2D>(c => c.Friction = RoadFriction)
                .With<TerrainStripRenderer>(t =>
                {
                    // Down to where the subsoil starts: the ground under it is filled once.
                    t.Depth = road.SubsoilDepth;
                    t.FillColor = UiColor.FromHex(0x7A5638);
                    t.EdgeColor = UiColor.FromHex(0x76C043);
                    t.EdgeWidth = 0.4f;
                    t.SortingLayer = RoadLayer;
                });
            road.Subsoils[i] = rt.CreateObject($"Subsoil{i + 1}", piece).AddComponent<TerrainStripRenderer>();
            road.Subsoils[i].BottomY = -100;
            road.Subsoils[i].FillColor = UiColor.FromHex(0x5E412B);
            road.Subsoils[i].EdgeWidth = 0;
            road.Subsoils[i].SortingLayer = RoadLayer;
        }

        // A gap is a dark pit between its walls, down past the bottom of any view.
        road.Pits = new TerrainStripRenderer[RoadPieces - 1];
        for (var i = 0; i < road.Pits.Length; i++)
        {
            road.Pits[i] = rt.CreateObject($"Pit{i + 1}", root).Active(false).With<TerrainStripRenderer>(t =>
            {
                t.BottomY = -100;
                t.FillColor = UiColor.FromHex(0x1C140F);
                t.EdgeWidth = 0;
                t.SortingLayer = ChasmLayer + 1;
            }).GetComponent<TerrainStripRenderer>()!;
        }

        return road;
    }

    // Solid, under the road: a bike that falls through a gap lands on it, and its dark face is the chasm's floor.
    internal static void BuildKillBar(GameRuntime rt, Transform bike, RoadBuilder road)
    {
        var bar = rt.CreateObject("DeadBar")
            .With<BoxCollider2D>(b => b.Size = new Vector2(KillBarWidth, 2))
            .With<RectangleRenderer>(r =>
            {
                r.Size = new Vector2(KillBarWidth, 60);
                r.Offset = new Vector2(0, -29);
                r.Color = UiColor.FromHex(0x3B2A1E);
                r.SortingLayer = ChasmLayer;
            })
            .With<DeadBar>();
        var follow = bar.AddComponent<KillBarFollow>();
        follow.Target = bike;
        follow.Road = road;
        follow.Width = KillBarWidth;
    }

    // The sound object: shown means heard. It carries the music, a switch on its parent starts and stops that,
    // and the engine sound is put under it.
    private static SceneObject BuildMusic(GameRuntime rt)
    {
        var root = rt.CreateObject("Music");
        var sound1 = rt.CreateObject("Sound1", root).With<AudioSource>(a =>
        {
            a.Clip = SoundClips.Music;
            a.Loop = true;
            a.Channel = AudioChannel.Music;
            a.Volume = 0.35f;
        });
        root.AddComponent<MusicSwitch>().Sound1 = sound1;
        return sound1;
    }
}
