using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride.Medals;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The best medal won on the fixed course, on the menu under the best ride: its disc and its name, from
/// "MedalBest". With none won, or a stored number that is no medal, nothing is shown, and the game screen's table,
/// where the medals' names are, is not read.
/// </summary>
public sealed class MenuMedal : Behaviour
{
    /// <summary>The ribbon that holds the medal; hidden when there is none.</summary>
    public SceneObject Ribbon = null!;

    /// <summary>The discs of bronze, silver and gold; the won one's is shown.</summary>
    public SceneObject[] Discs = [];

    public TextWidget Name = null!;

    /// <summary>The scene's translations, for the medal's name; none, and it is English.</summary>
    public SceneTexts? Texts;

    protected override void OnStart()
    {
        var medal = (Medal)Runtime.Settings.GetInt(GameKeys.Settings.MedalBest);
        var won = medal is Medal.Bronze or Medal.Silver or Medal.Gold;
        Ribbon.SetActive(won);
        MedalDiscs.Show(Discs, won ? medal : Medal.None);
        if (won)
        {
            Name.Text = MedalTable.NameIn(Texts, medal);
        }
    }
}
