using System.Runtime.InteropServices;

namespace Ridgeline.Platform.Storage;

/// <summary>
/// Tells what a path is without opening it, following links, so that a named pipe, a device or a folder
/// standing where a data file belongs is refused before any read can hang or run out of memory.
/// </summary>
public static class DataFileProbe
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int NameTooLong = 36;
    private const int PathMax = 4096;

    /// <summary>What <paramref name="path"/> is, after its links are followed.</summary>
    /// <exception cref="IOException">The path cannot be inspected (no permission on a folder above it, say).</exception>
    public static DataFileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the data folder holds files and folders only.
            return Directory.Exists(path) ? DataFileKind.Folder : File.Exists(path) ? DataFileKind.File : DataFileKind.Missing;
        }

        // statx's record has one layout on every Linux architecture, unlike stat's.
        var record = new byte[StatxSize];
        if (Statx(AtCurrentFolder, NulTerminatedUtf8(Path.GetFullPath(path)), 0, WantType, record) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // A name too long for the file system cannot be there either.
            return errno is NoSuchEntry or NotAFolder or NameTooLong
                ? DataFileKind.Missing
                : throw new IOException($"{path} cannot be inspected (errno {errno})");
        }

        return (BitConverter.ToUInt16(record, ModeOffset) & 0xF000) switch
        {
            0x8000 => DataFileKind.File,
            0x4000 => DataFileKind.Folder,
            0x1000 => DataFileKind.Pipe,
            0x2000 or 0x6000 => DataFileKind.Device,
            _ => DataFileKind.Socket,
        };
    }

    /// <summary>Why an entry of <paramref name="kind"/> is not read as a data file ("is a folder, not a regular file"); null for a file or nothing.</summary>
    public static string? Refusal(DataFileKind kind) => kind switch
    {
        DataFileKind.Folder => "is a folder, not a regular file",
        DataFileKind.Pipe => "is a named pipe (FIFO), not a regular file",
        DataFileKind.Device => "is a device, not a regular file",
        DataFileKind.Socket => "is a socket, not a regular file",
        _ => null,
    };

    /// <summary>What an entry of <paramref name="kind"/> is, for a message ("a named pipe (FIFO)").</summary>
    public static string Name(DataFileKind kind) => kind switch
    {
        DataFileKind.Missing => "nothing",
        DataFileKind.File => "a file",
        DataFileKind.Folder => "a folder",
        DataFileKind.Pipe => "a named pipe (FIFO)",
        DataFileKind.Device => "a device",
        _ => "a socket",
    };

    /// <summary>
    /// <paramref name="path"/> with every link in it followed, as the file system reaches it, for telling whether two
    /// paths lead into the same folder; the full path as given when it cannot be resolved (it is not there) or off Linux.
    /// </summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (!OperatingSystem.IsLinux())
        {
            return full;
        }

        // realpath writes at most PATH_MAX bytes, its NUL among them, into the buffer it is given.
        var resolved = new byte[PathMax];
        if (Realpath(NulTerminatedUtf8(full), resolved) == IntPtr.Zero)
        {
            return full;
        }

        return System.Text.Encoding.UTF8.GetString(resolved, 0, Array.IndexOf(resolved, (byte)0));
    }

    internal static byte[] NulTerminatedUtf8(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "realpath")]
    private static extern IntPtr Realpath(byte[] path, byte[] resolved);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, byte[] record);
}
