using System.Globalization;

namespace Ridgeline.Platform.Storage;

/// <summary>Moves a damaged file out of the way under a dated name, so that nothing overwrites what it held.</summary>
public static class DamagedFile
{
    /// <summary>Renames <paramref name="path"/> to <c>PATH.bad-YYYYMMDDTHHMMSS</c> (UTC), with a number added if that is taken.</summary>
    /// <returns>The new file name, without its folder.</returns>
    /// <exception cref="IOException">The file could not be moved; it is left as it was.</exception>
    public static string SetAside(string path, TimeProvider clock)
    {
        var candidate = FreeName(path, clock);
        File.Move(path, candidate, overwrite: false);
        return Path.GetFileName(candidate);
    }

    /// <summary>Copies <paramref name="path"/> byte for byte to the same dated name, leaving the file in place.</summary>
    /// <returns>The copy's file name, without its folder.</returns>
    /// <exception cref="IOException">The copy could not be made.</exception>
    public static string CopyAside(string path, TimeProvider clock)
    {
        var candidate = FreeName(path, clock);
        File.Copy(path, candidate, overwrite: false);
        return Path.GetFileName(candidate);
    }

    private static string FreeName(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var firstChoice = $"{path}.bad-{stamp}";
        var candidate = firstChoice;
        for (var suffix = 2; File.Exists(candidate) || Directory.Exists(candidate); suffix++)
        {
            candidate = $"{firstChoice}-{suffix}";
        }

        return candidate;
    }
}
