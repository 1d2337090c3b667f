using System.Diagnostics;

namespace Ridgeline.Desktop.Tests.Smoke;

/// <summary>The real executable with its console on a full disk (<c>/dev/full</c>), which used to abort it before it started.</summary>
public sealed class FullConsoleRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("2>/dev/full")]
    [InlineData(">/dev/full 2>/dev/full")]
    public void A_run_with_its_console_on_a_full_disk_plays_and_logs_to_its_file(string redirect)
    {
        var data = _folder.Combine("data");

        Assert.Equal(0, Run(redirect, "--headless", "--scene", "GameScene", "--frames", "30", "--data-dir", data).ExitCode);

        Assert.Contains("run ended after 30 frames", File.ReadAllText(Path.Combine(data, "ridgeline.log")));
    }

    [Fact]
    public void Help_to_a_full_disk_exits_with_1()
    {
        var (exitCode, errors) = Run(">/dev/full", "--help");

        Assert.Equal(1, exitCode);
        Assert.Contains("standard output could not be written", errors);
    }

    // The child's stderr is read here, not left on the test host's own, where the runner takes it for the host's.
    private static (int ExitCode, string Errors) Run(string redirect, params string[] args)
    {
        Assert.True(File.Exists(GameProcess.Executable), $"the game is not built next to the tests: {GameProcess.Executable}");
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec \"$0\" \"$@\" {redirect}");
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(GameProcess.Executable);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not exit");
        return (process.ExitCode, errors.Result);
    }
}
