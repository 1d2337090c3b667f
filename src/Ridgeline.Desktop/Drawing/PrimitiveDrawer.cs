using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.UI;
using EngineCamera = Ridgeline.Platform.Cameras.Camera;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// Draws the 3D primitives through the main camera, perspective or orthographic, into the
/// letterboxed view. Each triangle is shaded on the CPU by how much it faces a fixed light, which
/// needs no shaders. The engine's world is left-handed (z forward); raylib's is right-handed, so z
/// is mirrored on the way in.
/// </summary>
public sealed class PrimitiveDrawer
{
    private const float Ambient = 0.42f;

    // Spheres up to this size in world units take the coarse mesh: they cover a few pixels, and a dozen at full detail cost a frame's budget in software GL.
    private const float SmallSphereSize = 1;
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.55f));

    /// <summary>Draws the shown primitives among <paramref name="renderers"/>, if any.</summary>
    public void Draw(IReadOnlyList<Renderer> renderers, EngineCamera camera, in Letterbox box)
    {
        if (!AnyShown(renderers))
        {
            return;
        }

        Begin(camera, box);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is PrimitiveRenderer { IsShown: true } primitive)
            {
                DrawPrimitive(primitive);
            }
        }

        End();
    }

    /// <summary>An engine-space point in raylib's space (z mirrored).</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    private static bool AnyShown(IReadOnlyList<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is PrimitiveRenderer { IsShown: true } primitive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the 3D mode with the camera's own projection over the letterboxed viewport.</summary>
    public static void Begin(EngineCamera camera, in Letterbox box)
    {
        var t = camera.Transform;
        var position = t.Position;
        var view = new Camera3D(ToRaylib(position), ToRaylib(position + t.Forward), ToRaylib(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);

        // raylib sizes the projection to the whole window; the canvas is narrower or shorter.
        var (x, y, width, height) = box.Viewport;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, box.WindowHeight - (y + height), width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var near = Math.Max(0.01f, camera.NearClip);
        var far = Math.Max(near + 0.01f, camera.FarClip);
        var halfHeight = camera.Orthographic ? camera.OrthographicSize : near * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * box.CanvasSize.X / box.CanvasSize.Y;
        if (camera.Orthographic)
        {
            Rlgl.Ortho(-halfWidth, halfWidth, -halfHeight, halfHeight, -far, far);
        }
        else
        {
            Rlgl.Frustum(-halfWidth, halfWidth, -halfHeight, halfHeight, near, far);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);

        // Shading is per triangle, so both sides may show; depth keeps the hidden ones behind.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Closes the 3D mode and gives the whole window back to 2D drawing.</summary>
    public static void End()
    {
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void DrawPrimitive(PrimitiveRenderer primitive)
    {
        var t = primitive.Transform;
        var centre = t.Position;
        var rotation = t.Rotation;
        var size = primitive.Size * t.LocalScale;
        var color = primitive.Color;
        switch (primitive.Shape)
        {
            case PrimitiveShape.Cube:
                DrawMesh(PrimitiveMeshes.Cube, size, 0, centre, rotation, color);
                break;
            case PrimitiveShape.Sphere:
                var small = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= SmallSphereSize;
                DrawMesh(small ? PrimitiveMeshes.SmallSphere : PrimitiveMeshes.Sphere, size, 0, centre, rotation, color);
                break;
            case PrimitiveShape.Cylinder:
                DrawMesh(PrimitiveMeshes.Cylinder, size, 0, centre, rotation, color);
                break;
            case PrimitiveShape.Plane:
                DrawPlane(size, centre, rotation, color);
                break;
            case PrimitiveShape.Capsule:
                // Round ends of the capsule's width, and a straight middle for the rest of its height.
                var middle = Math.Max(0, size.Y - size.X);
                var ends = new Vector3(size.X, size.X, size.Z);
                DrawMesh(PrimitiveMeshes.Sphere, ends, middle / 2, centre, rotation, color);
                DrawMesh(PrimitiveMeshes.CylinderSide, new Vector3(size.X, middle, size.Z), 0, centre, rotation, color);
                break;
        }
    }

    // Triangles above the equator move up by split, those below move down: a sphere becomes a capsule's ends.
    private static void DrawMesh(Vector3[] mesh, Vector3 size, float split, Vector3 centre, Quaternion rotation, UiColor color)
    {
        for (var i = 0; i + 2 < mesh.Length; i += 3)
        {
            var a = mesh[i] * size;
            var b = mesh[i + 1] * size;
            var c = mesh[i + 2] * size;
            if (split > 0)
            {
                var lift = new Vector3(0, a.Y + b.Y + c.Y > 0 ? split : -split, 0);
                a += lift;
                b += lift;
                c += lift;
            }

            a = Vector3.Transform(a, rotation) + centre;
            b = Vector3.Transform(b, rotation) + centre;
            c = Vector3.Transform(c, rotation) + centre;
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, ((a + b + c) / 3) - centre) < 0)
            {
                normal = -normal; // Every primitive is convex: outward is away from the centre.
            }

            DrawShaded(a, b, c, normal, color);
        }
    }

    private static void DrawPlane(Vector3 size, Vector3 centre, Quaternion rotation, UiColor color)
    {
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var mesh = PrimitiveMeshes.Plane;
        for (var i = 0; i + 2 < mesh.Length; i += 3)
        {
            DrawShaded(
                Vector3.Transform(mesh[i] * size, rotation) + centre,
                Vector3.Transform(mesh[i + 1] * size, rotation) + centre,
                Vector3.Transform(mesh[i + 2] * size, rotation) + centre,
                normal,
                color);
        }
    }

    private static void DrawShaded(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, UiColor color)
    {
        var length = normal.Length();
        var facing = length > 1e-12f ? Vector3.Dot(normal / length, TowardLight) : 0;
        var light = Ambient + ((1 - Ambient) * MathF.Max(0, facing));
        Raylib.DrawTriangle3D(ToRaylib(a), ToRaylib(b), ToRaylib(c), ColorConversion.Shade(color, light));
    }
}
