using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The ghost of the best ride in the data folder, beside settings.json. Saving hands the track to the runtime's
/// background writes (temporary file, flushed, renamed), so that the frame that ends a ride does not wait on the
/// disk; the ghost it replaces is kept as <c>ghost.bin.prev</c> until the next replacement. A ghost is replaced
/// only by a longer ride than its own (<see cref="IsLongerThanStored"/>), so that a best score lost from the
/// settings cannot cost the best ghost too. A file that cannot be read as a ghost is set aside under a dated
/// name with one logged line. The ghost read or written last is kept for the run (<see cref="GhostFileCache"/>),
/// so that a restart reads the file again only when it changed.
/// </summary>
public sealed class GhostStore
{
    private readonly IDebugLog _log;
    private readonly BackgroundWrites _files;
    private readonly TimeProvider _clock;
    private readonly GhostFileCache _cache;
    private float? _storedDistance;

    /// <summary>The store of the runtime's data folder, in <paramref name="fileName"/> (ghost.bin by default).</summary>
    public GhostStore(GameRuntime runtime, TimeProvider? clock = null, string fileName = GhostFile.FileName)
    {
        _log = runtime.Log;
        _files = runtime.Files;
        _clock = clock ?? TimeProvider.System;
        _cache = GhostFileCache.Of(runtime);
        FilePath = Path.Combine(runtime.Settings.Folder, fileName);
    }

    /// <summary>
    /// True for a file whose course changes (the course of the day): a ghost of another course does not bar a
    /// shorter ride on this one from replacing it (it is still kept as .prev).
    /// </summary>
    public bool OtherCoursesGiveWay { get; init; }

    /// <summary>The full path of the ghost file.</summary>
    public string FilePath { get; }

    /// <summary>Where the ghost that the last save replaced is kept.</summary>
    public string PreviousPath => FilePath + GhostFile.PreviousSuffix;

    /// <summary>The stored ghost if it was ridden on the course of <paramref name="courseSeed"/>; null when there is none to show.</summary>
    public GhostTrack? LoadFor(int courseSeed)
    {
        var track = Current();
        _storedDistance = track?.Distance ?? 0f;
        if (track is not null && track.CourseSeed != courseSeed)
        {
            if (OtherCoursesGiveWay)
            {
                _storedDistance = 0f;
            }

            _log.Info($"ghost {FilePath} was ridden on course {track.CourseSeed}, not on this course {courseSeed}: not shown");
            return null;
        }

        return track;
    }

    /// <summary>
    /// Removes the temporary file of a ghost save cut short by a kill or a power cut in <paramref name="dataFolder"/>;
    /// call it only while no save can be on its way (at the start, or once the writes are done).
    /// </summary>
    public static void RemoveStaleTemp(string dataFolder, IDebugLog log, TimeProvider clock)
    {
        RemoveStaleTempOf(Path.Combine(dataFolder, GhostFile.FileName), log, clock);
        RemoveStaleTempOf(Path.Combine(dataFolder, Course.RideCourse.DailyGhostFileName), log, clock);
    }

    private static void RemoveStaleTempOf(string path, IDebugLog log, TimeProvider clock)
    {
        if (AtomicFile.RemoveStaleTemp(path, clock) is { } staleTemp)
        {
            log.Error($"ghost file's temporary file {staleTemp}");
        }
    }

    /// <summary>True when a ride of <paramref name="distance"/> went farther than the stored ghost (any ghost beats none).</summary>
    public bool IsLongerThanStored(float distance)
    {
        _storedDistance ??= Current()?.Distance ?? 0f;
        return distance > _storedDistance;
    }

    /// <summary>Queues <paramref name="track"/>, with what is known of its ride, to replace the stored ghost; neither may change afterwards.</summary>
    public void SaveInBackground(GhostTrack track, GhostRideInfo? info = null)
    {
        _storedDistance = track.Distance;
        var kept = _cache.Wrote(FilePath, track);
        _files.Enqueue(FilePath, "ghost", stream =>
        {
            // Kept before the new ghost is written, so that a failed write, tried again, keeps the same one.
            if (DataFileProbe.KindOf(FilePath) == DataFileKind.File)
            {
                AtomicFile.Copy(FilePath, PreviousPath);
            }

            GhostFile.Write(stream, track, info);
            kept.Wrote(stream);
        });
    }

    // The kept ghost while the file still holds it, else the file's.
    private GhostTrack? Current()
    {
        // A ride that ended a moment ago may still be on its way to the disk; once none is, a temp file left
        // beside the ghost is from a save cut short by a kill or a power cut.
        if (_files.Pending > 0)
        {
            _files.WaitAll();
        }

        RemoveStaleTempOf(FilePath, _log, _clock);

        // A write that failed left the file as it was, whatever this run meant to put there.
        if (!_files.AllSaved)
        {
            _cache.Forget(FilePath);
        }

        if (_cache.TryGet(FilePath, out var kept))
        {
            return kept;
        }

        var stamp = GhostFileCache.StampOf(FilePath);
        var track = Load();
        if (track is not null && stamp is { } seen)
        {
            _cache.Read(FilePath, seen, track);
        }

        return track;
    }

    private GhostTrack? Load()
    {
        string? reason;
        try
        {
            return BoundedFile.Read(FilePath, GhostFile.MaxFileSize) is { } bytes ? GhostFile.Read(bytes) : null;
        }
        catch (UnfitFileException ex)
        {
            reason = ex.Message;
        }
        catch (GhostFileDamagedException ex)
        {
            reason = $"damaged: {ex.Message}";
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            reason = $"could not be read: {ex.Message}";
        }

        SetAside(reason);
        return null;
    }

    private void SetAside(string reason)
    {
        try
        {
            var badName = DamagedFile.SetAside(FilePath, _clock);
            _log.Error($"ghost file {FilePath} {reason}; set aside as {badName}, riding without a ghost");
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            _log.Error($"ghost file {FilePath} {reason}, and could not be set aside ({ex.Message}); riding without a ghost");
        }
    }
}
