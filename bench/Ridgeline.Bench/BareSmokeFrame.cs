/*
 * Draws a fixed scene straight through raylib: sky, road, house, wheel, cube, sphere, particles
 * and a panel of labels and controls. The constructor does the geometry and text work once and
 * uploads the labels as textures, so it needs an open window. Draw then reads those arrays and
 * moves only the wheel's spokes, the cube and the particles, from the time it is given. It layers
 * the 2D world, Draw3D, the particles and DrawUi in that order, later ones on top. Dispose frees
 * the textures and must run while the window is still open.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop.Drawing;
using Ridgeline.Desktop.Smoke;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.UI;

namespace Ridgeline.Bench;

/// <summary>
/// The smoke scene's picture drawn with plain raylib calls from geometry worked out once: the same
/// primitives, kinds and counts as the host draws, with blending off for the opaque world shapes as the
/// host draws them, and with no scene, physics or per-frame mapping. It is
/// the yardstick the window benchmark compares the host's frame with.
/// </summary>
internal sealed class BareSmokeFrame : IDisposable
{
    private const float Scale = 0.5f;
    /// <summary>
    /// Multiplied by Scale this gives 96 window pixels to the metre, so the 540×960 view spans
    /// about ±2.8 m across and ±5 m up and down.
    /// </summary>
    private const float PixelsPerMetre = 192;
    private const int Particles = 22;
    private static readonly Color Sky = new(0x9E, 0xD8, 0xF5, 255);
    private readonly Vector2[] _strip;
    private readonly Vector2[] _edge;
    private readonly Vector2[] _house;
    /// <summary>
    /// Index triples into _house; they stay valid because the outline is moved and mirrored point
    /// by point, without reordering.
    /// </summary>
    private readonly int[] _houseTriangles;
    private readonly Vector3[] _sphere;
    private readonly Texture2D[] _labels;

    public BareSmokeFrame(TextRasteriser text)
    {
        // The road's visible stretch, as (x, −y) in metres for the 2D camera.
        var visible = Array.FindAll(SmokeScene.RoadSurface, p => p.X >= -6 && p.X <= 6);
        // Two vertices for each road point, the surface first and then a point at y = 12, well
        // below the view's bottom edge at y = 5. That order makes the strip's triangles
        // counter-clockwise on screen, as raylib's culling needs.
        _strip = new Vector2[visible.Length * 2];
        for (var i = 0; i < visible.Length; i++)
        {
            _strip[2 * i] = new Vector2(visible[i].X, -visible[i].Y);
            _strip[(2 * i) + 1] = new Vector2(visible[i].X, 12);
        }

        _edge = new Vector2[visible.Length * 2];
        // Built with y upwards, as the road points are, and only then mirrored for the camera,
        // whose y grows downwards.
        ThickLine.Build(visible, 0.25f, closed: false, _edge);
        for (var i = 0; i < _edge.Length; i++)
        {
            _edge[i] = new Vector2(_edge[i].X, -_edge[i].Y);
        }

        Vector2[] house = [new(-0.6f, 0), new(-0.15f, 0), new(-0.15f, 0.45f), new(0.15f, 0.45f), new(0.15f, 0), new(0.6f, 0), new(0.6f, 0.8f), new(0.75f, 0.8f), new(0, 1.45f), new(-0.75f, 0.8f), new(-0.6f, 0.8f)];
        _houseTriangles = Triangulator.Triangulate(house);
        // Moves the outline 0.9 m left and 0.95 m down while mirroring y: the ground corner (-0.6,
        // 0) becomes (-1.5, 0.95) and the roof's tip (0, 1.45) becomes (-0.9, -0.5).
        _house = Array.ConvertAll(house, p => new Vector2(p.X - 0.9f, -(p.Y - 0.95f)));
        _sphere = Array.ConvertAll(PrimitiveMeshes.Sphere, p => (p * 0.6f) + new Vector3(0.3f, 0.9f, 0));
        string[] texts = ["Ridgeline smoke test: 120 frames", "مرحبا بالعالم 2026", "नमस्ते दुनिया, क्षत्रिय", "สวัสดีชาวโลก ผู้ใหญ่", "ゲームを終了しますか？", "Press me"];
        _labels = Array.ConvertAll(texts, t => Upload(text.Rasterise(new TextLabel(t, 32, TextAlignment.Center))));
    }

    public void Draw(float time)
    {
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode(0, 0, 540, 960);
        Raylib.DrawRectangle(0, 0, 540, 960, Sky);
        Raylib.BeginMode2D(new Camera2D(new Vector2(270, 480), Vector2.Zero, 0, Scale * PixelsPerMetre));

        // The world's shapes are opaque, and the host draws such runs with blending off, as here.
        Rlgl.DrawRenderBatchActive();
        // Blending takes effect when the batch is flushed, not when a shape is queued, so the sky
        // has to be flushed before the switch.
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientEx(new Rectangle(-10, -7, 20, 12), Color.DarkBlue, Color.SkyBlue, Color.SkyBlue, Color.DarkBlue);
        Raylib.DrawTriangleStrip(_strip, _strip.Length, Color.Brown);
        Raylib.DrawTriangleStrip(_edge, _edge.Length, Color.Green);
        for (var t = 0; t < _houseTriangles.Length; t += 3)
        {
            Raylib.DrawTriangle(_house[_houseTriangles[t]], _house[_houseTriangles[t + 1]], _house[_houseTriangles[t + 2]], Color.Red);
        }

        // Two counter-clockwise triangles make one rectangle of 0.9×0.5 m.
        Raylib.DrawTriangle(new(0.75f, 0.45f), new(1.65f, 0.45f), new(1.65f, -0.05f), Color.White);
        Raylib.DrawTriangle(new(0.75f, 0.45f), new(1.65f, -0.05f), new(0.75f, -0.05f), Color.White);
        Raylib.DrawCircleV(new Vector2(-2, -0.9f), 0.6f, Color.Yellow);
        var wheel = new Vector2(1.2f, 1.4f);
        Raylib.DrawCircleV(wheel, 0.35f, Color.Black);
        for (var s = 0; s < 3; s++)
        {
            var arm = new Vector2(MathF.Cos(time + (s * MathF.PI / 3)), MathF.Sin(time + (s * MathF.PI / 3))) * 0.32f;
            Raylib.DrawLineEx(wheel - arm, wheel + arm, 0.04f, Color.LightGray);
        }

        Raylib.DrawTriangleStrip([new(1.16f, 1.9f), new(1.24f, 1.9f), new(1.16f, 0.9f), new(1.24f, 0.9f)], 4, Color.Gray);
        // Flushes the opaque shapes while blending is still off; enabling it first would draw them
        // blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndMode2D();
        Draw3D(time);
        Raylib.BeginMode2D(new Camera2D(new Vector2(270, 480), Vector2.Zero, 0, Scale * PixelsPerMetre));
        for (var p = 0; p < Particles; p++)
        {
            // Only x follows the time, so each particle swings sideways at its own fixed height,
            // within 0.8 m of the wheel's centre on either axis.
            Raylib.DrawCircleSector(wheel + new Vector2(MathF.Cos(p + time), MathF.Sin(p * 1.7f)) * 0.8f, 0.05f, 0, 360, 8, Color.Orange);
        }

        Raylib.EndMode2D();
        DrawUi();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        foreach (var label in _labels)
        {
            Raylib.UnloadTexture(label);
        }
    }

    // A texture a label, as a plain raylib program would have it.
    private static unsafe Texture2D Upload(RasterisedText bitmap)
    {
        fixed (byte* pixels = bitmap.Pixels)
        {
            // The image borrows the pinned pixels, four bytes each, and the upload copies them to
            // the GPU, so there is no image to unload and the pin may end with the block.
            var image = new Image { Data = pixels, Width = bitmap.Width, Height = bitmap.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private void Draw3D(float time)
    {
        // An orthographic height of 10 units over a 960-pixel window is 96 pixels a unit, the same
        // scale as the 2D camera, but here y grows upwards.
        var camera = new Camera3D(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY, 10, CameraProjection.Orthographic);
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        var turn = Quaternion.CreateFromYawPitchRoll(time, time * 0.6f, 0);
        var cube = PrimitiveMeshes.Cube;
        for (var i = 0; i < cube.Length; i += 3)
        {
            // Scaled, then turned, then moved, so the cube spins about its own origin and not
            // about the world's.
            var a = Vector3.Transform(cube[i] * 0.9f, turn) + new Vector3(1.5f, 0.6f, 0);
            var b = Vector3.Transform(cube[i + 1] * 0.9f, turn) + new Vector3(1.5f, 0.6f, 0);
            var c = Vector3.Transform(cube[i + 2] * 0.9f, turn) + new Vector3(1.5f, 0.6f, 0);
            Raylib.DrawTriangle3D(a, b, c, Color.DarkGreen);
        }

        for (var i = 0; i < _sphere.Length; i += 3)
        {
            Raylib.DrawTriangle3D(_sphere[i], _sphere[i + 1], _sphere[i + 2], Color.Maroon);
        }

        Raylib.EndMode3D();
        // EndMode3D flushes the queued triangles, so culling may come back only after it.
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawUi()
    {
        // Halves a 1080×1920 canvas to the 540×960 window, so the coordinates below are canvas
        // units.
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0, Scale));
        Raylib.DrawRectangleRounded(new Rectangle(40, 60, 1000, 600), 0.12f, 8, new Color(16, 32, 48, 190));
        for (var i = 0; i < 5; i++)
        {
            var label = _labels[i];
            // Twice the bitmap's size on the canvas is one texel a pixel after the halving.
            // Starting at 540 minus the width centres it: a 200-wide label runs from 340 to 740.
            Raylib.DrawTexturePro(label, new Rectangle(0, 0, label.Width, label.Height), new Rectangle(540 - label.Width, 100 + (i * 110), label.Width * 2, label.Height * 2), Vector2.Zero, 0, Color.White);
        }

        Raylib.DrawRectangleRounded(new Rectangle(280, 1540, 520, 160), 0.5f, 8, new Color(0, 0, 0, 60));
        Raylib.DrawRectangleRounded(new Rectangle(300, 1561, 480, 130), 0.37f, 8, Color.DarkBlue);
        // Sits 6 units above the darker box of the same size, which stays visible as the button's
        // lower edge.
        Raylib.DrawRectangleRounded(new Rectangle(300, 1555, 480, 130), 0.37f, 8, Color.Blue);
        var press = _labels[5];
        Raylib.DrawTexturePro(press, new Rectangle(0, 0, press.Width, press.Height), new Rectangle(540 - press.Width, 1590, press.Width * 2, press.Height * 2), Vector2.Zero, 0, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(100, 1750, 400, 100), 0.48f, 8, Color.Gray);
        Raylib.DrawRectangleRounded(new Rectangle(590, 1750, 100, 100), 0.36f, 8, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(610, 1770, 60, 60), 0.36f, 8, Color.Blue);
        Raylib.DrawRectangleRounded(new Rectangle(730, 1780, 300, 40), 1, 8, Color.DarkGray);
        // The filled part is 195 of the track's 300 units, or 65%, and the knob sits at its end:
        // 730 + 195 = 925.
        Raylib.DrawRectangleRounded(new Rectangle(730, 1780, 195, 40), 1, 8, Color.SkyBlue);
        Raylib.DrawCircleV(new Vector2(925, 1800), 28, Color.White);
        Raylib.DrawCircleV(new Vector2(925, 1800), 20, Color.SkyBlue);
        Raylib.EndMode2D();
    }
}
