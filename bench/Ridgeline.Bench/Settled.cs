using System.Diagnostics;

namespace Ridgeline.Bench;

/// <summary>
/// Times a benchmark pass honestly: the pass runs over and over for at least <see cref="WarmUp"/>
/// first, so that tiered compilation has settled, and then a fixed number of measured passes follow.
/// The figures are the fastest and the median of the measured passes.
/// </summary>
internal static class Settled
{
    /// <summary>How long a pass is repeated before anything is measured.</summary>
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    /// <summary>How many passes are measured after the warm-up.</summary>
    public const int Passes = 9;

    /// <summary>
    /// Warms up, then measures; <paramref name="pass"/> does one pass and returns its figure (lower is
    /// better, for example microseconds per frame), and <paramref name="measured"/> tells it whether the
    /// pass counts, so that it may gather other figures over the measured passes only.
    /// </summary>
    public static PassFigures Measure(Func<bool, double> pass, int passes = Passes)
    {
        var warmUpPasses = 0;
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started) < WarmUp)
        {
            pass(false);
            warmUpPasses++;
        }

        var warmedUp = Stopwatch.GetElapsedTime(started);
        var figures = new double[passes];
        for (var i = 0; i < passes; i++)
        {
            figures[i] = pass(true);
        }

        Array.Sort(figures);
        return new PassFigures(figures[0], figures[passes / 2], passes, warmUpPasses, warmedUp);
    }
}
