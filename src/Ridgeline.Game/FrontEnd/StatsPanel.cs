using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Stats;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.FrontEnd;

/// <summary>
/// The main menu's stats panel: rides, total distance, total flips, the most flips in one ride and the longest
/// airtime, read from the settings store each time the panel opens. A stored value out of reason (a negative
/// count from a hand-edited file) shows as 0.
/// </summary>
public sealed class StatsPanel : Behaviour
{
    public SceneObject StatsObj = null!;
    public TextWidget RidesText = null!;
    public TextWidget TotalDistanceText = null!;
    public TextWidget TotalFlipsText = null!;
    public TextWidget BestFlipsText = null!;
    public TextWidget LongestAirtimeText = null!;

    /// <summary>Fills the figures and shows the panel.</summary>
    public void StatsButton()
    {
        var settings = Runtime.Settings;
        RidesText.Text = Count(settings.GetInt(GameKeys.Settings.StatsRides));
        TotalDistanceText.Text = $"{Count((int)MathF.Min(int.MaxValue, Positive(settings.GetFloat(GameKeys.Settings.StatsTotalDistance))))} m";
        TotalFlipsText.Text = Count(settings.GetInt(GameKeys.Settings.StatsTotalFlips));
        BestFlipsText.Text = Count(settings.GetInt(GameKeys.Settings.StatsBestFlips));
        LongestAirtimeText.Text = Positive(settings.GetFloat(GameKeys.Settings.StatsLongestAirtime)).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        StatsObj.SetActive(true);
    }

    /// <summary>Hides the panel.</summary>
    public void StatsButtonExit() => StatsObj.SetActive(false);

    private static string Count(int value) => Math.Max(0, value).ToString(CultureInfo.InvariantCulture);

    private static float Positive(float value) => float.IsFinite(value) && value > 0 ? value : 0;
}
