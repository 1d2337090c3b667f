using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop.Text;
using Ridgeline.Desktop.Window;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Draws one frame of a runtime straight into the window: black bars, the main camera's background
/// inside the letterbox, the world, then the UI on top. With an orthographic main camera the world
/// is the 2D renderers by sorting layer, then the 3D primitives through the same orthographic view,
/// then particles; with a perspective one it is the 3D primitives and particles.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly RenderQueue _queue = new();
    private readonly TextureLibrary _textures;
    private readonly TextTextureCache _labels;
    private readonly ShapeDrawer _shapes;
    private readonly PrimitiveDrawer _primitives = new();
    private readonly UiDrawer _ui;

    /// <summary>Draws with textures from <paramref name="resourcesFolder"/> and labels from <paramref name="rasteriser"/>, which it does not own.</summary>
    public SceneDrawer(string resourcesFolder, TextRasteriser rasteriser, IDebugLog log)
    {
        _textures = new TextureLibrary(resourcesFolder, log);
        _labels = new TextTextureCache(rasteriser, new RaylibLabelTextures());
        _shapes = new ShapeDrawer(_textures);
        _ui = new UiDrawer(_labels, _textures);
    }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameRuntime runtime, in Letterbox box, double now)
    {
        Raylib.ClearBackground(Color.Black);
        var (x, y, width, height) = box.Viewport;
        Raylib.BeginScissorMode(x, y, width, height);
        var camera = runtime.MainCamera;
        if (camera is not null)
        {
            Raylib.DrawRectangle(x, y, width, height, camera.Background.ToRaylib());
            if (camera.Orthographic)
            {
                var position = camera.Transform.Position;
                var view = new WorldView(new Vector2(position.X, position.Y), camera.OrthographicSize, box);
                _queue.Fill(runtime.Renderers);
                Raylib.BeginMode2D(view.Camera);
                _shapes.Draw(_queue, view);
                Raylib.EndMode2D();
                _primitives.Draw(runtime.Renderers, camera, box);
                Raylib.BeginMode2D(view.Camera);
                ParticleDrawer.Draw2D(runtime.ParticleEffects);
                Raylib.EndMode2D();
            }
            else
            {
                _primitives.Draw(runtime.Renderers, camera, box);
                if (runtime.ParticleEffects.Count > 0)
                {
                    PrimitiveDrawer.Begin(camera, box);
                    ParticleDrawer.Draw3D(runtime.ParticleEffects);
                    PrimitiveDrawer.End();
                }
            }
        }

        _ui.Draw(runtime.Ui, box, now);
        Raylib.EndScissorMode();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _labels.Dispose();
        _textures.Dispose();
    }
}
