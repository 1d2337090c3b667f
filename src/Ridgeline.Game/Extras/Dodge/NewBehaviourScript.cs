using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>An empty behaviour that the arena carries as it always has; it has no fields and does nothing.</summary>
public sealed class NewBehaviourScript : Behaviour
{
}
