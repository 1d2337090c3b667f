using System.Runtime.InteropServices;

namespace Ridgeline.Bench;

/// <summary>
/// An idle connection to the X server for the length of a benchmark. An X server resets when its last
/// client leaves, and a window opened during the reset fails; holding one connection lets the
/// benchmark open and close windows one after another.
/// </summary>
internal sealed partial class DisplayConnection : IDisposable
{
    private IntPtr _display = XOpenDisplay(IntPtr.Zero);

    /// <summary>
    /// Runs a benchmark's window part while holding a connection, or says that it was skipped when there
    /// is no display.
    /// </summary>
    public static void RunWindowPart(string bench, string part, Action run)
    {
        if (!Ridgeline.Desktop.Window.DisplayProbe.IsAvailable())
        {
            Console.WriteLine($"{bench}: {part} skipped, no X display; run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return;
        }

        using var connection = new DisplayConnection();
        run();
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
