/*
 * Checks what a RenderQueue makes of a runtime's renderers: which it leaves out, how it orders the
 * rest, which one hides those before it and which can be drawn without blending. Each test builds
 * a small scene in a TestRuntime, passes the runtime's renderers to Fill, and then reads the
 * result through Count and the indexer, LastCovering or OpaqueAt. The queue is a snapshot as far
 * as these tests go, so Fill runs again after the scene changes. Entries are told apart by the
 * names of their scene objects, which is why the names matter to the assertions.
 */
using System.Numerics;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Game;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Tests.Drawing;

public class RenderQueueTests
{
    [Fact]
    public void Orders_by_layer_then_kind_then_scene_order_and_leaves_out_hidden_and_3D()
    {
        using var test = new TestRuntime(build: runtime =>
        {
            // The creation order differs from the expected drawing order, so a queue that merely
            // kept scene order would fail. The numbers in the names repeat the sorting layer.
            runtime.CreateObject("line 0").With<LineRenderer>();
            runtime.CreateObject("circle 0").With<CircleRenderer>();
            runtime.CreateObject("polygon 0 a").With<PolygonRenderer>();
            runtime.CreateObject("sky -1").With<GradientRenderer>(g => g.SortingLayer = -1);
            runtime.CreateObject("rectangle 0 b").With<RectangleRenderer>();
            runtime.CreateObject("cube").With<PrimitiveRenderer>();
            runtime.CreateObject("hidden").Active(false).With<PolygonRenderer>();
            runtime.CreateObject("road 0").With<TerrainStripRenderer>();
            runtime.CreateObject("sprite 2").With<SpriteRenderer>(s => s.SortingLayer = 2);
            runtime.CreateObject("polygon 0 c").With<PolygonRenderer>();
        });
        var queue = new RenderQueue();

        queue.Fill(test.Runtime.Renderers);

        var names = new List<string>();
        for (var i = 0; i < queue.Count; i++)
        {
            names.Add(queue[i].SceneObject.Name);
        }

        // The layer decides first: -1, then 0, then 2. Within layer 0 the kinds run terrain strip,
        // filled shape, circle, line. Polygon and rectangle share one rank, so a, b and c keep
        // their creation order although b is of another type.
        Assert.Equal(["sky -1", "road 0", "polygon 0 a", "rectangle 0 b", "polygon 0 c", "circle 0", "line 0", "sprite 2"], names);
    }

    [Fact]
    public void Refilling_follows_objects_that_were_removed_or_hidden()
    {
        using var test = new TestRuntime(build: runtime =>
        {
            for (var i = 0; i < 100; i++)
            {
                runtime.CreateObject($"circle {i}").With<CircleRenderer>();
            }
        });
        var queue = new RenderQueue();
        queue.Fill(test.Runtime.Renderers);
        Assert.Equal(100, queue.Count);

        test.Runtime.Destroy(test.Runtime.FindObject("circle 3")!);
        test.Runtime.FindObject("circle 7")!.SetActive(false);
        // A whole frame passes between the changes and the refill, so the test doesn't settle
        // whether a removal would show up any sooner.
        test.Frame();
        // The same queue is filled a second time and must start afresh: 100 less one destroyed and
        // one inactive is 98, whereas appending would give 198.
        queue.Fill(test.Runtime.Renderers);

        Assert.Equal(98, queue.Count);
        for (var i = 0; i < queue.Count; i++)
        {
            Assert.DoesNotContain(queue[i].SceneObject.Name, new[] { "circle 3", "circle 7" });
        }
    }

