using System.Runtime.InteropServices;

namespace Ridgeline.Desktop.Audio;

/// <summary>
/// Keeps the system sound library from printing its configuration errors on stderr while the audio device
/// opens: on a machine without a sound card it writes dozens of lines before the game's own one line
/// ("no audio device: playing silently") says the same. Where the library is missing there is nothing to quiet.
/// </summary>
internal static unsafe class QuietAlsa
{
    private static bool _installed;

    /// <summary>Replaces the library's error printer with one that drops the messages; once per process.</summary>
    public static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;

        // The same library the audio backend opens later, so the handler is the one it uses.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Drop);
    }

    // The library's handler is variadic; the arguments after the format are never read, which is safe to ignore.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
