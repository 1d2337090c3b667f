using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride;

/// <summary>The kill zone: an object tagged "Player" touching it ends the ride.</summary>
public sealed class DeadBar : Behaviour
{
    protected override void OnContactBegin2D(in Contact2D contact)
    {
        if (contact.OtherObject.Tag == "Player")
        {
            zorvatelmanager.instance.GameOver();
        }
    }
}
