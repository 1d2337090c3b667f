using System.ComponentModel;
using System.Diagnostics;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Platform;

/// <summary>
/// Starts the system's opener program on an address that <see cref="UrlGuard"/> allowed. The address goes in
/// as one entry of the argument list, never through a shell, so nothing in it is interpreted.
/// </summary>
public sealed class BrowserLauncher
{
    private readonly string[] _leadingArguments;
    private readonly IDebugLog _log;

    /// <summary>Opens addresses with <paramref name="program"/>, given <paramref name="leadingArguments"/> before each address.</summary>
    public BrowserLauncher(string program, IDebugLog log, params string[] leadingArguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        Program = program;
        _log = log;
        _leadingArguments = leadingArguments;
    }

    /// <summary>The opener program.</summary>
    public string Program { get; }

    /// <summary>
    /// The OS's opener: xdg-open on Linux and the BSDs, open on macOS, and on Windows explorer.exe, which
    /// (unlike "cmd /c start") parses no shell syntax, so an '&amp;' in a query cannot start a command.
    /// </summary>
    public static BrowserLauncher ForCurrentOs(IDebugLog log) =>
        OperatingSystem.IsWindows() ? new BrowserLauncher("explorer.exe", log)
        : OperatingSystem.IsMacOS() ? new BrowserLauncher("open", log)
        : new BrowserLauncher("xdg-open", log);

    /// <summary>Starts the opener on <paramref name="target"/> without waiting for it; false (logged) when it cannot start.</summary>
    public bool Open(string target)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        foreach (var argument in _leadingArguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            _log.Error($"cannot open {target}: {Program} could not be started ({e.Message}); install it (on Linux, the xdg-utils package) or open the page by hand");
            return false;
        }
    }
}
