using System.Numerics;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Cameras;

/// <summary>
/// A camera looking down its object's forward axis (+z). Orthographic cameras show
/// 2 × <see cref="OrthographicSize"/> world units vertically. Viewport points run from 0 to 1 from
/// the left and bottom edges; their z is the distance from the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Orthographic (2D) or perspective (3D).</summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Near clip distance.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance.</summary>
    public float FarClip { get; set; } = 1000;

    /// <summary>Colour the view is cleared with.</summary>
    public UiColor Background { get; set; } = UiColor.FromHex(0x87CEEB);

    /// <summary>
    /// The body the view keeps pace with: a drawing between physics steps moves the view as far as it moves the
    /// body, so that a camera placed by the body's real pose scrolls as evenly as the body is drawn.
    /// </summary>
    public Body2D? TrackedBody { get; set; }

    /// <summary>Width over height of the view: the canvas's.</summary>
    public float Aspect => Runtime.Ui.CanvasSize.X / Runtime.Ui.CanvasSize.Y;

    /// <summary>Converts a world point to a viewport point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (Orthographic)
        {
            return new Vector3(0.5f + (local.X / (2 * OrthographicSize * Aspect)), 0.5f + (local.Y / (2 * OrthographicSize)), local.Z);
        }

        var halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f) * local.Z;
        if (MathF.Abs(halfHeight) < 1e-9f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        return new Vector3(0.5f + (local.X / (2 * halfHeight * Aspect)), 0.5f + (local.Y / (2 * halfHeight)), local.Z);
    }

    /// <summary>Converts a viewport point back to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f) * viewport.Z;
        var local = new Vector3((viewport.X - 0.5f) * 2 * halfHeight * Aspect, (viewport.Y - 0.5f) * 2 * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    internal override void OnEnterScene() => Runtime.Register(this);

    internal override void OnLeaveScene() => Runtime.Unregister(this);
}
