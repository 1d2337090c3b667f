using System.Numerics;
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Ride.Playback;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The main menu's replays panel: a page of <see cref="ReplayRows"/> rows under its title, each row a button that
/// plays its replay, the page arrows below them, and a line for an empty folder. Each row's date and course sit at
/// the reading start, its distance and flips at the reading end, the best's mark between them.
/// </summary>
public static partial class MainScene
{
    /// <summary>Rows of replays on one page of the panel.</summary>
    public const int ReplayRows = 6;

    private static readonly ButtonStyle RowStyle = new(UiColor.FromHex(0x22324A), UiColor.FromHex(0x16202E));

    private static ReplaysPanel CreateReplays(GameRuntime rt)
    {
        var panel = rt.CreateObject("ReplaysPanel").AddComponent<ReplaysPanel>();
        panel.Choice = rt.Services.GetOrAdd(_ => new ReplayChoice());
        return panel;
    }

    private static void BuildReplays(UiBuilder ui, ReplaysPanel replays)
    {
        var screen = ui.Screen("ReplaysObj", shown: false);
        var card = ui.Under(ui.Under(screen).Card("ReplaysCard", new UiBox(0, 5, 960, 1530)));
        card.Label("ReplaysTitleText", "Replays", new UiBox(ui.Reading(-60), 690, 700, 110), Text(72), key: "replays");
        var close = card.Button(new ButtonPlan("ReplaysExit", replays.ReplaysExit, "X"), UiBox.Square(ui.Reading(395), 690, 130), Quiet);
        replays.Scope = UiBuilder.Focus(screen, null, close.Button);
        replays.EmptyText = card.Label("ReplaysEmptyText", "No replays yet. Every ride you finish is kept here.", new UiBox(0, 60, 760, 300), Soft(50), key: "replays_empty").SceneObject;

        var column = card.Column(0, top: 605, width: 860, gap: 20);
        replays.Rows = new ReplaysPanel.Row[ReplayRows];
        for (var i = 0; i < ReplayRows; i++)
        {
            var row = i;
            replays.Rows[i] = ReplayRow(card, $"PlayReplay{i + 1}", () => replays.PlayReplay(row), column.Take(175));
        }

        // Arrows point the way the pages turn, which is mirrored when the card reads from right to left.
        replays.PreviousReplays = card.Button(new ButtonPlan("PreviousReplaysPage", replays.PreviousReplaysPage, ui.RightToLeft ? ">" : "<"), new UiBox(ui.Reading(-300), -665, 170, 130), Calm.Sized(72)).Button;
        replays.PageText = card.Label("ReplaysPageText", string.Empty, new UiBox(0, -665, 300, 100), Soft(50));
        replays.NextReplays = card.Button(new ButtonPlan("NextReplaysPage", replays.NextReplaysPage, ui.RightToLeft ? "<" : ">"), new UiBox(ui.Reading(300), -665, 170, 130), Calm.Sized(72)).Button;
        replays.Scope.PageTurners = [replays.PreviousReplays, replays.NextReplays];
        (replays.ReplaysObj, replays.Language) = (screen, ui.Language);
    }

    private static ReplaysPanel.Row ReplayRow(UiBuilder card, string name, Action play, UiBox box)
    {
        // The button's own label is the date, moved to the row's upper line.
        var button = card.Button(new ButtonPlan(name, play, string.Empty, name + "Date"), box, RowStyle.Sized(44));
        var onRow = card.Under(button.Object);
        var date = button.Label;
        date.Transform.LocalPosition = new Vector3(onRow.Reading(-160), 36, 0);
        date.Size = new Vector2(500, 64);
        var details = onRow.Under(onRow.Group(name + "Details"));
        var courseBox = new UiBox(onRow.Reading(-160), -38, 500, 54);
        var fixedCourse = details.Label(name + "FixedCourse", "Fixed course", courseBox, Soft(38), key: "fixed_course");
        var dailyCourse = details.Label(name + "DailyCourse", "Daily course", courseBox, Soft(38), key: "daily_course");
        var best = details.Panel(name + "Best", new UiBox(onRow.Reading(170), 36, 150, 56), Accent, cornerRadius: 28).SceneObject;
        details.Under(best).Label(name + "BestText", "Best", new UiBox(0, 0, 140, 48), Text(32), key: "best");
        var distance = details.Label(name + "Distance", "0 m", new UiBox(onRow.Reading(335), 36, 160, 64), Text(46));
        var flipsCaption = details.Label(name + "FlipsCaption", "Flips", new UiBox(onRow.Reading(235), -38, 260, 50), Soft(32), key: "flips");
        var flips = details.Label(name + "Flips", "0", new UiBox(onRow.Reading(385), -38, 60, 50), Text(38));
        foreach (var (label, atStart) in (ReadOnlySpan<(TextWidget, bool)>)[(date, true), (fixedCourse, true), (dailyCourse, true), (distance, false), (flipsCaption, false), (flips, false)])
        {
            label.Alignment = atStart == onRow.RightToLeft ? TextAlignment.Right : TextAlignment.Left;
        }

        var damaged = onRow.Label(name + "Damaged", "This replay could not be read.", new UiBox(0, 0, 800, 130), Soft(40), key: "replay_damaged").SceneObject;
        return new ReplaysPanel.Row(button.Button, date, details.Parent, fixedCourse.SceneObject, dailyCourse.SceneObject, distance, flips, best, damaged);
    }
}
