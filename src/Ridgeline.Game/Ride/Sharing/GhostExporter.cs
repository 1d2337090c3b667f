using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Options;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Ride.Sharing;

/// <summary>
/// The export card of a replay: a path field (empty for the screenshots folder), the Export button and what came of
/// it, where the file was written or why it was not. The replay is read again from its file when Export is pressed,
/// so what is written is what the replays folder keeps; a replay that names no rider carries the player's name.
/// Enter in the path field exports as the button does, and editing the path clears the last outcome.
/// </summary>
public sealed class GhostExporter : Behaviour
{
    public SceneObject ExportPannel = null!;
    public TextField ExportPath = null!;
    public TextWidget ResultText = null!;
    public TextWidget WhereText = null!;
    public SceneTexts Texts = null!;

    /// <summary>The file of the replay to export.</summary>
    public string ReplayPath = string.Empty;

    /// <summary>Names a file exported with no path typed; the system clock unless a test sets one.</summary>
    public TimeProvider Clock = TimeProvider.System;

    /// <summary>
    /// Builds the hidden card over the screen, its words from the menu's table, for the replay in
    /// <paramref name="replayPath"/>; build it late, so that it covers the rest, and hand it the scene's <see cref="Texts"/>.
    /// </summary>
    public static GhostExporter Build(UiBuilder ui, string replayPath)
    {
        var on = ui.WithTable(GameKeys.Tables.MainMenu);
        var screen = on.Screen("ExportPannel", shown: false);
        var card = on.Under(on.Under(screen).Card("ExportCard", new UiBox(0, 0, 940, 700)));
        var exporter = ui.Runtime.CreateObject("GhostExporter").AddComponent<GhostExporter>();
        card.Label("ExportTitleText", "Export", new UiBox(card.Reading(-60), 255, 700, 110), Text(68), key: "export");
        var close = card.Button(new ButtonPlan("ExportExit", exporter.ExportExit, "X"), UiBox.Square(card.Reading(375), 255, 130), Quiet);
        var path = card.TextField("ExportPath", new UiBox(0, 110, 840, 110), Text(40), 200, "Path, or empty for screenshots/", "export_path_hint");
        var go = card.Button(new ButtonPlan("ExportGhost", exporter.ExportGhost, "Export", "ExportGhostText") { Key = "export" }, new UiBox(0, -40, 420, 130), Go.Sized(56));
        var result = card.Label("ExportResultText", string.Empty, new UiBox(0, -160, 860, 70), new TextStyle(42, Accent));
        var where = card.Label("ExportWhereText", string.Empty, new UiBox(0, -260, 860, 120), Soft(34));
        UiBuilder.Focus(screen, go.Button, close.Button);
        (path.OnSubmit, path.OnTextChanged) = (exporter.ExportGhost, exporter.PathEdited);
        (exporter.ExportPannel, exporter.ExportPath, exporter.ResultText, exporter.WhereText, exporter.ReplayPath) = (screen, path, result, where, replayPath);
        return exporter;
    }

    /// <summary>Opens the card, its last outcome cleared.</summary>
    public void ReplayExport()
    {
        (ResultText.Text, WhereText.Text) = (string.Empty, string.Empty);
        ExportPannel.SetActive(true);
    }

    /// <summary>A path edited is not the one the outcome shown was for: it is cleared.</summary>
    public void PathEdited(string path) => (ResultText.Text, WhereText.Text) = (string.Empty, string.Empty);

    /// <summary>Closes the card.</summary>
    public void ExportExit() => ExportPannel.SetActive(false);

    /// <summary>Writes the replay where the path field says, and shows where, or why not; the log has a line either way.</summary>
    public void ExportGhost()
    {
        var load = ReplayFiles.ReadOutside(ReplayPath, static _ => true);
        var (written, problem) = load.Replay is { } replay
            ? GhostExport.Write(replay, ExportPath.Text, Runtime.Settings.Folder, PlayerOptions.PlayerName(Runtime.Settings), Clock)
            : (null, new FileProblem("replay_damaged", $"the replay {InputScript.Echo(ReplayPath)} could not be read: {load.Reason}"));
        if (written is not null)
        {
            Runtime.Log.Info($"replay {DebugLog.OneLine(ReplayPath)} exported to {DebugLog.OneLine(written)}");
            ResultText.Text = Words("export_done", "Ghost exported to:");
            WhereText.Text = written;
        }
        else if (problem is not null)
        {
            Runtime.Log.Error($"replay {DebugLog.OneLine(ReplayPath)} not exported: {problem.Detail}");
            ResultText.Text = Words("export_failed", "The ghost could not be exported:");
            WhereText.Text = Told(problem);
        }
    }

    // Why, in the player's language, over the path it is about; the system's English words where the table has none.
    private string Told(FileProblem problem) => Texts.Find(GameKeys.Tables.MainMenu, problem.Key) is not { } words ? problem.Detail
        : problem.Path is { } path ? $"{words}\n{InputScript.Echo(path)}" : words;

    private string Words(string key, string english) => Texts.Find(GameKeys.Tables.MainMenu, key) ?? english;
}
