namespace Ridgeline.Game.Ride.Stats;

/// <summary>The settings keys of the player's stats, kept apart from the scores.</summary>
public static class StatsKeys
{
    /// <summary>Rides ended by a crash (int).</summary>
    public const string Rides = "StatsRides";

    /// <summary>The sum of those rides' distances, each as its score counted it (float, metres).</summary>
    public const string TotalDistance = "StatsTotalDistance";

    /// <summary>Flips of all rides (int).</summary>
    public const string TotalFlips = "StatsTotalFlips";

    /// <summary>The most flips in one ride (int).</summary>
    public const string BestFlips = "StatsBestFlips";

    /// <summary>The longest jump that ended on the wheels or the ground, in seconds (float).</summary>
    public const string LongestAirtime = "StatsLongestAirtime";
}
