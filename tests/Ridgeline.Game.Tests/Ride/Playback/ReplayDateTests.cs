/*
 * Checks the text ReplayDate.Text makes of a moment, given a language code and a time zone. Fixed
 * examples cover the languages' date orders, and a sweep over LanguageList.Codes catches a code
 * that yields no well-formed date.
 */
using Ridgeline.Game.Ride.Playback;

namespace Ridgeline.Game.Tests.Ride.Playback;

public sealed class ReplayDateTests
{
    // Each language's own order and separators, the Thai year of the Buddhist era, the hour on the 24-hour clock.
    [Theory]
    [InlineData(null, "12/25/2026 19:05")]
    [InlineData("en", "12/25/2026 19:05")]
    [InlineData("de", "25.12.2026 19:05")]
    [InlineData("ja", "2026/12/25 19:05")]
    [InlineData("ko", "2026. 12. 25. 19:05")]
    [InlineData("ar", "25\u200f\u200f/12\u200f\u200f/2026 19:05")]
    [InlineData("th", "25/12/2569 19:05")]
    [InlineData("zh-rcn", "2026/12/25 19:05")]
    [InlineData("zh-rtw", "2026/12/25 19:05")]
    public void A_date_is_written_as_the_players_language_writes_it(string? language, string expected)
    {
        Assert.Equal(expected, ReplayDate.Text(new DateTimeOffset(2026, 12, 25, 19, 5, 0, TimeSpan.Zero), language, TimeZoneInfo.Utc));
    }

    [Fact]
    public void Every_language_of_the_game_writes_a_date_and_the_time_is_the_players_own()
    {
        // A zone built here does not depend on the time zones installed on the machine.
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
        var late = new DateTimeOffset(2026, 12, 25, 20, 30, 0, TimeSpan.Zero);

        // The optional dot admits the Korean form, which ends its date with one.
        Assert.All(Ridgeline.Game.Localisation.LanguageList.Codes, code => Assert.Matches(@"^\d.*\d\.? \d\d:\d\d$", ReplayDate.Text(late, code, TimeZoneInfo.Utc)));
        // 20:30 UTC plus nine hours is 05:30 on the 26th, so the date must move along with the
        // hour.
        Assert.Equal("12/26/2026 05:30", ReplayDate.Text(late, "en", tokyo));
    }
}
