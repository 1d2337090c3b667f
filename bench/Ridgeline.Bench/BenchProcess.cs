using System.Diagnostics;

namespace Ridgeline.Bench;

/// <summary>Starts this benchmark program again as a child, the same way it was started itself.</summary>
internal static class BenchProcess
{
    /// <summary>
    /// The start info of a child that runs this program with <paramref name="arguments"/> (a benchmark's
    /// name first). Under <c>dotnet Ridgeline.Bench.dll</c> the child is the muxer with the assembly; under
    /// <c>dotnet run</c> or the apphost it is the apphost itself, which must not be handed the assembly as
    /// its first argument.
    /// </summary>
    public static ProcessStartInfo StartInfo(params string[] arguments)
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("the benchmark cannot find its own executable");
        var start = new ProcessStartInfo(process)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BenchProcess).Assembly.Location);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    /// <summary>
    /// Runs one window figure in a child of its own (<c>window-part NAME ARGS...</c>, see
    /// <see cref="WindowParts"/>) and prints what it prints. raylib adds window flags up and never clears
    /// them, so a window opened after a multisampled one in the same process would be multisampled too.
    /// </summary>
    public static void RunWindowPart(params string[] arguments)
    {
        using var child = Process.Start(StartInfo(["window-part", .. arguments]))!;
        var errors = child.StandardError.ReadToEndAsync();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            Console.WriteLine(line);
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.WriteLine($"window part {string.Join(' ', arguments)} failed with exit {child.ExitCode}: {errors.Result.Trim()}");
        }
    }

    /// <summary>Runs a child to its end and gives its wall time in ms; a failed child stops the bench with its output.</summary>
    public static double Time(ProcessStartInfo start)
    {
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

        return elapsed;
    }
}
