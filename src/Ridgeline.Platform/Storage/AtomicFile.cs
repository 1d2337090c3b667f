namespace Ridgeline.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash at any point leaves either the old file or the new one, never a torn
/// one: the content goes to a temporary file beside the target, is flushed to disk, and is renamed over it;
/// then the folder is synced, so that once the write returns a power cut cannot bring the old file back.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file beside the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Failures of the file system (full disk, no permission, missing path) rather than of our code.</summary>
    public static bool IsFileSystemFailure(Exception ex) => ex is IOException or UnauthorizedAccessException;

    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/>, creating its folder if needed.</summary>
    /// <exception cref="IOException">The file system refused; the old file is untouched and no temp file is left.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        var temp = full + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
            FolderSync.Flush(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>Copies <paramref name="source"/> byte for byte over <paramref name="target"/>, atomically and durably as <see cref="Write"/> does.</summary>
    /// <exception cref="IOException">The copy could not be made; the old target is untouched.</exception>
    public static void Copy(string source, string target) => Write(target, copy =>
    {
        using var original = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        original.CopyTo(copy);
    });

    /// <summary>
    /// Removes the temporary file that a write cut short by a kill or a power cut left beside <paramref name="path"/>.
    /// Something else in its place (a folder, a named pipe) would fail every later write, so it is set aside instead.
    /// </summary>
    /// <returns>A line for the log when something was set aside or could not be; null otherwise.</returns>
    public static string? RemoveStaleTemp(string path, TimeProvider clock)
    {
        var temp = Path.GetFullPath(path) + TempSuffix;
        try
        {
            var refusal = DataFileProbe.Refusal(DataFileProbe.KindOf(temp));
            if (refusal is null)
            {
                DeleteQuietly(temp);
                return null;
            }

            try
            {
                return $"{temp} {refusal}; set aside as {DamagedFile.SetAside(temp, clock)} so that saves can go on";
            }
            catch (Exception ex) when (IsFileSystemFailure(ex))
            {
                return $"{temp} {refusal} and could not be set aside ({ex.Message}); saves will fail until it is removed";
            }
        }
        catch (IOException ex)
        {
            return $"{temp} cannot be inspected ({ex.Message})";
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // A temp file that cannot go is overwritten by the next write, or that write fails and is reported.
        }
    }
}
