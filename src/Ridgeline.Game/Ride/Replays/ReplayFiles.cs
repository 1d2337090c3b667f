using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Replays;

/// <summary>
/// Replay files anywhere: read one the player hands over (a path given, a file dropped) without ever changing it,
/// and write one where the player asks. Nothing here throws at a bad file; the answer says what was wrong.
/// </summary>
public static class ReplayFiles
{
    /// <summary>
    /// Reads the replay at <paramref name="path"/>, opened for reading only, so the file stays byte for byte as it
    /// was whatever it holds. Refused: nothing there, not a regular file (never opened), larger than the longest
    /// ghost, damaged, or ridden on a course for which <paramref name="rideableCourse"/> says false.
    /// </summary>
    public static ReplayLoad ReadOutside(string path, Predicate<int> rideableCourse)
    {
        ArgumentNullException.ThrowIfNull(rideableCourse);
        var load = Read(path);
        return load.Replay is { } replay && !rideableCourse(replay.Track.CourseSeed)
            ? ReplayLoad.Refused(path, ReplayRefusal.ForeignCourse, $"it was ridden on course {replay.Track.CourseSeed}, which is not one this game rides now")
            : load;
    }

    /// <summary>
    /// Writes <paramref name="replay"/> to <paramref name="path"/> atomically (a temporary file beside it, flushed,
    /// renamed over it), on the calling thread. A regular file at the path is replaced, as the caller asked; where
    /// nothing stood, nothing is replaced either: a file put there while this one was written stays, and the write is
    /// refused. Refused too when a folder, a named pipe, a device or a socket stands at the path, or anything at all
    /// at its temporary name <c>PATH.tmp</c>, which is never overwritten.
    /// </summary>
    /// <returns>Null when written; otherwise why not, for the screen and the log.</returns>
    public static FileProblem? Write(string path, GhostReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        try
        {
            var full = Path.GetFullPath(path);
            var kind = DataFileProbe.KindOf(full);
            if (DataFileProbe.Refusal(kind) is { } refusal)
            {
                return new FileProblem(FileProblem.NotARegularFile, $"{full} {refusal}", full);
            }

            // A link to nothing counts too: the write would make a file wherever it points.
            var temp = full + AtomicFile.TempSuffix;
            if (DataFileProbe.KindOf(temp) != DataFileKind.Missing || File.Exists(temp))
            {
                return new FileProblem(FileProblem.NotAGhost, $"{temp} is in the way of the write; move it, or choose another name", temp);
            }

            void Write(Stream stream) => GhostFile.Write(stream, replay.Track, replay.Info);
            if (kind == DataFileKind.File)
            {
                AtomicFile.Write(full, Write);
                return null;
            }

            return AtomicFile.WriteNew([full], Write) is null
                ? new FileProblem(FileProblem.NotAGhost, $"{full} is taken by something that is no ghost file (put there while the ghost was written, or a link to nothing); it is left as it is, choose another name", full)
                : null;
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex) || ex is ArgumentException or NotSupportedException)
        {
            return new FileProblem(FileProblem.KeyOf(ex, writing: true), $"{path} could not be written: {ex.Message}", path);
        }
    }

    /// <summary>Reads the whole replay at <paramref name="path"/>, or says why not.</summary>
    internal static ReplayLoad Read(string path)
    {
        try
        {
            return Unopenable(path)
                ?? (BoundedFile.Read(path, GhostFile.MaxFileSize) is { } bytes
                    ? ReplayLoad.Loaded(path, GhostFile.ReadReplay(bytes))
                    : ReplayLoad.Refused(path, ReplayRefusal.Missing, "there is no file there"));
        }
        catch (Exception ex) when (RefusalFor(path, ex) is { } refusal)
        {
            return refusal;
        }
    }

    /// <summary>Why <paramref name="path"/> is not opened: nothing there, or no regular file; null for a regular file.</summary>
    /// <exception cref="IOException">The path cannot be inspected.</exception>
    internal static ReplayLoad? Unopenable(string path)
    {
        var kind = DataFileProbe.KindOf(path);
        return kind == DataFileKind.Missing
            ? ReplayLoad.Refused(path, ReplayRefusal.Missing, "there is no file there")
            : DataFileProbe.Refusal(kind) is { } refusal
                ? ReplayLoad.Refused(path, ReplayRefusal.NotARegularFile, $"it {refusal}")
                : null;
    }

    /// <summary>The refusal that a failed read of <paramref name="path"/> stands for; null for a fault of the game's own.</summary>
    internal static ReplayLoad? RefusalFor(string path, Exception ex) => ex switch
    {
        // Only a regular file is opened, so what the bounded read refuses is its size.
        UnfitFileException => ReplayLoad.Refused(path, ReplayRefusal.TooBig, $"it {ex.Message}"),
        GhostFileDamagedException damaged => ReplayLoad.Refused(path, ReplayRefusal.Damaged, damaged.Message, damaged.Damage),
        UnauthorizedAccessException => ReplayLoad.Refused(path, ReplayRefusal.NoPermission, $"it could not be read: {ex.Message}"),
        IOException => ReplayLoad.Refused(path, ReplayRefusal.Unreadable, $"it could not be read: {ex.Message}"),
        _ => null,
    };

    /// <summary>Reads the head of the replay at <paramref name="path"/>, which is a regular file, for a list.</summary>
    /// <exception cref="GhostFileDamagedException">The head is damaged.</exception>
    /// <exception cref="UnfitFileException">The file is too large.</exception>
    internal static GhostFileHead ReadHead(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var length = stream.Length;
        if (length > GhostFile.MaxFileSize)
        {
            throw new UnfitFileException($"is {length} bytes long, more than the {GhostFile.MaxFileSize} bytes a ghost file may hold");
        }

        var start = new byte[(int)Math.Min(length, GhostFile.HeadReadSize)];
        stream.ReadExactly(start);
        return GhostFile.ReadHead(start, length);
    }
}
