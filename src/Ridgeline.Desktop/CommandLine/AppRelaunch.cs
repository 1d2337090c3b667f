using System.Diagnostics;
using System.Globalization;
using Ridgeline.Platform.Application;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>
/// Starts the game again as a new process of the same executable, through an argument list and never a
/// shell. The new run gets this run's options, as parsed, less <c>--input</c> and <c>--scene</c> (a script
/// belongs to one run, and a restarted app begins at its first scene), and waits with <c>--start-at</c> until
/// the alarm's time. The arguments are written afresh from the parsed options, so that a response file that
/// named a script or a scene does not come back.
/// </summary>
public static class AppRelaunch
{
    /// <summary>The option that makes a run wait until a wall-clock time, in milliseconds since 1970.</summary>
    public const string StartAtOption = "--start-at";

    /// <summary>The new run's arguments, each value joined to its option with "=", so that none starting with "@" reads as a response file.</summary>
    public static List<string> Arguments(LaunchOptions options, long startAtMillis)
    {
        var args = new List<string>();
        Flag(args, "--headless", options.Headless);
        Value(args, "--frames", options.Frames?.ToString(CultureInfo.InvariantCulture));
        Value(args, "--dump", options.DumpPath);
        Value(args, "--screenshot", options.ScreenshotPath);
        Value(args, "--data-dir", options.DataDir);
        Value(args, "--platform", options.Platform == RuntimePlatform.Android ? "android" : "desktop");
        Value(args, "--device-language", options.DeviceLanguage);
        Value(args, "--seed", options.Seed?.ToString(CultureInfo.InvariantCulture));
        Flag(args, "--fullscreen", options.Fullscreen);
        Flag(args, "--fixed-step", options.FixedStep);
        Value(args, "--ghost", options.GhostPath);
        Value(args, StartAtOption, startAtMillis.ToString(CultureInfo.InvariantCulture));
        return args;
    }

    /// <summary>What starts this program again: the executable, and the entry assembly first when it runs under the dotnet host.</summary>
    public static ProcessStartInfo StartInfo(LaunchOptions options, long startAtMillis)
    {
        var executable = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this program is unknown");
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        var host = Path.GetFileNameWithoutExtension(executable);
        if (host.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // The entry assembly's file beside the program; Assembly.Location is empty in a native build.
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(AppRelaunch).Assembly.GetName().Name + ".dll"));
        }

        foreach (var arg in Arguments(options, startAtMillis))
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    private static void Flag(List<string> args, string option, bool set)
    {
        if (set)
        {
            args.Add(option);
        }
    }

    private static void Value(List<string> args, string option, string? value)
    {
        if (value is not null)
        {
            args.Add($"{option}={value}");
        }
    }
}
