using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Storage;

/// <summary>
/// An advisory lock on a data folder, held for a whole run, so that two games never save over each other's
/// scores. It is a lock file opened for this process alone (an exclusive <c>flock</c> on Linux); the system
/// releases it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "ridgeline.lock";

    private static readonly TimeSpan RetryEvery = TimeSpan.FromMilliseconds(50);

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? problem)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>Why the folder is not guarded although nobody else holds it (a read-only folder, say); null when it is locked.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, trying again for up to <paramref name="wait"/> while another
    /// process holds it.
    /// </summary>
    /// <returns>The lock, or null when another process held it all along.</returns>
    /// <exception cref="DataFolderException">The lock file's name is taken by a folder, a named pipe or a device.</exception>
    public static DataFolderLock? TryAcquire(string folder, TimeSpan wait)
    {
        var path = Path.Combine(folder, FileName);
        if (DataFileProbe.Refusal(DataFileProbe.KindOf(path)) is { } refusal)
        {
            throw new DataFolderException($"the data folder's lock file {path} {refusal}; remove it and start again");
        }

        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
            }
            catch (IOException ex) when (IsHeldElsewhere(ex))
            {
                if (DateTime.UtcNow >= deadline)
                {
                    return null;
                }

                Thread.Sleep(RetryEvery);
            }
            catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
            {
                // No lock file can be made here, so no other game can save here either.
                return new DataFolderLock(null, $"the data folder {folder} cannot be locked ({ex.Message})");
            }
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file?.Dispose();

    // EWOULDBLOCK from flock on Linux; a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) => ex.HResult is 11 or 35 || (ex.HResult & 0xFFFF) is 0x20 or 0x21;
}
