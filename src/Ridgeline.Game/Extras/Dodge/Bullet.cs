using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>
/// A bullet of the dodge arena: flies along its forward direction from its start, ends the game of a
/// player it passes through (and flies on), and vanishes on a wall or 30 seconds after its launch.
/// </summary>
public sealed class Bullet : Behaviour
{
    private float speed = 5;
    private Body3D? bulletRigidbody;

    protected override void OnStart()
    {
        bulletRigidbody = GetComponent<Body3D>();
        bulletRigidbody!.Velocity = Transform.Forward * speed;
        Runtime.Destroy(SceneObject, 30);
    }

    protected override void OnTriggerEnter3D(Collider3D other)
    {
        if (other.Tag == "Player")
        {
            other.GetComponent<PlayerController>()?.Die();
        }

        if (other.Tag == "WALL")
        {
            Runtime.Destroy(SceneObject);
        }
    }
}
