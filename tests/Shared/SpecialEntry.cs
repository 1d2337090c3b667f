using System.Diagnostics;

namespace Ridgeline.Tests.Shared;

/// <summary>
/// Things that can stand where a data file belongs and must never be opened for reading: a named pipe (the read
/// waits for ever), a link to /dev/zero (the read never ends), a folder, and a sparse file one byte too large.
/// </summary>
internal static class SpecialEntry
{
    public const string Pipe = "a named pipe";
    public const string EndlessDevice = "a link to /dev/zero";
    public const string Folder = "a folder";
    public const string OverCap = "a sparse file one byte over the cap";

    /// <summary>Makes <paramref name="entry"/> at <paramref name="path"/>; <paramref name="cap"/> sizes the sparse file.</summary>
    public static void Make(string entry, string path, long cap = 0)
    {
        switch (entry)
        {
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case OverCap:
                using (var sparse = new FileStream(path, FileMode.CreateNew))
                {
                    sparse.SetLength(cap + 1);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(entry), entry, "no such entry");
        }
    }

    /// <summary>What stands for nothing at all in a table of entries: <see cref="Place"/> leaves the path empty.</summary>
    public const string Nothing = "nothing";

    /// <summary>
    /// Puts a table's case at <paramref name="path"/>: the file's <paramref name="bytes"/> when it has some, nothing for
    /// <see cref="Nothing"/>, else the special <paramref name="entry"/> (see <see cref="Make"/>). Returns the bytes.
    /// </summary>
    public static byte[]? Place(string entry, string path, byte[]? bytes, long cap = 0)
    {
        if (bytes is not null)
        {
            File.WriteAllBytes(path, bytes);
        }
        else if (entry != Nothing)
        {
            Make(entry, path, cap);
        }

        return bytes;
    }

    /// <summary>
    /// Runs <paramref name="work"/>, failing the test when it is still busy after 20 s; a reader hung on a named pipe
    /// at <paramref name="pipePath"/> is freed first, so that the test run itself can end.
    /// </summary>
    public static T Within<T>(string pipePath, Func<T> work)
    {
        var limit = TimeSpan.FromSeconds(20);
        var task = Task.Run(work);
        if (!task.Wait(limit))
        {
            using (new FileStream(pipePath, FileMode.Open, FileAccess.Write))
            {
            }

            Assert.Fail($"still busy after {limit.TotalSeconds} s: {pipePath} was opened");
        }

        return task.Result;
    }
}
