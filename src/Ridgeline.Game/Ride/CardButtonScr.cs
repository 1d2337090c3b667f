using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride;

/// <summary>A card button's own component on the game screen; it has no fields and its start step does nothing.</summary>
public sealed class CardButtonScr : Behaviour
{
}
