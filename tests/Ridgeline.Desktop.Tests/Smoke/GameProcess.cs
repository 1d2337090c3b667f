using System.Diagnostics;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>Runs the built game executable (ridgeline.dll, copied next to the tests) and collects what it printed.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "ridgeline.dll");

    public static (int ExitCode, string Errors) Run(IEnumerable<string> arguments, Action<ProcessStartInfo>? adjust = null)
    {
        using var process = Start(arguments, adjust);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {Limit.TotalSeconds} s; it printed: {errors.Result}");
        }

        _ = output.Result;
        return (process.ExitCode, errors.Result);
    }

    /// <summary>Starts the game with its output redirected, for a test that plays it while it runs.</summary>
    public static Process Start(IEnumerable<string> arguments, Action<ProcessStartInfo>? adjust = null)
    {
        Assert.True(File.Exists(Executable), $"the game is not built next to the tests: {Executable}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Executable);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The game reads its device language from these; the machine running the tests may speak another.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            start.Environment[name] = "en_US.UTF-8";
        }

        adjust?.Invoke(start);
        return Process.Start(start)!;
    }
}
