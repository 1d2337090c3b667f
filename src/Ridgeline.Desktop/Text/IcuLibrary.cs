using System.Runtime.InteropServices;
using Icu;

namespace Ridgeline.Desktop.Text;

/// <summary>
/// The system ICU's common library, found through the wrapper (which knows where each system keeps it and
/// which version it is), for the few C functions the text code calls directly so that they allocate nothing.
/// </summary>
internal static class IcuLibrary
{
    private static readonly Lazy<(nint Handle, string Major, string? Error)> Loaded = new(Load);

    /// <summary>Why ICU could not be loaded, or null when it was.</summary>
    public static string? LoadError => Loaded.Value.Error;

    /// <summary>
    /// The address of an ICU function. Its name carries the major version as a suffix (ubidi_open_72), except in
    /// builds made without one.
    /// </summary>
    /// <exception cref="EntryPointNotFoundException">ICU is missing or has no such function.</exception>
    public static nint Function(string name)
    {
        var (handle, major, error) = Loaded.Value;
        if (error is not null)
        {
            throw new EntryPointNotFoundException($"ICU is not loaded: {error}");
        }

        return NativeLibrary.TryGetExport(handle, $"{name}_{major}", out var address) || NativeLibrary.TryGetExport(handle, name, out address)
            ? address
            : throw new EntryPointNotFoundException($"ICU {major} has no function {name}");
    }

    private static (nint, string, string?) Load()
    {
        try
        {
            Wrapper.Init();
            var version = Wrapper.IcuVersion;
            var major = version.Split('.')[0];
            return NativeLibrary.TryLoad($"libicuuc.so.{major}", out var handle) || NativeLibrary.TryLoad("libicuuc.so", out handle)
                ? (handle, major, null)
                : (0, major, $"the library libicuuc.so.{major} of ICU {version} does not load");
        }
        catch (Exception error)
        {
            // Missing, broken or of a version the wrapper cannot bind: each means the same fallback.
            return (0, string.Empty, error.Message);
        }
    }
}
