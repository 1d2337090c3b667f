using System.Globalization;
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

    /// <summary>The major version of the ICU common library among a process's mapped files (lines of /proc/self/maps), or null.</summary>
    internal static int? LoadedMajor(IEnumerable<string> mappings)
    {
        const string Name = "/libicuuc.so.";
        foreach (var line in mappings)
        {
            var at = line.LastIndexOf(Name, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            var version = line.AsSpan(at + Name.Length);
            var dot = version.IndexOf('.');
            if (int.TryParse(dot < 0 ? version : version[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var major))
            {
                return major;
            }
        }

        return null;
    }

    // The runtime's own globalization has most often loaded the system's ICU by now. Naming that version spares the
    // wrapper from trying every newer one first, a failed library search each (some 2 ms at start-up); without it
    // the wrapper searches as before.
    private static void ConfineToLoaded()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            if (LoadedMajor(File.ReadLines("/proc/self/maps")) is { } loaded && loaded >= Wrapper.MinSupportedIcuVersion && loaded <= Wrapper.MaxSupportedIcuVersion)
            {
                Wrapper.ConfineIcuVersions(loaded, loaded);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: the wrapper searches every version, as it would anyway.
        }
    }

    private static (nint, string, string?) Load()
    {
        try
        {
            ConfineToLoaded();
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
