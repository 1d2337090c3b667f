using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Jumper;

/// <summary>Bounces a body that lands on it from above: its vertical speed becomes <c>jumpForce</c>, its horizontal speed stays.</summary>
public sealed class Platform : Behaviour
{
    public float jumpForce = 10f;

    protected override void OnContactBegin2D(in Contact2D contact)
    {
        if (contact.RelativeVelocity.Y > 0)
        {
            return;
        }

        var body = contact.OtherObject.GetComponent<Body2D>();
        if (body is null)
        {
            return;
        }

        body.LinearVelocity = new System.Numerics.Vector2(body.LinearVelocity.X, jumpForce);
    }
}
