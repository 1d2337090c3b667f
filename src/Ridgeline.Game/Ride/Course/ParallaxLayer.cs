using System.Numerics;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// A distant layer of scenery that moves with a share of the camera's motion, so it seems far away. Its
/// tiles repeat every <see cref="TileWidth"/> and are moved along to stay under the view. It must come
/// after the camera in the scene, so that it reads the camera's position of this frame. With a
/// <see cref="Zoom"/> camera the layer grows as the view widens, so distant scenery keeps its size on screen.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    public Transform View = null!;
    public Transform[] Tiles = [];

    /// <summary>1 keeps the layer fixed on screen; 0 fixes it in the world.</summary>
    public float Follow = 0.8f;
    public float FollowY = 0.9f;
    public float TileWidth = 40;
    public float BaseY;

    /// <summary>The camera whose zoom the layer follows; none, and the layer keeps its size.</summary>
    public Camera? Zoom;

    /// <summary>The camera's half height at which the layer has its own size.</summary>
    public float ReferenceSize = 8;

    protected override void OnStart() => Place();

    protected override void OnAfterUpdate() => Place();

    private void Place()
    {
        var view = View.Position;
        var scale = Zoom is null ? 1 : Zoom.OrthographicSize / ReferenceSize;
        var tileWidth = TileWidth * scale;
        var origin = view.X * Follow;
        var first = MathF.Floor((view.X - origin) / tileWidth) - 1;
        var y = (BaseY * scale) + (view.Y * FollowY);
        for (var i = 0; i < Tiles.Length; i++)
        {
            Tiles[i].Position = new Vector3(origin + ((first + i) * tileWidth), y, 0);
            Tiles[i].LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
