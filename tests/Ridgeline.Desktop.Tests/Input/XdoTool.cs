/*
 * Runs the xdotool program as a child process to find windows and send input to them. Both
 * FindWindow overloads go through Find, which repeats a search until a window turns up or the wait
 * is over, while Run performs one command and throws if it fails. TryRun starts the process for
 * both and returns its exit code and text.
 */
using System.Diagnostics;

namespace Ridgeline.Desktop.Tests.Input;

/// <summary>Sends real X input with the xdotool program (XTEST), as a player's devices would.</summary>
internal static class XdoTool
{
    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(folder => File.Exists(Path.Combine(folder, "xdotool")));

    /// <summary>The id of the window with this title, once it is mapped.</summary>
    public static string FindWindow(string title, TimeSpan wait) => Find(wait, title, "search", "--onlyvisible", "--name", title);

    /// <summary>The id of the first window of the process, once it is mapped.</summary>
    public static string FindWindow(int processId, TimeSpan wait) =>
        Find(wait, $"process {processId}", "search", "--onlyvisible", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Searches at least once, even with a zero wait, because the clock is checked only after a
    /// failed attempt.
    /// </summary>
    private static string Find(TimeSpan wait, string what, params string[] search)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var (code, output) = TryRun(search);
            // The search prints one id per line; the first is taken, and counts only with exit
            // code 0, since the output may also be error text.
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id is not null)
            {
                return id;
            }

            if (clock.Elapsed > wait)
            {
                throw new TimeoutException($"no window of {what} appeared within {wait.TotalSeconds} s");
            }

            Thread.Sleep(100);
        }
    }

    public static void Run(params string[] arguments)
    {
        var (code, output) = TryRun(arguments);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed with {code}: {output}");
        }
    }

    private static (int Code, string Output) TryRun(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            // Passed one by one, so an argument with spaces stays whole.
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Read before waiting, as a child blocked on a full output pipe would not exit. Standard
        // output comes first, which keeps the id on Find's first line.
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
