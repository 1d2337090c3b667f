using System.Diagnostics;

namespace Ridgeline.Bench;

/// <summary>Starts this benchmark program again as a child, the same way it was started itself.</summary>
internal static class BenchProcess
{
    /// <summary>
    /// The start info of a child that runs the named benchmark. Under <c>dotnet Ridgeline.Bench.dll</c>
    /// the child is the muxer with the assembly; under <c>dotnet run</c> or the apphost it is the
    /// apphost itself, which must not be handed the assembly as its first argument.
    /// </summary>
    public static ProcessStartInfo StartInfo(string benchmark)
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

        start.ArgumentList.Add(benchmark);
        return start;
    }
}
