using Ridgeline.Platform;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The ghost last read or written of each ghost file, kept for the runtime's run, so that a restart does not read
/// and parse the file again: a kept ghost is given only while the file's size and last write time are those seen
/// when it was read, or those its write left. Anything else (a file changed, replaced, gone, a write that failed)
/// forgets it, and the file is read again.
/// </summary>
internal sealed class GhostFileCache
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>The runtime's one cache.</summary>
    public static GhostFileCache Of(GameRuntime runtime) => runtime.Services.GetOrAdd(static _ => new GhostFileCache());

    /// <summary>The size and last write time of the regular file at <paramref name="path"/>; null for anything else.</summary>
    public static (long Size, DateTime WrittenUtc)? StampOf(string path)
    {
        try
        {
            if (DataFileProbe.KindOf(path) != DataFileKind.File)
            {
                return null;
            }

            var file = new FileInfo(path);
            return (file.Length, file.LastWriteTimeUtc);
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            return null;
        }
    }

    /// <summary>
    /// The ghost kept for <paramref name="path"/> while the file still holds it. Call it only once no write of the
    /// file is on its way and none failed: a ghost written by this run is then the file's.
    /// </summary>
    public bool TryGet(string path, out GhostTrack? track)
    {
        track = null;
        if (!_entries.TryGetValue(path, out var entry))
        {
            return false;
        }

        var stamp = StampOf(path);
        if (stamp is null || entry.Stamp != stamp)
        {
            _entries.Remove(path);
            return false;
        }

        track = entry.Track;
        return true;
    }

    /// <summary>Keeps <paramref name="track"/>, read from the file when it had <paramref name="stamp"/>.</summary>
    public void Read(string path, (long Size, DateTime WrittenUtc) stamp, GhostTrack track) => _entries[path] = new Entry(track) { Stamp = stamp };

    /// <summary>
    /// Keeps <paramref name="track"/>, handed to a write of the file; the write tells the entry what it left
    /// (<see cref="Entry.Wrote"/>), and until it does the kept track is not given.
    /// </summary>
    public Entry Wrote(string path, GhostTrack track) => _entries[path] = new Entry(track);

    /// <summary>Forgets the ghost kept for <paramref name="path"/>, so that the file is read again.</summary>
    public void Forget(string path) => _entries.Remove(path);

    /// <summary>A kept ghost and the stamp of the file that holds it.</summary>
    internal sealed class Entry(GhostTrack track)
    {
        public GhostTrack Track { get; } = track;

        // Set on the write's worker; read once the writes are done, which orders the two.
        public (long Size, DateTime WrittenUtc)? Stamp { get; set; }

        /// <summary>
        /// Notes what the write to <paramref name="stream"/> leaves once renamed into place: its bytes are pushed to
        /// the file now, so that neither the flush to disk nor the rename changes its write time.
        /// </summary>
        public void Wrote(Stream stream)
        {
            stream.Flush();
            if (stream is FileStream file)
            {
                Stamp = (file.Length, File.GetLastWriteTimeUtc(file.SafeFileHandle));
            }
        }
    }
}
