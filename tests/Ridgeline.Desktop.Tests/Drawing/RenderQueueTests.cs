using Ridgeline.Desktop.Drawing;
using Ridgeline.Platform.Rendering;

namespace Ridgeline.Desktop.Tests.Drawing;

public class RenderQueueTests
{
    [Fact]
    public void Orders_by_layer_then_kind_then_scene_order_and_leaves_out_hidden_and_3D()
    {
        using var test = new TestRuntime(build: runtime =>
        {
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
        test.Frame();
        queue.Fill(test.Runtime.Renderers);

        Assert.Equal(98, queue.Count);
        for (var i = 0; i < queue.Count; i++)
        {
            Assert.DoesNotContain(queue[i].SceneObject.Name, new[] { "circle 3", "circle 7" });
        }
    }
}
