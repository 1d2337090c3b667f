using System.Numerics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>Turns its object steadily about its own vertical axis.</summary>
public sealed class Rotator : Behaviour
{
    public float rotationSpeed = 60;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, rotationSpeed * Runtime.Time.DeltaTime, 0));
}
