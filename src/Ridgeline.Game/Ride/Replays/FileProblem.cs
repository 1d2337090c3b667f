namespace Ridgeline.Game.Ride.Replays;

/// <summary>
/// Why a file the player named was not written (or read): the record of the menu's table that tells the player in
/// their language (<see cref="Key"/>), the path it is about, shown under it, and the detail for the log, in English
/// with the system's own words and the path.
/// </summary>
public sealed record FileProblem(string Key, string Detail, string? Path = null)
{
    /// <summary>The folder to write in is not there.</summary>
    public const string NoFolder = "fs_no_folder";

    /// <summary>The system does not let the game read or write there.</summary>
    public const string NoPermission = "fs_no_permission";

    /// <summary>No room is left on the disk (or in the player's quota).</summary>
    public const string DiskFull = "fs_disk_full";

    /// <summary>The disk is mounted read-only.</summary>
    public const string ReadOnly = "fs_read_only";

    /// <summary>A file that is not a ghost stands at the path; it is never replaced.</summary>
    public const string NotAGhost = "fs_not_ghost";

    /// <summary>A folder, a pipe or a device stands at the path; the words are the shared ghost's own.</summary>
    public const string NotARegularFile = "ghost_not_file";

    /// <summary>The path or its file's name is too long for the file system.</summary>
    public const string TooLong = "fs_too_long";

    /// <summary>The path holds a control character or a broken one.</summary>
    public const string BadCharacter = "fs_bad_character";

    /// <summary>The path lies in the game's own data folder (but its screenshots folder), whose saves are never replaced.</summary>
    public const string DataFolder = "fs_data_folder";

    /// <summary>The write failed for another reason the system gave.</summary>
    public const string WriteFailed = "fs_write_failed";

    /// <summary>The read failed for another reason the system gave (an input/output error).</summary>
    public const string ReadFailed = "fs_read_failed";

    // The system's codes for a full disk (or quota) and a read-only one: the errno that .NET reports on Linux, and
    // the Win32 error that a Windows HRESULT carries in its low word.
    private static readonly int[] FullDisk = [28, 122];
    private static readonly int[] ReadOnlyDisk = [30];
    private static readonly int[] WindowsFullDisk = [0x70, 0x27];
    private static readonly int[] WindowsReadOnlyDisk = [0x13];

    /// <summary>The record that tells the player why <paramref name="failure"/> happened, writing or reading.</summary>
    public static string KeyOf(Exception failure, bool writing) => failure switch
    {
        UnauthorizedAccessException => NoPermission,
        DirectoryNotFoundException => NoFolder,
        PathTooLongException => TooLong,
        IOException io when Is(io, FullDisk, WindowsFullDisk) => DiskFull,
        IOException io when Is(io, ReadOnlyDisk, WindowsReadOnlyDisk) => ReadOnly,
        _ => writing ? WriteFailed : ReadFailed,
    };

    private static bool Is(IOException io, int[] errnos, int[] windows) =>
        (io.HResult & 0xFFFF0000) == 0x80070000 ? Array.IndexOf(windows, io.HResult & 0xFFFF) >= 0 : Array.IndexOf(errnos, io.HResult) >= 0;
}
