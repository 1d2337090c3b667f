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
