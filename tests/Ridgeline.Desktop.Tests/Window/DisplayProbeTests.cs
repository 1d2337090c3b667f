/*
 * Drives the display probe with a fake connection that refuses a set number of times, and checks
 * both its answer and how many tries it made.
 */
using Ridgeline.Desktop.Window;

namespace Ridgeline.Desktop.Tests.Window;

public class DisplayProbeTests
{
    [Theory]
    [InlineData("answers at once", 0, true, 1)]
    [InlineData("refuses one connection, then answers", 1, true, 2)]
    [InlineData("refuses all but the last try", DisplayProbe.Attempts - 1, true, DisplayProbe.Attempts)]
    [InlineData("never answers", int.MaxValue, false, DisplayProbe.Attempts)]
    public void A_display_that_refuses_a_connection_now_and_then_still_counts_as_there(string because, int refusals, bool available, int tries)
    {
        var tried = 0;

        // With one refusal, try 1 gives 1 > 1, false, and try 2 succeeds. No count exceeds
        // int.MaxValue.
        var answers = DisplayProbe.Answers(() => ++tried > refusals, DisplayProbe.Attempts, TimeSpan.Zero);

        Assert.True((available, tries) == (answers, tried), because);
    }
}
