using System.Runtime.InteropServices;

namespace Ridgeline.Platform.Storage;

/// <summary>
/// Renames a file to a name at which nothing stands, in one step that refuses, rather than replaces, whatever
/// another program put there meanwhile: a file, a folder, a link (even one to nothing). A plain rename would
/// check first and replace later, and a file that appeared in between would be lost.
/// </summary>
internal static class NoReplaceMove
{
    /// <summary>Moves <paramref name="source"/> to <paramref name="target"/> unless something stands there.</summary>
    /// <returns>True when moved; false when something stands at the target, which is left as it was, as is the source.</returns>
    /// <exception cref="IOException">The file system refused for another reason (no permission, no such folder).</exception>
    public static bool TryMove(string source, string target)
    {
        if (OperatingSystem.IsWindows())
        {
            // MoveFileEx without its replace flag: one step, and it fails where the target exists.
            return Moved(() => File.Move(source, target, overwrite: false), target);
        }

        if (OperatingSystem.IsLinux() && !_noRenameAt2)
        {
            try
            {
                if (RenameAt2(AtCurrentFolder, DataFileProbe.NulTerminatedUtf8(source), AtCurrentFolder, DataFileProbe.NulTerminatedUtf8(target), RenameNoReplace) == 0)
                {
                    return true;
                }

                if (Marshal.GetLastPInvokeError() == AlreadyThere)
                {
                    return false;
                }

                // Some file systems (and kernels older than 3.15) know no such flag: they say so (EINVAL, ENOSYS),
                // and every other failure is told again, with its reason, by the way below.
            }
            catch (EntryPointNotFoundException)
            {
                _noRenameAt2 = true; // a C library older than the call
            }
        }

        return ByLink(source, target);
    }

    /// <summary>
    /// The same by a hard link to the source, made only where the target is free, and then the source's removal. A
    /// kill in between leaves the whole file under its name and the source beside it, which start-up removes.
    /// </summary>
    internal static bool ByLink(string source, string target)
    {
        var sourceBytes = DataFileProbe.NulTerminatedUtf8(source);
        if (Link(sourceBytes, DataFileProbe.NulTerminatedUtf8(target)) == 0)
        {
            _ = Unlink(sourceBytes); // a source that cannot go is the temporary file that start-up removes
            return true;
        }

        if (Marshal.GetLastPInvokeError() == AlreadyThere)
        {
            return false;
        }

        // A file system without hard links (FAT, some network shares): only a look just before the rename is left,
        // which narrows the window to a moment rather than closing it.
        return Moved(() =>
        {
            if (Stands(target))
            {
                throw new IOException($"{target} already exists");
            }

            File.Move(source, target, overwrite: true);
        }, target);
    }

    /// <summary>True when anything stands at <paramref name="path"/>, a link to nothing included.</summary>
    public static bool Stands(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool Moved(Action move, string target)
    {
        try
        {
            move();
            return true;
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex) && Stands(target))
        {
            return false;
        }
    }

    private const int AtCurrentFolder = -100;
    private const uint RenameNoReplace = 1;
    private const int AlreadyThere = 17; // EEXIST, the same on every Unix

    private static volatile bool _noRenameAt2;

    // Plain imports of blittable arguments need no generated stubs and no unsafe code.
    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static extern int RenameAt2(int oldFolder, byte[] oldPath, int newFolder, byte[] newPath, uint flags);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(byte[] oldPath, byte[] newPath);

    [DllImport("libc", EntryPoint = "unlink", SetLastError = true)]
    private static extern int Unlink(byte[] path);
}
