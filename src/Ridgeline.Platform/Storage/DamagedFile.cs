using System.Globalization;

namespace Ridgeline.Platform.Storage;

/// <summary>Moves a damaged file out of the way under a dated name, so that nothing overwrites what it held.</summary>
public static class DamagedFile
{
    private const string Marker = ".bad-";

    /// <summary>
    /// Renames <paramref name="path"/> to <c>PATH.bad-YYYYMMDDTHHMMSS</c> (UTC), with a number added if that is taken.
    /// A folder, a named pipe or a link moves as it is, unopened.
    /// </summary>
    /// <returns>The new file name, without its folder.</returns>
    /// <exception cref="IOException">The file could not be moved; it is left as it was.</exception>
    public static string SetAside(string path, TimeProvider clock)
    {
        var candidate = FreeName(path, clock);
        if (Directory.Exists(path))
        {
            Directory.Move(path, candidate);
        }
        else
        {
            File.Move(path, candidate, overwrite: false);
        }

        return Path.GetFileName(candidate);
    }

    /// <summary>
    /// Copies <paramref name="path"/> byte for byte to the same dated name, leaving the file in place. The copy is
    /// made atomically and reaches the disk before this returns, so the original may be replaced afterwards.
    /// </summary>
    /// <returns>The copy's file name, without its folder.</returns>
    /// <exception cref="IOException">The copy could not be made.</exception>
    public static string CopyAside(string path, TimeProvider clock)
    {
        var candidate = FreeName(path, clock);
        AtomicFile.Copy(path, candidate);
        return Path.GetFileName(candidate);
    }

    /// <summary>Removes the temporary files of copies that a kill cut short; the originals they copied are still in place.</summary>
    public static void RemoveUnfinishedCopies(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            foreach (var unfinished in Directory.EnumerateFiles(folder, Path.GetFileName(path) + Marker + "*" + AtomicFile.TempSuffix))
            {
                if (DataFileProbe.KindOf(unfinished) == DataFileKind.File)
                {
                    File.Delete(unfinished);
                }
            }
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            // A leftover copy is harmless beside its original; the next start tries again.
        }
    }

    private static string FreeName(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var firstChoice = $"{path}{Marker}{stamp}";
        var candidate = firstChoice;
        for (var suffix = 2; File.Exists(candidate) || Directory.Exists(candidate) || File.Exists(candidate + AtomicFile.TempSuffix); suffix++)
        {
            candidate = $"{firstChoice}-{suffix}";
        }

        return candidate;
    }
}
