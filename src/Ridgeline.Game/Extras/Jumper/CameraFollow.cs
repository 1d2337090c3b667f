using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Jumper;

/// <summary>Lifts its object to the target's height whenever the target is higher; it never moves down or sideways.</summary>
public sealed class CameraFollow : Behaviour
{
    public SceneObject target = null!;
    public float smoothSpeed = 0.3f;
#pragma warning disable CS0169 // Kept as the game declares it; the follow step does not read it.
    private Vector3 currentVelocity;
#pragma warning restore CS0169

    protected override void OnFrame()
    {
        var own = Transform.Position;
        var targetY = target.Transform.Position.Y;
        if (targetY > own.Y)
        {
            Transform.Position = new Vector3(own.X, targetY, own.Z);
        }
    }
}
