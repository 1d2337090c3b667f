using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>
/// Moves the dodging player in the horizontal plane from the "Horizontal" and "Vertical" axes, and ends
/// the game when <see cref="Die"/> is called: the player disappears and time stops.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public Body3D playerRigidbody = null!;
    private float speed = 12;

    protected override void OnFrame()
    {
        var h = Runtime.Input.GetAxis(GameKeys.Input.Horizontal);
        var v = Runtime.Input.GetAxis(GameKeys.Input.Vertical);
        playerRigidbody.Velocity = new Vector3(h * speed, 0, v * speed);
    }

    /// <summary>Hides the player and sets the global time scale to 0.</summary>
    public void Die()
    {
        SceneObject.SetActive(false);
        Runtime.Time.TimeScale = 0;
    }
}
