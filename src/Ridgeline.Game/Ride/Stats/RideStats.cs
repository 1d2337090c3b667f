using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Stats;

/// <summary>
/// Adds a ride to the player's stats once it ends, under the stats keys of <see cref="GameKeys.Settings"/> (never the scores'),
/// and writes the ride's flips on the game-over panel.
/// </summary>
public sealed class RideStats : Behaviour
{
    public zorvatelmanager Ride = null!;
    public FlipCounter Flips = null!;

    /// <summary>The game-over panel's flips figure; none, and only the stats are kept.</summary>
    public TextWidget? FlipsText;

    /// <summary>True once this ride is in the stats.</summary>
    public bool Recorded { get; private set; }

    protected override void OnFrame()
    {
        var ride = Ride;
        if (Recorded || ride.Playingbool)
        {
            return;
        }

        Recorded = true;
        var settings = Runtime.Settings;
        var flips = Flips.Flips;
        settings.SetInt(GameKeys.Settings.StatsRides, SaturatingAdd(settings.GetInt(GameKeys.Settings.StatsRides), 1));
        settings.SetFloat(GameKeys.Settings.StatsTotalDistance, settings.GetFloat(GameKeys.Settings.StatsTotalDistance) + MathF.Max(0, MathF.Truncate(ride.xValue)));
        settings.SetInt(GameKeys.Settings.StatsTotalFlips, SaturatingAdd(settings.GetInt(GameKeys.Settings.StatsTotalFlips), flips));
        settings.SetInt(GameKeys.Settings.StatsBestFlips, Math.Max(settings.GetInt(GameKeys.Settings.StatsBestFlips), flips));
        settings.SetFloat(GameKeys.Settings.StatsLongestAirtime, MathF.Max(settings.GetFloat(GameKeys.Settings.StatsLongestAirtime), Flips.LongestAirtime));
        FlipsText?.Text = flips.ToString(CultureInfo.InvariantCulture);
    }

    // A hand-edited settings file may hold any int; the count stops at the top instead of going negative.
    private static int SaturatingAdd(int total, int more) => (int)Math.Min(int.MaxValue, Math.Max(0L, total) + more);
}
