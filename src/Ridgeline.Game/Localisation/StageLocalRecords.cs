namespace Ridgeline.Game.Localisation;

/// <summary>
/// The game screen's labels and the record of "localgameplay" each one shows, stated once: <see cref="StageLocal"/>
/// reads its slots by it, and the screen's text tests check the labels against it.
/// </summary>
public static class StageLocalRecords
{
    /// <summary>Each widget field of <see cref="StageLocal"/> and its record; MenuText1 shows MenuText's slot.</summary>
    public static readonly IReadOnlyList<(string Widget, int Record)> Labels =
    [
        (nameof(StageLocal.stagenameText), 1),
        (nameof(StageLocal.scorenameText), 2),
        (nameof(StageLocal.SoundOnText), 3),
        (nameof(StageLocal.SoundOffText), 4),
        (nameof(StageLocal.HelpText), 5),
        (nameof(StageLocal.MenuText), 6),
        (nameof(StageLocal.MenuText1), 6),
        (nameof(StageLocal.StartagainnameText), 7),
        (nameof(StageLocal.continuenameText), 8),
        (nameof(StageLocal.GamegiveupText), 9),
        (nameof(StageLocal.GameExitText), 10),
        (nameof(StageLocal.ClearnameText), 11),
        (nameof(StageLocal.nextstagenameText), 12),
        (nameof(StageLocal.FailednameText), 13),
        (nameof(StageLocal.RETRYText), 14),
        (nameof(StageLocal.HelpText1), 15),
        (nameof(StageLocal.HelpText2), 16),
        (nameof(StageLocal.HelpinText), 5),
        (nameof(StageLocal.BestScoreText), 35),
        (nameof(StageLocal.MenuHelpText1), 42),
        (nameof(StageLocal.MenuHelpText2), 43),
        (nameof(StageLocal.MenuHelpText3), 44),
    ];

    private static readonly Dictionary<string, int> ByWidget = Labels.ToDictionary(label => label.Widget, label => label.Record, StringComparer.Ordinal);

    /// <summary>The record the label of this widget field shows.</summary>
    public static int Of(string widget) => ByWidget[widget];
}
