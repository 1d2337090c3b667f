using System.Runtime.InteropServices;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened. On Linux the window library aborts the process when the
/// X display is missing, so the display is opened and closed once here before any window call.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>What to tell the user when no window can be opened.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY, or run with --headless";

    /// <summary>True when a window can be opened: always off Linux; on Linux when DISPLAY names an X display that answers.</summary>
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // No X client library at all: no window either.
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
