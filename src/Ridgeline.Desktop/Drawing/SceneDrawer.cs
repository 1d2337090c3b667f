using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.UI;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Draws one frame of a runtime straight into the window: black bars, the main camera's background
/// inside the letterbox (unless a sky covers it), the world, then the UI on top. With an orthographic main camera the world
/// is the 2D renderers by sorting layer, then the 3D primitives through the same orthographic view,
/// then particles; with a perspective one it is the 3D primitives and particles.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly RenderQueue _queue = new();
    private readonly TriangleBatch _batch = new();
    private readonly TextureLibrary _textures;
    private readonly LabelCache _labels;
    private readonly ShapeDrawer _shapes;
    private readonly PrimitiveDrawer _primitives = new();
    private static readonly Color NoticeColour = new(150, 24, 32, 255);
    private readonly UiDrawer _ui;

    /// <summary>Draws with textures from <paramref name="resourcesFolder"/> and labels from <paramref name="rasteriser"/>, which it does not own.</summary>
    public SceneDrawer(string resourcesFolder, TextRasteriser rasteriser, IDebugLog log)
    {
        _textures = new TextureLibrary(resourcesFolder, log);
        _labels = new LabelCache(rasteriser, new GlyphAtlas(new RaylibAtlasTexture(_batch)));
        _shapes = new ShapeDrawer(_textures, _batch);
        _ui = new UiDrawer(_labels, _textures, _batch);
    }

    /// <summary>
    /// Draws bodies, and the camera that tracks one, between their last two physics steps by the time the frame has
    /// run into the next step, so that motion runs evenly though the steps and the frames keep different beats.
    /// Off (the real poses, as the scene dump has them) for repeatable runs.
    /// </summary>
    public bool SmoothMotion { get; set; }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameRuntime runtime, in Letterbox box, double now)
    {
        Raylib.ClearBackground(Color.Black);
        var (x, y, width, height) = box.Viewport;
        Raylib.BeginScissorMode(x, y, width, height);
        var camera = runtime.MainCamera;
        var uiShift = Vector2.Zero;
        if (camera is not null)
        {
            if (camera.Orthographic)
            {
                var fraction = SmoothMotion ? runtime.Time.PhysicsStepFraction : 1;
                var position = camera.Transform.Position;
                var shift = camera.TrackedBody?.DrawShift(fraction).Offset ?? Vector2.Zero;
                var view = new WorldView(new Vector2(position.X, position.Y) + shift, camera.OrthographicSize, box) { StepFraction = fraction, ViewShift = shift };
                uiShift = shift * view.PixelsPerUnit;
                _queue.Fill(runtime.Renderers);

                // A sky that covers the view hides the background and everything queued before it.
                var first = _queue.LastCovering(view);
                if (first < 0)
                {
                    Raylib.DrawRectangle(x, y, width, height, camera.Background.ToRaylib());
                }

                Raylib.BeginMode2D(view.Camera);
                _shapes.Draw(_queue, view, Math.Max(0, first));
                Raylib.EndMode2D();
                _primitives.Draw(runtime.Renderers, camera, box);
                Raylib.BeginMode2D(view.Camera);
                ParticleDrawer.Draw2D(runtime.ParticleEffects, _batch);
                _batch.Flush();
                Raylib.EndMode2D();
            }
            else
            {
                Raylib.DrawRectangle(x, y, width, height, camera.Background.ToRaylib());
                _primitives.Draw(runtime.Renderers, camera, box);
                if (runtime.ParticleEffects.Count > 0)
                {
                    PrimitiveDrawer.Begin(camera, box);
                    ParticleDrawer.Draw3D(runtime.ParticleEffects);
                    PrimitiveDrawer.End();
                }
            }
        }

        // The UI's shapes sample the atlas's white patch, so they share the labels' batch; the world's keep their own
        // texel, which software GL samples more cheaply.
        _labels.Atlas.LendToShapes();
        _ui.Draw(runtime.Ui, box, now, uiShift);
        _labels.Atlas.TakeBackFromShapes();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Draws a host's own notice (a message the game cannot show itself) as a strip across the top of the
    /// letterbox, over everything; call after <see cref="Draw"/>.
    /// </summary>
    public void DrawNotice(string text, in Letterbox box, double now)
    {
        var (x, y, width, _) = box.Viewport;
        var size = MathF.Max(12, MathF.Round(48 * box.Scale));
        var padding = (int)MathF.Round(size / 2);
        var label = _labels.Get(new TextLabel(text, size, TextAlignment.Left, Math.Max(1, width - (2 * padding))), now);
        _labels.Atlas.LendToShapes();
        _batch.Rectangle(new Rectangle(x, y, width, label.BoxHeight + (2 * padding)), NoticeColour);
        _labels.Draw(label, x + padding - label.OriginX, y + padding - label.OriginY, Vector2.Zero, 1, Color.White, _batch);
        _batch.Flush();
        _labels.Atlas.TakeBackFromShapes();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _labels.Dispose();
        _textures.Dispose();
        _batch.Dispose();
    }
}
