using System.Numerics;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras;

/// <summary>
/// Keeps a player in view the way both 2D demos do: off one side of the camera's view it comes back on
/// the other, and above or below it is held at the edge.
/// </summary>
public static class ViewportWrap
{
    /// <summary>Moves <paramref name="transform"/> back into the view of <paramref name="camera"/>.</summary>
    public static void Apply(Camera camera, Transform transform)
    {
        var viewport = camera.WorldToViewportPoint(transform.Position);
        var x = viewport.X < 0 ? 1 : viewport.X > 1 ? 0 : viewport.X;
        var y = viewport.Y < 0 ? 0 : viewport.Y > 1 ? 1 : viewport.Y;
        transform.Position = camera.ViewportToWorldPoint(new Vector3(x, y, viewport.Z));
    }
}
