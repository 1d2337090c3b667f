namespace Ridgeline.Bench;

/// <summary>The fastest and the median of a benchmark's measured passes, and how it was warmed up.</summary>
internal readonly record struct PassFigures(double Min, double Median, int Passes, int WarmUpPasses, TimeSpan WarmUpTime)
{
    /// <summary>The figures as "min 1.23, median 1.30 µs per frame (9 passes after 2.0 s of warm-up)".</summary>
    public string Describe(string unit, string format = "F2") =>
        $"min {Min.ToString(format)}, median {Median.ToString(format)} {unit} ({Passes} passes after {WarmUpTime.TotalSeconds:F1} s and {WarmUpPasses} passes of warm-up)";
}
