using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// The help's page on the cards, laid over the help's own three pages: <see cref="HelpCardsButton"/> opens and
/// closes it. The three pages and their turning stay the menus' own; turning a page, or closing help, takes
/// this page away, so help opens again on the page it showed.
/// </summary>
public sealed class HelpCardsPage : Behaviour
{
    public SceneObject Help = null!;
    public SceneObject Page = null!;
    public SceneObject[] Pages = [];

    private int _openedOn = -1;

    public void HelpCardsButton()
    {
        var open = !Page.ActiveSelf;
        Page.SetActive(open);
        _openedOn = open ? Shown() : -1;
    }

    protected override void OnStart() => Page.SetActive(false);

    protected override void OnFrame()
    {
        if (Page.ActiveSelf && (!Help.ActiveSelf || Shown() != _openedOn))
        {
            Page.SetActive(false);
            _openedOn = -1;
        }
    }

    private int Shown() => Array.FindIndex(Pages, static page => page.ActiveSelf);
}
