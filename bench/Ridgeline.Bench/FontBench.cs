/*
 * Run plays two roles, chosen by an environment variable: the parent starts this program again
 * with the variable set, and each child loads the fonts once, prints two numbers and exits. Fresh
 * processes are needed because a second load in one process would find code already compiled and
 * files already read.
 */
using System.Diagnostics;
using Ridgeline.Desktop.Text;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Bench;

/// <summary>
/// Loading the shipped fonts, and the first label after it, in fresh processes of this program (the cost a
/// start pays once): medians and the fastest of several children, after one thrown away.
/// </summary>
public static class FontBench
{
    private const string PartVariable = "RIDGELINE_FONT_BENCH_CHILD";
    private const int Children = 7;

    public static void Run()
    {
        // Without this branch each child would start children of its own.
        if (Environment.GetEnvironmentVariable(PartVariable) is not null)
        {
            LoadOnce();
            return;
        }

        var loads = new List<double>();
        var firsts = new List<double>();
        // The bound is inclusive: eight processes run, and number 0 is dropped below, leaving
        // seven.
        for (var i = 0; i <= Children; i++)
        {
            var start = BenchProcess.StartInfo("fonts");
            start.Environment[PartVariable] = "1";
            using var child = Process.Start(start)!;
            // Read to the end before waiting, since a child blocked on a full pipe would never
            // exit.
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var figures = output.Trim().Split(' ');
            if (child.ExitCode != 0 || figures.Length != 2)
            {
                throw new InvalidOperationException($"the font child failed: {output}{child.StandardError.ReadToEnd()}");
            }

            if (i > 0)
            {
                loads.Add(double.Parse(figures[0], System.Globalization.CultureInfo.InvariantCulture));
                firsts.Add(double.Parse(figures[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        // Sorting puts the fastest at index 0 and the median of seven at index 3.
        loads.Sort();
        firsts.Sort();
        Console.WriteLine($"fonts: loading the shipped fonts in a fresh process: median {loads[loads.Count / 2]:F1} ms, fastest {loads[0]:F1} ms; "
            + $"the first label after it: median {firsts[firsts.Count / 2]:F1} ms, fastest {firsts[0]:F1} ms ({Children} processes)");
    }

    private static void LoadOnce()
    {
        var started = Stopwatch.GetTimestamp();
        using var fonts = FontLibrary.Load(FontLibrary.DefaultFolder, new MemoryLog());
        var loaded = Stopwatch.GetElapsedTime(started);
        using var text = new TextRasteriser(fonts);
        _ = text.Rasterise(new TextLabel("Ridgeline 0123 مرحبا नमस्ते สวัสดี ゲーム", 24));
        // Building the rasteriser counts towards the first label, as only the load time is
        // subtracted.
        var first = Stopwatch.GetElapsedTime(started) - loaded;
        // The parent splits on the space and parses with the invariant culture, so the format must
        // match.
        Console.WriteLine(FormattableString.Invariant($"{loaded.TotalMilliseconds:F2} {first.TotalMilliseconds:F2}"));
    }
}
