using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The ghost of the best ride in the data folder, beside settings.json. Saving hands the track to the runtime's
/// background writes (temporary file, flushed, renamed), so that the frame that ends a ride does not wait on the
/// disk. A file that cannot be read as a ghost is set aside under a dated name with one logged line.
/// </summary>
public sealed class GhostStore
{
    private readonly IDebugLog _log;
    private readonly BackgroundWrites _files;
    private readonly TimeProvider _clock;

    /// <summary>The store of the runtime's data folder.</summary>
    public GhostStore(GameRuntime runtime, TimeProvider? clock = null)
    {
        _log = runtime.Log;
        _files = runtime.Files;
        _clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(runtime.Settings.Folder, GhostFile.FileName);
    }

    /// <summary>The full path of the ghost file.</summary>
    public string FilePath { get; }

    /// <summary>The stored ghost if it was ridden on the course of <paramref name="courseSeed"/>; null when there is none to show.</summary>
    public GhostTrack? LoadFor(int courseSeed)
    {
        // A ride that ended a moment ago may still be on its way to the disk; once none is, a temp file left
        // beside the ghost is from a save cut short by a kill or a power cut.
        if (_files.Pending > 0)
        {
            _files.WaitAll();
        }

        if (AtomicFile.RemoveStaleTemp(FilePath, _clock) is { } staleTemp)
        {
            _log.Error($"ghost file's temporary file {staleTemp}");
        }

        var track = Load();
        if (track is not null && track.CourseSeed != courseSeed)
        {
            _log.Info($"ghost {FilePath} was ridden on course {track.CourseSeed}, not on this course {courseSeed}: not shown");
            return null;
        }

        return track;
    }

    /// <summary>Queues <paramref name="track"/> to replace the stored ghost; the track must not change afterwards.</summary>
    public void SaveInBackground(GhostTrack track) => _files.Enqueue(FilePath, "ghost", stream => GhostFile.Write(stream, track));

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
