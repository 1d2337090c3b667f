using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Localisation;

/// <summary>
/// Points a <see cref="StageLocal"/> at the game screen's labels, found by their object names under
/// a UI root (hidden panels included), and takes each label's scene text as its slot's starting
/// text, so that a scene with no language shows the texts it was built with.
/// </summary>
public static class StageLocalBinding
{
    /// <summary>Binds every widget field; a label missing from the scene stays unset, as the scene gave it.</summary>
    public static void Bind(StageLocal local, SceneObject uiRoot)
    {
        local.stagenameText = Find(uiRoot, nameof(StageLocal.stagenameText), out local.stagename);
        local.scorenameText = Find(uiRoot, nameof(StageLocal.scorenameText), out local.scorename);
        local.SoundOnText = Find(uiRoot, nameof(StageLocal.SoundOnText), out local.SoundOn);
        local.SoundOffText = Find(uiRoot, nameof(StageLocal.SoundOffText), out local.SoundOff);
        local.HelpText = Find(uiRoot, nameof(StageLocal.HelpText), out local.Help);
        local.MenuText = Find(uiRoot, nameof(StageLocal.MenuText), out local.Menu);
        local.MenuText1 = Find(uiRoot, nameof(StageLocal.MenuText1), out _);
        local.StartagainnameText = Find(uiRoot, nameof(StageLocal.StartagainnameText), out local.Startagainname);
        local.continuenameText = Find(uiRoot, nameof(StageLocal.continuenameText), out local.continuename);
        local.GamegiveupText = Find(uiRoot, nameof(StageLocal.GamegiveupText), out local.Gamegiveup);
        local.GameExitText = Find(uiRoot, nameof(StageLocal.GameExitText), out local.GameExit);
        local.ClearnameText = Find(uiRoot, nameof(StageLocal.ClearnameText), out local.Clearname);
        local.nextstagenameText = Find(uiRoot, nameof(StageLocal.nextstagenameText), out local.nextstagename);
        local.FailednameText = Find(uiRoot, nameof(StageLocal.FailednameText), out local.Failedname);
        local.RETRYText = Find(uiRoot, nameof(StageLocal.RETRYText), out local.RETRY);
        local.HelpText1 = Find(uiRoot, nameof(StageLocal.HelpText1), out local.Help1);
        local.HelpText2 = Find(uiRoot, nameof(StageLocal.HelpText2), out local.Help2);
        local.HelpinText = Find(uiRoot, nameof(StageLocal.HelpinText), out local.Helpin);
        local.BestScoreText = Find(uiRoot, nameof(StageLocal.BestScoreText), out local.BestScore);
        local.MenuHelpText1 = Find(uiRoot, nameof(StageLocal.MenuHelpText1), out local.HelpString1);
        local.MenuHelpText2 = Find(uiRoot, nameof(StageLocal.MenuHelpText2), out local.HelpString2);
        local.MenuHelpText3 = Find(uiRoot, nameof(StageLocal.MenuHelpText3), out local.HelpString3);
    }

    private static TextWidget Find(SceneObject root, string name, out string sceneText)
    {
        var widget = root.FindChild(name)?.GetComponent<TextWidget>();
        sceneText = widget?.Text ?? string.Empty;
        return widget!;
    }
}
