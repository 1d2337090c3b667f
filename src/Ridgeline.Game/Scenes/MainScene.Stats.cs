/*
 * Fills the stats card from a table: BuildStats walks StatsRows, draws a backing panel, a caption
 * and a value for each entry, and hands the value labels to the StatsPanel by position.
 * CreateStats runs earlier in Build, because the Stats button in the menu column is bound to the
 * component before its screen exists.
 */
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The main menu's stats panel: one row per figure, its caption at the reading start and its value at the end.</summary>
public static partial class MainScene
{
    /// <summary>
    /// Order matters twice: it is the order down the card, and BuildStats assigns values[0] to
    /// values[4] to named fields by index. Reordering or inserting an entry here means changing
    /// that assignment too.
    /// </summary>
    private static readonly (string Name, string Caption, string Key)[] StatsRows =
    [
        ("RidesText", "Rides", "rides"),
        ("TotalDistanceText", "Total distance", "total_distance"),
        ("TotalFlipsText", "Total flips", "total_flips"),
        ("BestFlipsText", "Most flips in a ride", "best_flips"),
        ("LongestAirtimeText", "Longest airtime", "longest_airtime"),
    ];

    private static StatsPanel CreateStats(GameRuntime rt) => rt.CreateObject("StatsPanel").AddComponent<StatsPanel>();

    private static void BuildStats(UiBuilder ui, StatsPanel stats)
    {
        var screen = ui.Screen("StatsObj", shown: false);
        var card = ui.Under(ui.Under(screen).Card("StatsCard", new UiBox(0, -85, 920, 1000)));
        card.Label("StatsTitleText", "Stats", new UiBox(ui.Reading(-60), 400, 700, 110), Text(72), key: "stats");
        var close = card.Button(new ButtonPlan("StatsButtonExit", stats.StatsButtonExit, "X"), UiBox.Square(ui.Reading(365), 400, 130), Quiet);
        // Close is the only control here, so it is both where focus opens and what Escape presses.
        UiBuilder.Focus(screen, close.Button, close.Button);
        var column = card.Column(0, top: 290, width: 800, gap: 24);
        var values = new TextWidget[StatsRows.Length];
        for (var i = 0; i < StatsRows.Length; i++)
        {
            var (name, caption, key) = StatsRows[i];
            var row = column.Take(120);
            // Added before the row's labels, since later siblings draw on top.
            card.Panel($"{name}Row", row, UiColor.FromHex(0x0B1220, 110), cornerRadius: 28);
            var captionLabel = card.Label($"{name}Caption", caption, row with { X = ui.Reading(-130), Width = 500 }, Soft(46), key);
            captionLabel.Alignment = ui.RightToLeft ? TextAlignment.Right : TextAlignment.Left;
            values[i] = card.Label(name, "0", row with { X = ui.Reading(270), Width = 220 }, Text(56));
        }

        stats.StatsObj = screen;
        (stats.RidesText, stats.TotalDistanceText, stats.TotalFlipsText, stats.BestFlipsText, stats.LongestAirtimeText) = (values[0], values[1], values[2], values[3], values[4]);
    }
}
