/*
 * Checks that GameLauncher.StartWait gives the time left until a start, never below zero nor above
 * 60,000 ms, and flags a wait that was cut.
 */
using Ridgeline.Desktop.CommandLine;

namespace Ridgeline.Desktop.Tests.CommandLine;

public sealed class StartWaitTests
{
    private const long Now = 1_766_000_000_000;

    [Theory]
    [InlineData("a time passed", Now - 5_000, 0L, false)]
    [InlineData("now", Now, 0L, false)]
    [InlineData("a second away", Now + 1_000, 1_000L, false)]
    [InlineData("exactly a minute away", Now + 60_000, 60_000L, false)]
    [InlineData("a minute and a millisecond away", Now + 60_001, 60_000L, true)]
    [InlineData("farther than a time span can hold", 10_000_000_000_000_000, 60_000L, true)]
    [InlineData("the largest number", long.MaxValue, 60_000L, true)]
    public void A_start_time_waits_until_it_comes_but_never_more_than_a_minute(string because, long startAt, long waitMillis, bool capped)
    {
        var wait = GameLauncher.StartWait(startAt, Now, out var wasCapped);

        Assert.True(TimeSpan.FromMilliseconds(waitMillis) == wait, $"{because}: waits {wait}");
        // Starts 60,000 and 60,001 ms away both wait 60,000 ms; the flag alone tells them apart.
        Assert.Equal(capped, wasCapped);
    }
}
