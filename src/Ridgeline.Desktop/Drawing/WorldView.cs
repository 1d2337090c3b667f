using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop.Viewport;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Transform = Ridgeline.Platform.Scenes.Transform;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// The orthographic world view: the canvas shows 2 × OrthographicSize world units from bottom to
/// top, centred on the camera. World points are handed to raylib as (x, −y) so that y runs up on
/// screen; the 2D camera's zoom does the rest, letterbox included.
/// </summary>
public readonly record struct WorldView(Vector2 CameraPosition, float OrthographicSize, Letterbox Box)
{
    /// <summary>How far into the next physics step the frame is drawn (see <see cref="Body2D.DrawShift"/>); 1 draws the real poses.</summary>
    public float StepFraction { get; init; } = 1;

    /// <summary>How far the view is drawn from the camera's real place, to keep pace with the body it tracks.</summary>
    public Vector2 ViewShift { get; init; }

    /// <summary>
    /// Where a transform is drawn: moved with the body that carries it when the view draws between steps, or with
    /// the view when it hangs under the camera or follows a share of it.
    /// </summary>
    public Affine2D PoseOf(Transform transform)
    {
        var pose = Affine2D.Of(transform);
        if (StepFraction >= 1)
        {
            return pose;
        }

        for (var t = transform; t is not null; t = t.Parent)
        {
            var owner = t.SceneObject;
            if (owner.GetComponent<Body2D>() is { } body)
            {
                var shift = body.DrawShift(StepFraction);
                return new Affine2D(shift.Apply(pose.Origin), shift.Turn(pose.AxisX), shift.Turn(pose.AxisY));
            }

            if (owner.GetComponent<Camera>() is not null)
            {
                return pose with { Origin = pose.Origin + ViewShift };
            }

            if (owner.GetComponent<ViewShare>() is { } share)
            {
                return pose with { Origin = pose.Origin + (ViewShift * share.Share) };
            }
        }

        return pose;
    }

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => Box.CanvasSize.Y / (2 * OrthographicSize);

    /// <summary>The lowest world x on screen.</summary>
    public float MinVisibleX => CameraPosition.X - (OrthographicSize * Box.CanvasSize.X / Box.CanvasSize.Y);

    /// <summary>The highest world x on screen.</summary>
    public float MaxVisibleX => CameraPosition.X + (OrthographicSize * Box.CanvasSize.X / Box.CanvasSize.Y);

    /// <summary>The lowest world y on screen.</summary>
    public float MinVisibleY => CameraPosition.Y - OrthographicSize;

    /// <summary>The highest world y on screen.</summary>
    public float MaxVisibleY => CameraPosition.Y + OrthographicSize;

    /// <summary>Whether the world box from <paramref name="low"/> to <paramref name="high"/> reaches into the view.</summary>
    public bool Overlaps(Vector2 low, Vector2 high) =>
        high.X >= MinVisibleX && low.X <= MaxVisibleX && high.Y >= MinVisibleY && low.Y <= MaxVisibleY;

    /// <summary>The raylib camera that shows this view.</summary>
    public Camera2D Camera => new(
        offset: new Vector2(Box.OffsetX + (Box.CanvasSize.X * Box.Scale / 2), Box.OffsetY + (Box.CanvasSize.Y * Box.Scale / 2)),
        target: ToDraw(CameraPosition),
        rotation: 0,
        zoom: Box.Scale * PixelsPerUnit);

    /// <summary>A world point in the drawing coordinates the camera expects.</summary>
    public static Vector2 ToDraw(Vector2 world) => new(world.X, -world.Y);
}
