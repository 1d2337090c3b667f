using System.Runtime.InteropServices;

namespace Ridgeline.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename reaches the disk only when its folder is synced, so
/// without this a power cut soon after a save could bring the old file back.
/// </summary>
internal static class FolderSync
{
    /// <summary>Syncs <paramref name="folder"/>'s entries; does nothing where renames need no such step.</summary>
    /// <exception cref="IOException">The folder could be opened but not synced: the disk reported an error.</exception>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows makes renames durable itself and cannot open a folder as a file.
        }

        var fd = Open(DataFileProbe.NulTerminatedUtf8(folder), ReadOnly);
        if (fd < 0)
        {
            return; // A folder we may write but not read: the file is in place, only the extra guarantee is lost.
        }

        try
        {
            if (Fsync(fd) != 0)
            {
                throw new IOException($"the folder {folder} could not be synced to disk (errno {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private const int ReadOnly = 0;

    // Plain imports of blittable arguments need no generated stubs and no unsafe code.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
