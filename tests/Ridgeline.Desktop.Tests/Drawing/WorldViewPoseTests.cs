using System.Numerics;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Game;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Rendering;

namespace Ridgeline.Desktop.Tests.Drawing;

public class WorldViewPoseTests
{
    private const float Speed = 32;

    /// <summary>
    /// Half-way into the next step, a shape fixed to a moving body (on a child object) is drawn half a step's travel
    /// behind its real place, a shape with no body where it is, a sky under the camera moved with the view and a far
    /// layer by its share of the view's move; a view at step fraction 1 draws every real pose.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -Speed * 0.02f * 0.5f)]
    [InlineData(1f, 0f)]
    public void Shapes_on_a_body_are_drawn_with_its_shift_and_the_rest_where_they_are(float fraction, float expectedLag)
    {
        using var test = new TestRuntime(build: runtime =>
        {
            runtime.Physics2D.Gravity = Vector2.Zero;
            var bike = runtime.CreateObject("Bike").With<Body2D>(b => b.LinearVelocity = new Vector2(Speed, 0)).With<CircleCollider2D>();
            runtime.CreateObject("Frame").At(1, 0.5f).With<SpriteRenderer>().Transform.SetParent(bike.Transform);
            runtime.CreateObject("Rock").At(4, 0).With<CircleRenderer>();
            var camera = runtime.CreateObject("Camera").With<Camera>();
            runtime.CreateObject("Sky", camera).With<GradientRenderer>();
            runtime.CreateObject("Hills").At(3, 1).With<ViewShare>(v => v.Share = new Vector2(0.75f, 0.5f)).With<PolygonRenderer>();
        });
        test.Runtime.Frame(0.02f);
        var frame = test.Runtime.FindObject("Frame")!.Transform;
        var rock = test.Runtime.FindObject("Rock")!.Transform;
        var view = new WorldView(Vector2.Zero, 8, new Letterbox(540, 960, RidgelineGame.CanvasSize)) { StepFraction = fraction, ViewShift = new Vector2(-2, 4) };

        var drawnFrame = view.PoseOf(frame);
        var realFrame = Affine2D.Of(frame);
        Assert.Equal(realFrame.Origin.X + expectedLag, drawnFrame.Origin.X, 1e-4f);
        Assert.Equal(realFrame.Origin.Y, drawnFrame.Origin.Y, 1e-4f);
        Assert.Equal(realFrame.AxisX, drawnFrame.AxisX);
        Assert.Equal(Affine2D.Of(rock), view.PoseOf(rock));
        var moves = fraction < 1;
        var sky = test.Runtime.FindObject("Sky")!.Transform;
        Assert.Equal(Affine2D.Of(sky).Origin + (moves ? new Vector2(-2, 4) : Vector2.Zero), view.PoseOf(sky).Origin);
        var hills = test.Runtime.FindObject("Hills")!.Transform;
        Assert.Equal(Affine2D.Of(hills).Origin + (moves ? new Vector2(-1.5f, 2) : Vector2.Zero), view.PoseOf(hills).Origin);
    }
}
