using Ridgeline.Game.Keys;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Game.Ride.Daily;

/// <summary>
/// The daily course's stored results: its last and best distance belong to the day under "DailyDate"; a best of
/// another day is yesterday's course, so today's best reads 0 until a ride today sets one.
/// </summary>
public static class DailyScores
{
    /// <summary>The best distance ridden on <paramref name="day"/>'s course, 0 when none.</summary>
    public static float BestOn(SettingsStore settings, DateOnly day) =>
        settings.GetInt(GameKeys.Settings.DailyDate) == DailyCourse.DayNumber(day) ? settings.GetFloat(GameKeys.Settings.DailyBestScore) : 0f;

    /// <summary>
    /// Makes the stored daily keys <paramref name="day"/>'s before a ride reads them: another day's last and best
    /// are dropped, so the ride's best, flag and new-best test start from nothing on a new course.
    /// </summary>
    public static void BeginDay(SettingsStore settings, DateOnly day)
    {
        var number = DailyCourse.DayNumber(day);
        if (settings.GetInt(GameKeys.Settings.DailyDate) == number)
        {
            return;
        }

        settings.DeleteKey(GameKeys.Settings.DailyScore);
        settings.DeleteKey(GameKeys.Settings.DailyBestScore);
        settings.SetInt(GameKeys.Settings.DailyDate, number);
    }
}
