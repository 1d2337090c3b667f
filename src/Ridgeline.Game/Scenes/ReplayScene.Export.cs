using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Sharing;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Scenes;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The replay's own action: Export, at the top bar's reading end, opens the card that writes the replay shown as a file to share.</summary>
public static partial class ReplayScene
{
    private static GhostExporter BuildExport(UiBuilder ui, SceneObject canvas, string path)
    {
        var exporter = GhostExporter.Build(ui, path);
        var actions = canvas.FindChild(ActionsName) ?? throw new InvalidOperationException($"the replay's top bar has no \"{ActionsName}\"");
        ui.Under(actions).WithTable(GameKeys.Tables.MainMenu).Button(
            new ButtonPlan("ReplayExport", exporter.ReplayExport, "Export", "ReplayExportText") { Key = "export" },
            new UiBox(0, 0, ActionsBox.Width, ActionsBox.Height),
            Calm.Sized(48));
        return exporter;
    }
}
