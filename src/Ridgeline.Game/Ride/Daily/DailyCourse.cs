using System.Globalization;
using System.Text;

namespace Ridgeline.Game.Ride.Daily;

/// <summary>
/// The course of the day: its seed is a hash of the UTC date written yyyy-MM-dd, so every player rides the
/// same road that day whatever their time zone or process. The hash is FNV-1a over the date's bytes, fixed
/// here, never the runtime's string hash, which changes from one process to the next.
/// </summary>
public static class DailyCourse
{
    /// <summary>The day of <paramref name="clock"/>'s present moment, in UTC.</summary>
    public static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    /// <summary>The day as a whole number, yyyymmdd, the form it is stored in.</summary>
    public static int DayNumber(DateOnly day) => (day.Year * 10000) + (day.Month * 100) + day.Day;

    /// <summary>
    /// The course seed of <paramref name="day"/>: positive and never <paramref name="fixedSeed"/>, so a daily ghost
    /// can never pass for one of the fixed course.
    /// </summary>
    public static int SeedFor(DateOnly day, int fixedSeed)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.ASCII.GetBytes(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)))
        {
            hash = (hash ^ b) * 16777619u;
        }

        var seed = (int)(hash & int.MaxValue);
        return seed == fixedSeed ? seed + 1 : seed;
    }
}
