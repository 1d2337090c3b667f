using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Ride.Medals;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The menu's medal: the best one won on the fixed course, on a ribbon under the best ride.</summary>
public static partial class MainScene
{
    // Inside the score card, under the best ride's number and above its lower edge: the medal's disc and its name.
    private static MenuMedal BuildBestMedal(UiBuilder card)
    {
        var ribbon = card.Group("BestMedal", 0, -116, shown: false);
        var medal = card.Under(ribbon);
        medal.Panel("BestMedalBack", new UiBox(0, 0, 280, 50), UiColor.FromHex(0x0B1220, 235), cornerRadius: 25);
        var discs = MedalDiscs.Build(medal, "BestMedal", new UiBox(medal.Reading(-100), 0, 34, 34));
        var name = medal.Label("BestMedalText", string.Empty, new UiBox(medal.Reading(22), 0, 200, 46), Text(36));
        card.Runtime.CreateObject("MenuMedal").With(out MenuMedal shown, m => (m.Ribbon, m.Discs, m.Name) = (ribbon, discs, name));
        return shown;
    }
}
