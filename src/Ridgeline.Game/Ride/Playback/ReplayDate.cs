using System.Globalization;

namespace Ridgeline.Game.Ride.Playback;

/// <summary>
/// When a replay was ridden, as the player's language writes a date (its own order, separators and calendar: a
/// Thai year is the Buddhist era's), then the hour and minute on the 24-hour clock in the player's time zone.
/// The time of day is written the same in every language, so no language's words for morning and afternoon are needed.
/// </summary>
public static class ReplayDate
{
    /// <summary>The text of <paramref name="at"/> in <paramref name="language"/> (a table's column code; null for English) in <paramref name="zone"/>.</summary>
    public static string Text(DateTimeOffset at, string? language, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTime(at, zone).DateTime;
        var culture = CultureOf(language);
        return $"{local.ToString("d", culture)} {local.ToString("HH:mm", CultureInfo.InvariantCulture)}";
    }

    // The tables' column codes are culture names but for the two Chinese columns.
    private static CultureInfo CultureOf(string? language) => language switch
    {
        null => CultureInfo.GetCultureInfo("en"),
        "zh-rcn" => CultureInfo.GetCultureInfo("zh-CN"),
        "zh-rtw" => CultureInfo.GetCultureInfo("zh-TW"),
        _ => CultureInfo.GetCultureInfo(language),
    };
}
