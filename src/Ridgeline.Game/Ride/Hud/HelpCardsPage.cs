using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// The help's page on the cards, laid over the help's own three pages: <see cref="HelpCardsButton"/> opens and
/// closes it. The three pages and their turning stay the menus' own; turning a page, or closing help, takes
/// this page away, so help opens again on the page it showed. While it is open the number of the page beneath
/// is hidden, since it would name a page that is not the one on view.
/// </summary>
public sealed class HelpCardsPage : Behaviour
{
    public SceneObject Help = null!;
    public SceneObject Page = null!;
    public SceneObject[] Pages = [];

    /// <summary>Each page's number, in the order of <see cref="Pages"/>.</summary>
    public SceneObject[] Numbers = [];

    private int _openedOn = -1;

    public void HelpCardsButton()
    {
        if (Page.ActiveSelf)
        {
            Close();
            return;
        }

        Page.SetActive(true);
        _openedOn = Shown();
        if (_openedOn >= 0)
        {
            Numbers[_openedOn].SetActive(false);
        }
    }

    protected override void OnStart() => Page.SetActive(false);

    protected override void OnFrame()
    {
        if (Page.ActiveSelf && (!Help.ActiveSelf || Shown() != _openedOn))
        {
            Close();
        }
    }

    private void Close()
    {
        Page.SetActive(false);
        if (_openedOn >= 0)
        {
            Numbers[_openedOn].SetActive(true);
        }

        _openedOn = -1;
    }

    private int Shown() => Array.FindIndex(Pages, static page => page.ActiveSelf);
}
