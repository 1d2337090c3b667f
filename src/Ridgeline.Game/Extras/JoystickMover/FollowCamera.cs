using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.JoystickMover;

/// <summary>
/// After every frame step, keeps the camera at <see cref="offset"/> from the target, looking a little ahead
/// of it. Sideways it follows only <see cref="sideFollow"/> of the target's x, so a room a little wider than
/// the view stays framed instead of sliding out beside a character at a wall.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public SceneObject target = null!;
    public Vector3 offset = new(0, 12, -8.5f);
    public Vector3 lookAhead = new(0, 0, 2);
    public float sideFollow = 0.5f;

    protected override void OnAfterUpdate()
    {
        var at = target.Transform.Position;
        var centre = at with { X = at.X * sideFollow };
        Transform.Position = centre + offset;
        Transform.LookAt(centre + lookAhead);
    }
}
