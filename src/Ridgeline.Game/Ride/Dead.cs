using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride;

/// <summary>The crash detector: its object touching the road (tag "Way") ends the ride.</summary>
public sealed class Dead : Behaviour
{
    protected override void OnContactBegin2D(in Contact2D contact)
    {
        if (contact.OtherObject.Tag == "Way")
        {
            zorvatelmanager.instance.GameOver();
        }
    }
}
