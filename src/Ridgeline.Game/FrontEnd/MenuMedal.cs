using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Medals;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The best medal won on the fixed course, on the menu under the best ride: its disc and name, from
/// "MedalBest". With none won, or a stored number that is no medal, nothing is shown.
/// </summary>
public sealed class MenuMedal : Behaviour
{
    /// <summary>The ribbon that holds the medal; hidden when there is none.</summary>
    public SceneObject Ribbon = null!;

    /// <summary>Bronze, silver and gold, each its disc and name; the won one is shown.</summary>
    public SceneObject[] Medals = [];

    protected override void OnStart()
    {
        var medal = (Medal)Runtime.Settings.GetInt(GameKeys.Settings.MedalBest);
        var won = medal is Medal.Bronze or Medal.Silver or Medal.Gold;
        Ribbon.SetActive(won);
        MedalDiscs.Show(Medals, won ? medal : Medal.None);
    }
}
