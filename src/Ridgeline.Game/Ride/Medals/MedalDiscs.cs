using Ridgeline.Game.Ui;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Medals;

/// <summary>
/// A medal's disc wherever one is shown: one group per medal, in its own colour and built hidden, of which the
/// medal shown has its group active. One disc per colour, not one disc recoloured, because a panel's fade restores
/// the colours it saw at its start.
/// </summary>
public static class MedalDiscs
{
    /// <summary>The medals in the order they are won; the groups come in this order.</summary>
    public static readonly Medal[] All = [Medal.Bronze, Medal.Silver, Medal.Gold];

    /// <summary>Builds, under <paramref name="under"/>, the hidden groups "{prefix}Bronze" … "{prefix}Gold", each with its disc in <paramref name="box"/>.</summary>
    public static SceneObject[] Build(UiBuilder under, string prefix, UiBox box) =>
    [
        .. All.Select(medal =>
        {
            var group = under.Group($"{prefix}{medal}", shown: false);
            under.Under(group).Panel($"{prefix}{medal}Disc", box, MedalTable.Color(medal), cornerRadius: box.Width / 2);
            return group;
        }),
    ];

    /// <summary>Shows the group of <paramref name="medal"/> among <paramref name="groups"/> and hides the others (all of them for none).</summary>
    public static void Show(SceneObject[] groups, Medal medal)
    {
        for (var i = 0; i < groups.Length; i++)
        {
            groups[i].SetActive(i == (int)medal - 1);
        }
    }
}
