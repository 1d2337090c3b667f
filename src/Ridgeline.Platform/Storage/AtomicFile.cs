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

    /// <summary>
    /// Writes a new file, as <see cref="Write"/> does, but one that replaces nothing: it lands under the first of
    /// <paramref name="paths"/> (all in one folder) at which nothing stands by the time it is moved into place, in a
    /// step that refuses a name another program took meanwhile rather than replacing what stands there; then the
    /// next name is tried. Its temporary file is made new too, beside the first name whose temporary name is free,
    /// and the names are tried from that one on. A kill at any point leaves no file or a whole one under its name,
    /// and at most the temporary file (removed at the next start by <see cref="RemoveStaleTemp"/>).
    /// </summary>
    /// <param name="paths">The names to try, in order.</param>
    /// <param name="write">Writes the content to the stream, once.</param>
    /// <param name="landed">Told the path once the file stands under it, before the folder's sync, which can still fail.</param>
    /// <returns>The path written; null when something stood at every name, and nothing is left behind.</returns>
    /// <exception cref="IOException">The file system refused; nothing is left behind but what had landed.</exception>
    public static string? WriteNew(IEnumerable<string> paths, Action<Stream> write, Action<string>? landed = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(write);
        using var names = paths.Select(Path.GetFullPath).GetEnumerator();
        string? temp = null;
        try
        {
            if (OpenTemp(names) is not var (opened, stream))
            {
                return null;
            }

            temp = opened;
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            do
            {
                if (NoReplaceMove.TryMove(temp, names.Current))
                {
                    temp = null;
                    landed?.Invoke(names.Current);
                    FolderSync.Flush(Path.GetDirectoryName(names.Current)!);
                    return names.Current;
                }
            }
            while (names.MoveNext());

            return null;
        }
        finally
        {
            if (temp is not null)
            {
                DeleteQuietly(temp);
            }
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

    // The temporary file beside the first name whose temporary name nothing holds, made new so as to overwrite nothing.
    private static (string Path, FileStream Stream)? OpenTemp(IEnumerator<string> names)
    {
        while (names.MoveNext())
        {
            var temp = names.Current + TempSuffix;
            Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
            try
            {
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (NoReplaceMove.Stands(temp))
            {
                // Another write's, or whatever else stands there: the next name's is tried.
            }
        }

        return null;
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
