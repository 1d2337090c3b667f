using System.Diagnostics;

namespace Ridgeline.Desktop.Platform;

/// <summary>
/// Starts the game again as a new process of the same executable, through an argument list and never a
/// shell. The new run gets this run's arguments less <c>--input</c> and <c>--scene</c> (a script belongs
/// to one run, and a restarted app begins at its first scene) and waits with <c>--start-at</c> until the
/// alarm's time.
/// </summary>
public static class AppRelaunch
{
    /// <summary>The option that makes a run wait until a wall-clock time, in milliseconds since 1970.</summary>
    public const string StartAtOption = "--start-at";

    private static readonly string[] Dropped = ["--input", "--scene", StartAtOption];

    /// <summary>The new run's arguments.</summary>
    public static List<string> Arguments(IReadOnlyList<string> args, long startAtMillis)
    {
        var kept = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (Array.IndexOf(Dropped, arg) >= 0)
            {
                i++; // and its value
                continue;
            }

            if (Array.Exists(Dropped, d => arg.StartsWith(d + "=", StringComparison.Ordinal) || arg.StartsWith(d + ":", StringComparison.Ordinal)))
            {
                continue;
            }

            kept.Add(arg);
        }

        kept.Add(StartAtOption);
        kept.Add(startAtMillis.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return kept;
    }

    /// <summary>What starts this program again: the executable, and the entry assembly first when it runs under the dotnet host.</summary>
    public static ProcessStartInfo StartInfo(IReadOnlyList<string> args, long startAtMillis)
    {
        var executable = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this program is unknown");
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        var host = Path.GetFileNameWithoutExtension(executable);
        if (host.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // The entry assembly's file beside the program; Assembly.Location is empty in a native build.
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(AppRelaunch).Assembly.GetName().Name + ".dll"));
        }

        foreach (var arg in Arguments(args, startAtMillis))
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }
}
