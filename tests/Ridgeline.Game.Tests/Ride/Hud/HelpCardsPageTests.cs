using Ridgeline.Game.Tests.Scenes;

namespace Ridgeline.Game.Tests.Ride.Hud;

/// <summary>
/// The help's page on the cards, on the real scene: it opens over the three pages and goes when a page turns or
/// help closes, and the three pages turn as they always did. The number of the page beneath hides while it is
/// open and comes back, on every page, once it has gone.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class HelpCardsPageTests
{
    [Theory]
    [InlineData("HelpCardsButton", true, 1)]
    [InlineData("RightHelpBtn HelpCardsButton", true, 2)]
    [InlineData("HelpCardsButton HelpCardsButton", false, 1)]
    [InlineData("HelpCardsButton RightHelpBtn", false, 2)]
    [InlineData("RightHelpBtn HelpCardsButton LeftHelpBtn", false, 1)]
    [InlineData("HelpCardsButton HelpButtonExit HelpButton", false, 1)]
    public void The_cards_page_opens_over_the_help_and_goes_when_a_page_turns_or_help_closes(string clicks, bool cardsShown, int page)
    {
        using var run = new GameSceneRun();
        run.Frames();
        run.Click("HelpButton");
        foreach (var name in clicks.Split(' '))
        {
            run.Click(name);
        }

        run.Frames();
        Assert.True(run.Find("HelpObj").ActiveSelf);
        Assert.Equal(cardsShown, run.Find("HelpCardsObj").ActiveSelf);
        Assert.Equal([page], new[] { 1, 2, 3 }.Where(n => run.Find($"HelpImg{n}").ActiveSelf));
        Assert.Equal(cardsShown ? [page] : [], new[] { 1, 2, 3 }.Where(n => !run.Find($"HelpPageNumber{n}").ActiveSelf));
        Assert.Equal(!cardsShown, run.Find($"HelpPageNumber{page}").IsShown);
        Assert.Empty(run.Log.ErrorLines);
    }
}
