using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.JoystickMover;

/// <summary>After every frame step, keeps the camera at <see cref="offset"/> from the target, looking a little ahead of it.</summary>
public sealed class FollowCamera : Behaviour
{
    public SceneObject target = null!;
    public Vector3 offset = new(0, 12, -8.5f);
    public Vector3 lookAhead = new(0, 0, 2);

    protected override void OnAfterUpdate()
    {
        var at = target.Transform.Position;
        Transform.Position = at + offset;
        Transform.LookAt(at + lookAhead);
    }
}
