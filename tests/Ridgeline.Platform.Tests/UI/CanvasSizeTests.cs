/*
 * Checks that the canvas size given in RuntimeOptions sets the UI canvas and the camera's aspect,
 * and that unusable sizes are refused. The runtime is only constructed, not started, so these
 * values must already hold then.
 */
using System.Numerics;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Resources;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.UI;

public sealed class CanvasSizeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(600, 600)]
    public void The_view_takes_its_shape_from_the_canvas_the_game_gives(float width, float height)
    {
        var runtime = Runtime(new Vector2(width, height));
        // An orthographic size of 5 is half the view's height, so the right edge lies at 5 * width
        // / height: 2.8125 for 1080 by 1920, about 8.889 for 1920 by 1080, and 5 for the square.
        runtime.CreateObject("Camera").With(out Camera camera, c => (c.Orthographic, c.OrthographicSize) = (true, 5));

        Assert.Equal(new Vector2(width, height), runtime.Ui.CanvasSize);
        Assert.Equal(width / height, camera.Aspect, 5);

        // The right edge of the view is as far from its centre as the canvas is wide for its height.
        var rightEdge = camera.ViewportToWorldPoint(new Vector3(1, 0.5f, 10));
        Assert.Equal(5 * width / height, rightEdge.X, 3);
    }

    [Theory]
    [InlineData(0, 1920)]
    [InlineData(1080, -1)]
    [InlineData(float.NaN, 1920)]
    [InlineData(1080, float.PositiveInfinity)]
    public void A_canvas_without_a_finite_positive_size_is_refused(float width, float height)
    {
        // The cases cover zero, negative, NaN and infinity. NaN fails every ordered comparison, so
        // a check written only as "size <= 0" would let it through.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Runtime(new Vector2(width, height)));
        Assert.Equal("canvasSize", error.ParamName);
    }

    public void Dispose() => _folder.Dispose();

    private GameRuntime Runtime(Vector2 canvas)
    {
        var log = new MemoryLog();
        return new GameRuntime(new RuntimeOptions
        {
            CanvasSize = canvas,
            BuildList = new BuildList(new SceneDefinition("Empty", _ => { })),
            Settings = new SettingsStore(_folder.Path, log),
            Log = log,
            Resources = new FolderTextResources(_folder.Path),
        });
    }
}
