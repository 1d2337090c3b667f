using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// Turns the main menu's help pages: the next or the previous one, round the ends. The menu's controller
/// only shows and hides the help screen; the pages are this component's business.
/// </summary>
public sealed class HelpPageTurner : Behaviour
{
    /// <summary>The pages in order; the one shown is the first whose own flag is on.</summary>
    public SceneObject[] Pages = [];

    /// <summary>Shows the page after the one shown (the first after the last).</summary>
    public void NextHelpPage() => Turn(1);

    /// <summary>Shows the page before the one shown (the last before the first).</summary>
    public void PreviousHelpPage() => Turn(-1);

    // With no page shown nothing changes: a press cannot show a page the scene had hidden on purpose.
    private void Turn(int by)
    {
        var shown = Array.FindIndex(Pages, static page => page.ActiveSelf);
        if (shown < 0)
        {
            return;
        }

        var target = (shown + by + Pages.Length) % Pages.Length;
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == target);
        }
    }
}
