using Ridgeline.Game.Extras;
using Ridgeline.Game.Ui;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The main menu's "Extras" entry: its own door component, not the menu controller, opens the demo picker.</summary>
public static partial class MainScene
{
    private static void BuildExtrasEntry(UiBuilder ui, UiBox box)
    {
        var door = ui.Runtime.CreateObject("ExtrasDoor").AddComponent<ExtrasDoor>();
        ui.Button(new ButtonPlan("ExtrasButton", door.ExtrasButton, "Extras", "ExtrasText") { Key = "extras" }, box, Calm.Sized(56));
    }
}
