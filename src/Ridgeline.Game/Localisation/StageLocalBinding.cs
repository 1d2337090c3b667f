using Ridgeline.Game.Ui;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// Points a <see cref="StageLocal"/> at the game screen's labels, taken by their object names from
/// the labels the scene built, and takes each label's scene text as its slot's starting text, so
/// that a scene with no language shows the texts it was built with.
/// </summary>
public static class StageLocalBinding
{
    /// <summary>Binds every widget field; a label missing from the scene stays unset, as the scene gave it.</summary>
    public static void Bind(StageLocal local, LabelIndex labels)
    {
        local.stagenameText = Take(labels, nameof(StageLocal.stagenameText), out local.stagename);
        local.scorenameText = Take(labels, nameof(StageLocal.scorenameText), out local.scorename);
        local.SoundOnText = Take(labels, nameof(StageLocal.SoundOnText), out local.SoundOn);
        local.SoundOffText = Take(labels, nameof(StageLocal.SoundOffText), out local.SoundOff);
        local.HelpText = Take(labels, nameof(StageLocal.HelpText), out local.Help);
        local.MenuText = Take(labels, nameof(StageLocal.MenuText), out local.Menu);
        local.MenuText1 = Take(labels, nameof(StageLocal.MenuText1), out _);
        local.StartagainnameText = Take(labels, nameof(StageLocal.StartagainnameText), out local.Startagainname);
        local.continuenameText = Take(labels, nameof(StageLocal.continuenameText), out local.continuename);
        local.GamegiveupText = Take(labels, nameof(StageLocal.GamegiveupText), out local.Gamegiveup);
        local.GameExitText = Take(labels, nameof(StageLocal.GameExitText), out local.GameExit);
        local.ClearnameText = Take(labels, nameof(StageLocal.ClearnameText), out local.Clearname);
        local.nextstagenameText = Take(labels, nameof(StageLocal.nextstagenameText), out local.nextstagename);
        local.FailednameText = Take(labels, nameof(StageLocal.FailednameText), out local.Failedname);
        local.RETRYText = Take(labels, nameof(StageLocal.RETRYText), out local.RETRY);
        local.HelpText1 = Take(labels, nameof(StageLocal.HelpText1), out local.Help1);
        local.HelpText2 = Take(labels, nameof(StageLocal.HelpText2), out local.Help2);
        local.HelpinText = Take(labels, nameof(StageLocal.HelpinText), out local.Helpin);
        local.BestScoreText = Take(labels, nameof(StageLocal.BestScoreText), out local.BestScore);
        local.MenuHelpText1 = Take(labels, nameof(StageLocal.MenuHelpText1), out local.HelpString1);
        local.MenuHelpText2 = Take(labels, nameof(StageLocal.MenuHelpText2), out local.HelpString2);
        local.MenuHelpText3 = Take(labels, nameof(StageLocal.MenuHelpText3), out local.HelpString3);
    }

    private static TextWidget Take(LabelIndex labels, string name, out string sceneText)
    {
        var widget = labels.Find(name);
        sceneText = widget?.Text ?? string.Empty;
        return widget!;
    }
}
