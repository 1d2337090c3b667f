using System.Numerics;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Course;

/// <summary>Puts a canvas label over a point of the world, through the main camera.</summary>
public static class WorldPin
{
    /// <summary>Moves <paramref name="label"/> to where <paramref name="world"/> shows on the canvas; false (and hidden) without a camera.</summary>
    public static bool Place(GameRuntime runtime, TextWidget label, Vector2 world)
    {
        var camera = runtime.MainCamera;
        if (camera is null)
        {
            label.SceneObject.SetActive(false);
            return false;
        }

        var viewport = camera.WorldToViewportPoint(new Vector3(world, 0));
        label.Transform.Position = new Vector3(viewport.X * Canvas.ReferenceWidth, viewport.Y * Canvas.ReferenceHeight, 0);
        return true;
    }

    /// <summary>True while the road builder keeps road at <paramref name="x"/>, so that its height there is real.</summary>
    public static bool RoadCovers(Scene.RoadBuilder road, float x) =>
        road.PointCount > 1 && road.PointAt(0).Position.X <= x && road.PointAt(road.PointCount - 1).Position.X >= x;
}
