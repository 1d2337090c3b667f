using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>After every frame step, moves the camera to the target's x and y plus the offset's, keeping its own z.</summary>
public sealed class CameraController : Behaviour
{
    public SceneObject target = null!;
    public Vector3 offset;

    protected override void OnAfterUpdate()
    {
        var p = target.Transform.Position + offset;
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
    }
}