    /// <summary>The view is centred on the origin, 8 units up and down and 4.5 across.</summary>
    [Theory]
    [InlineData("an opaque sky larger than the view", "sky")]
    [InlineData("a sky with a see-through top", "none")]
    [InlineData("a sky narrower than the view", "none")]
    [InlineData("a sky moved away from the view", "none")]
    [InlineData("a turned sky, which draws upright", "sky")]
    [InlineData("an opaque wall in a later layer than the sky", "wall")]
    [InlineData("a turned wall in a later layer than the sky", "sky")]
    [InlineData("a see-through wall in a later layer than the sky", "sky")]
    public void The_last_opaque_renderer_covering_the_view_hides_what_lies_before_it(string scene, string covering)
    {
        // Phrases inside the scene text switch the variations on, so rewording an InlineData line
        // can silently change the scene it builds.
        using var test = new TestRuntime(build: runtime =>
        {
            // At 40 by 26 the sky reaches 20 and 13 from its centre, beyond the view's 4.5 and 8.
            // The narrower one reaches only 4 sideways and so leaves a strip open at each side.
            var sky = runtime.CreateObject("sky").With<GradientRenderer>(g => (g.Size, g.SortingLayer, g.TopColor, g.BottomColor) =
                (new Vector2(scene.Contains("narrower") ? 8 : 40, 26), -10, new UiColor(40, 110, 200, (byte)(scene.Contains("see-through top") ? 200 : 255)), UiColor.White));
            // Moved to x = 30, the sky spans 10 to 50 and misses a view that ends at 4.5.
            sky.Transform.LocalPosition = new Vector3(scene.Contains("moved away") ? 30 : 0, 0, 0);
            if (scene.Contains("turned sky"))
            {
                sky.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            }

            // The triangle lies in a layer after the sky but leaves much of the view open, so the
            // search has to pass over it to reach the sky.
            runtime.CreateObject("hill").With<PolygonRenderer>(p => (p.Points, p.SortingLayer) = ([new(-5, -8), new(5, -8), new(0, 0)], -8));
            if (scene.Contains("wall"))
            {
                var wall = runtime.CreateObject("wall").With<RectangleRenderer>(r => (r.Size, r.SortingLayer, r.Color) =
                    (new Vector2(20, 20), -5, new UiColor(90, 90, 90, (byte)(scene.Contains("see-through") ? 128 : 255))));
                // Turned by 0.3 radians, the 20 by 20 wall would still contain the view's corners,
                // yet the expected answer is the sky: a turned rectangle isn't accepted as
                // covering, whatever its size.
                if (scene.Contains("turned wall"))
                {
                    wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
                }
            }
        });
        var queue = new RenderQueue();
        queue.Fill(test.Runtime.Renderers);

        var index = queue.LastCovering(new WorldView(Vector2.Zero, 8, new Letterbox(540, 960, RidgelineGame.CanvasSize)));

        // A negative index means that nothing covers the view, in which case no renderer may be
        // skipped.
        Assert.Equal(covering, index < 0 ? "none" : queue[index].SceneObject.Name);
    }

    [Theory]
    [InlineData("polygon", 255, true)]
    [InlineData("polygon", 254, false)]
    [InlineData("terrain with an edge", 255, true)]
    [InlineData("terrain with a see-through edge", 128, false)]
    [InlineData("terrain without an edge, its edge colour see-through", 128, true)]
    [InlineData("circle with see-through spokes", 128, false)]
    [InlineData("sprite", 255, false)]
    public void Only_renderers_whose_every_colour_is_opaque_draw_without_blending(string kind, byte alpha, bool opaque)
    {
        var colour = new UiColor(10, 20, 30, alpha);
        using var test = new TestRuntime(build: runtime =>
        {
            var obj = runtime.CreateObject(kind);
            // The first word picks the renderer; the rest of the text describes the case, and
            // "without" also sets the edge width below.
            switch (kind.Split(' ')[0])
            {
                case "polygon":
                    obj.With<PolygonRenderer>(p => (p.Points, p.Color) = ([new(0, 0), new(1, 0), new(0, 1)], colour));
                    break;
                case "terrain":
                    // With a width of 0 the edge isn't drawn, so its alpha of 128 must not count
                    // against the terrain; at 0.25 the same colour does.
                    obj.With<TerrainStripRenderer>(t => (t.EdgeColor, t.EdgeWidth) = (colour, kind.Contains("without") ? 0 : 0.25f));
                    break;
                case "circle":
                    obj.With<CircleRenderer>(c => (c.Spokes, c.SpokeColor) = (3, colour));
                    break;
                default:
                    obj.With<SpriteRenderer>(s => s.Tint = colour);
                    break;
            }
        });
        var queue = new RenderQueue();
        queue.Fill(test.Runtime.Renderers);

        // The scene holds a single renderer, so it is entry 0. The sprite is expected to need
        // blending even with a tint alpha of 255, so the tint alone doesn't decide.
        Assert.Equal(opaque, queue.OpaqueAt(0));
    }
}
