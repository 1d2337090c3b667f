using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Medals;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The menu's medal: the best one won on the fixed course, on a ribbon under the best ride.</summary>
public static partial class MainScene
{
    // On the score card's lower edge, under the best ride's number: the medal's disc and its name from the game
    // screen's table, one pair per medal, of which the won one shows.
    private static void BuildBestMedal(UiBuilder card)
    {
        var ribbon = card.Group("BestMedal", 0, -135, shown: false);
        var medal = card.Under(ribbon);
        medal.Panel("BestMedalBack", new UiBox(0, 0, 280, 56), UiColor.FromHex(0x0B1220, 235), cornerRadius: 28);
        var groups = MedalDiscs.Build(medal, "BestMedal", new UiBox(medal.Reading(-100), 0, 38, 38));
        var names = medal.WithTable(GameKeys.Tables.GameScreen);
        foreach (var (group, won) in groups.Zip(MedalDiscs.All))
        {
            names.Under(group).Label($"BestMedal{won}Text", MedalTable.EnglishName(won), new UiBox(medal.Reading(22), 0, 200, 52), Text(38), key: MedalTable.NameKey(won));
        }

        card.Runtime.CreateObject("MenuMedal").With<MenuMedal>(m => (m.Ribbon, m.Medals) = (ribbon, groups));
    }
}
