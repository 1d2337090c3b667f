using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.Dodge;

/// <summary>The arena's manager object carries it; it has no fields and does nothing yet.</summary>
public sealed class GameManager : Behaviour
{
}
