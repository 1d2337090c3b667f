using System.Diagnostics;
using Ridgeline.Desktop.Window;

namespace Ridgeline.Bench;

/// <summary>
/// Start-up of built games, given as executables (<c>-- startup out/r2r/ridgeline out/aot/ridgeline</c>):
/// the wall time of a whole process that opens the window, draws its first frame of the game scene and
/// quits, beside a bare raylib window that does the same (a child of this program), and a headless run
/// of one frame. Each figure is the median and the fastest of fresh processes, after some thrown away.
/// </summary>
public static class StartUpBench
{
    private const int ThrownAway = 2;
    private const int Starts = 9;

    public static void Run(IReadOnlyList<string> games)
    {
        if (games.Count == 0)
        {
            Console.WriteLine("startup: name the published game executables to time, e.g. -- startup out/r2r/ridgeline out/aot/ridgeline");
            return;
        }

        if (!DisplayProbe.IsAvailable())
        {
            Console.WriteLine("startup: skipped, no X display; run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return;
        }

        var folder = Directory.CreateTempSubdirectory("ridgeline-startup-bench-").FullName;
        using var connection = new DisplayConnection();
        try
        {
            var bare = Time(() => BenchProcess.StartInfo("window"), start => start.Environment["RIDGELINE_WINDOW_BENCH_PART"] = "bare");
            Console.WriteLine($"startup: bare raylib window (this program, JIT), start to exit after one drawn frame: {Describe(bare)}");
            foreach (var game in games)
            {
                var path = Path.GetFullPath(game);
                var window = Time(() => GameStart(path, folder), start => start.ArgumentList.Add("--frames"), "1");
                var headless = Time(() => GameStart(path, folder), start => start.ArgumentList.Add("--headless"), "--frames", "1");
                Console.WriteLine($"startup: {game}: window run of one frame {Describe(window)}: {window[window.Count / 2] / bare[bare.Count / 2]:F2}× the bare window at the medians (goal ≤ 1.3×)");
                Console.WriteLine($"startup: {game}: headless run of one frame {Describe(headless)}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static ProcessStartInfo GameStart(string path, string folder)
    {
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add("1");
        return start;
    }

    private static string Describe(List<double> times) => $"median {times[times.Count / 2]:F0} ms, fastest {times[0]:F0} ms";

    // Wall times in milliseconds of fresh processes, sorted; each must exit 0.
    private static List<double> Time(Func<ProcessStartInfo> make, Action<ProcessStartInfo> adjust, params string[] arguments)
    {
        var times = new List<double>();
        for (var i = 0; i < ThrownAway + Starts; i++)
        {
            var start = make();
            adjust(start);
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }

            var started = Stopwatch.GetTimestamp();
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            child.WaitForExit();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (child.ExitCode != 0)
            {
                throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} exited {child.ExitCode}: {errors.Result}{output.Result}");
            }

            if (i >= ThrownAway)
            {
                times.Add(elapsed);
            }
        }

        times.Sort();
        return times;
    }
}
