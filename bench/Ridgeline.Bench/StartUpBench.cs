using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using Ridgeline.Desktop.Window;

namespace Ridgeline.Bench;

/// <summary>
/// Start-up of built games, given as executables (<c>-- startup out/r2r/ridgeline out/aot/ridgeline</c>):
/// the wall time of a whole process that opens the window, draws its first frame of the game scene and
/// quits, beside a bare raylib window (bench/Ridgeline.BareWindow) published the same way as that game
/// (Native AOT, ReadyToRun or JIT, told from the files) and opened with the game's window flags
/// (no multisampling, the game's default; with <c>-- startup --msaa GAME...</c> both with 4× multisampling, stored
/// in the game's settings), started in turn with it; the same bare window drawing a box and a line of text
/// in its frame beside the plain one, since a first drawing costs a software GL driver milliseconds of its own;
/// and a headless run of one frame. Each
/// figure is the median and the fastest of fresh processes, after some thrown away: 9 of each, or as many as
/// <c>--starts N</c> asks for (a busy machine needs more pairs for a steady ratio).
/// </summary>
public static class StartUpBench
{
    private const int ThrownAway = 2;
    private const int DefaultStarts = 9;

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

        var msaa = false;
        var starts = DefaultStarts;
        while (games.Count > 0 && games[0].StartsWith("--", StringComparison.Ordinal))
        {
            if (games[0] == "--msaa")
            {
                msaa = true;
                games = games.Skip(1).ToArray();
            }
            else if (games[0] == "--starts" && games.Count > 1 && int.TryParse(games[1], NumberStyles.None, CultureInfo.InvariantCulture, out starts) && starts > 0)
            {
                games = games.Skip(2).ToArray();
            }
            else
            {
                Console.WriteLine($"startup: unknown option {games[0]}; the options are --msaa and --starts N (N ≥ 1)");
                return;
            }
        }

        if (games.Count == 0)
        {
            Console.WriteLine("startup: name the published game executables to time after the options");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("ridgeline-startup-bench-").FullName;
        if (msaa)
        {
            File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"Antialiasing\":{\"type\":\"int\",\"value\":1}}");
        }

        using var connection = new DisplayConnection();
        try
        {
            var bares = new Dictionary<string, string>();
            foreach (var game in games)
            {
                var path = Path.GetFullPath(game);
                var kind = PublishKind(path);
                if (!bares.TryGetValue(kind, out var bare))
                {
                    bare = bares[kind] = PublishBare(kind, Path.Combine(folder, "bare-" + kind));
                }

                var (window, bareTimes) = Paired(starts, () => GameStart(path, folder, "--frames", "1"), () => BareStart(bare, msaa));
                var (drawnBare, plainBare) = Paired(starts, () => BareStart(bare, msaa, "--draw"), () => BareStart(bare, msaa));
                var (headless, _) = Paired(starts, () => GameStart(path, folder, "--headless", "--frames", "1"), null);
                Console.WriteLine($"startup: {game} ({kind}): {starts} pairs; bare raylib window published the same way, {(msaa ? "both with 4× MSAA" : "no MSAA, the game's default")}, start to exit after one drawn frame: {Describe(bareTimes)}");
                Console.WriteLine($"startup: {game} ({kind}): window run of one frame {Describe(window)}: {window[window.Count / 2] / bareTimes[bareTimes.Count / 2]:F2}× the bare window at the medians, "
                    + $"{window[0] / bareTimes[0]:F2}× at the fastest (goal ≤ 1.1× for the native build)");
                Console.WriteLine($"startup: {game} ({kind}): the bare window drawing one rounded box and one line of text in its frame {Describe(drawnBare)}, "
                    + $"{drawnBare[drawnBare.Count / 2] / plainBare[plainBare.Count / 2]:F2}× the plain one started in turn with it; the game's window run is "
                    + $"{window[window.Count / 2] / drawnBare[drawnBare.Count / 2]:F2}× the drawing one at the medians");
                Console.WriteLine($"startup: {game} ({kind}): headless run of one frame {Describe(headless)}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A native build has no managed assembly beside it; a ReadyToRun assembly carries a native code header.
    private static string PublishKind(string executable)
    {
        var assembly = Path.ChangeExtension(executable, ".dll");
        if (!File.Exists(assembly))
        {
            return "aot";
        }

        using var stream = File.OpenRead(assembly);
        using var reader = new PEReader(stream);
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 } ? "r2r" : "jit";
    }

    // The bare window built as the game was: published native, published ReadyToRun, or an ordinary build.
    private static string PublishBare(string kind, string output)
    {
        var project = Path.Combine(RepositoryRoot(), "bench", "Ridgeline.BareWindow", "Ridgeline.BareWindow.csproj");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[kind == "jit" ? "build" : "publish", project, "-c", "Release", "-o", output, "-nologo", "-v", "q"])
        {
            start.ArgumentList.Add(argument);
        }

        if (kind == "aot")
        {
            start.ArgumentList.Add("-p:PublishAot=true");
        }

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var printed = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"publishing the bare window ({kind}) failed: {errors.Result}{printed}");
        }

        return Path.Combine(output, "bare-window");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ridgeline.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the start-up benchmark runs from inside the repository, to build its bare window");
    }

    private static ProcessStartInfo BareStart(string path, bool msaa, string? draw = null)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (msaa)
        {
            start.ArgumentList.Add("--msaa");
        }

        if (draw is not null)
        {
            start.ArgumentList.Add(draw);
        }

        return start;
    }

    private static ProcessStartInfo GameStart(string path, string folder, params string[] arguments)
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
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static string Describe(List<double> times) => $"median {times[times.Count / 2]:F0} ms, fastest {times[0]:F0} ms";

    // Wall times in milliseconds of fresh processes, sorted, of the first kind and, started in turn with it, of the second; each must exit 0.
    private static (List<double> First, List<double> Second) Paired(int starts, Func<ProcessStartInfo> first, Func<ProcessStartInfo>? second)
    {
        var times = (new List<double>(), new List<double>());
        for (var i = 0; i < ThrownAway + starts; i++)
        {
            var a = BenchProcess.Time(first());
            var b = second is null ? 0 : BenchProcess.Time(second());
            if (i >= ThrownAway)
            {
                times.Item1.Add(a);
                times.Item2.Add(b);
            }
        }

        times.Item1.Sort();
        times.Item2.Sort();
        return times;
    }
}
