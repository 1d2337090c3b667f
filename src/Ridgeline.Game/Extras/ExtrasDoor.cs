using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras;

/// <summary>The main menu's way to the demos: its one operation opens the picker of the four demo scenes.</summary>
public sealed class ExtrasDoor : Behaviour
{
    /// <summary>Opens the picker.</summary>
    public void ExtrasButton() => Runtime.Scenes.LoadScene(GameKeys.Scenes.ExtrasScene);
}
