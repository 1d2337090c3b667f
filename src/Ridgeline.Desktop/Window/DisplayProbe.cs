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

    /// <summary>How many times the display is tried before it counts as missing.</summary>
    public const int Attempts = 5;

    /// <summary>
    /// True when a window can be opened: always off Linux; on Linux when DISPLAY names an X display that answers.
    /// A display under load (Xvfb in particular) now and then refuses one connection and takes the next, so a
    /// refusal is tried again a few times before it counts.
    /// </summary>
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
            return Answers(OpenAndClose, Attempts, TimeSpan.FromMilliseconds(10));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // No X client library at all: no window either.
        }
    }

    /// <summary>True when <paramref name="openOnce"/> succeeds within <paramref name="attempts"/> tries, <paramref name="pause"/> apart.</summary>
    internal static bool Answers(Func<bool> openOnce, int attempts, TimeSpan pause)
    {
        for (var i = 0; i < attempts; i++)
        {
            if (i > 0)
            {
                Thread.Sleep(pause);
            }

            if (openOnce())
            {
                return true;
            }
        }

        return false;
    }

    private static bool OpenAndClose()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        _ = XCloseDisplay(display);
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
