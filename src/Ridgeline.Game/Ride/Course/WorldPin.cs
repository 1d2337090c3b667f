using System.Numerics;
using Ridgeline.Platform;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// Pins a canvas tag to a point of the world, through the main camera. The tag keeps its size on the screen
/// whatever the camera's zoom, so that its text stays readable when the view widens.
/// </summary>
public static class WorldPin
{
    /// <summary>Moves <paramref name="tag"/> to <paramref name="lift"/> canvas pixels above where <paramref name="world"/> shows; hidden without a camera.</summary>
    public static void Place(GameRuntime runtime, SceneObject tag, Vector2 world, float lift)
    {
        var camera = runtime.MainCamera;
        tag.SetActive(camera is not null);
        if (camera is null)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(new Vector3(world, 0));
        var canvas = runtime.Ui.CanvasSize;
        FollowWorld(tag, Vector2.Zero);
        tag.Transform.Position = new Vector3(viewport.X * canvas.X, (viewport.Y * canvas.Y) + lift, 0);
    }

    /// <summary>
    /// Marks a canvas tag placed from the real camera: a drawing that moves the view between physics steps moves it
    /// by <paramref name="share"/> of that move less the whole (zero: fixed in the world; one: fixed on the screen).
    /// </summary>
    public static void FollowWorld(SceneObject tag, Vector2 share)
    {
        if (tag.GetComponent<ViewShare>() is null)
        {
            tag.AddComponent<ViewShare>().Share = share;
        }
    }

    /// <summary>True while the road builder keeps road at <paramref name="x"/>, so that its height there is real.</summary>
    public static bool RoadCovers(RoadBuilder road, float x) =>
        road.PointCount > 1 && road.PointAt(0).Position.X <= x && road.PointAt(road.PointCount - 1).Position.X >= x;
}
