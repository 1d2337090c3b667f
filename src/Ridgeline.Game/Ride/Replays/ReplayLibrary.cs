using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Replays;

/// <summary>
/// The replays in the data folder's <c>replays/</c>: every ride that ends is kept there as a ghost file (its poses,
/// its crash and its details), the newest <see cref="KeepLast"/> and every best. A ride is handed to the runtime's
/// background writes, so its file is written and the folder pruned off the frame. Lists read only the files' heads.
/// A file that cannot be read is skipped with one logged line and left as it is; a file named otherwise than the
/// game names its replays is never removed. One library serves a runtime (<see cref="Of"/>).
/// </summary>
public sealed class ReplayLibrary
{
    /// <summary>The folder's name in the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>The replay files' extension.</summary>
    public const string Extension = ".rlghost";

    /// <summary>How many of the newest replays are kept beside the bests.</summary>
    public const int KeepLast = 20;

    /// <summary>A ride shorter than this many metres is not kept: there is nothing to watch.</summary>
    public const float ShortestDistance = 2f;

    /// <summary>A ride shorter than this many seconds is not kept.</summary>
    public const double ShortestSeconds = 1;

    // How many numbers from the chosen one a replay's write tries before it gives up; a clash is a rare race.
    private const int NumbersTried = 100;

    private readonly IDebugLog _log;
    private readonly BackgroundWrites _files;
    private readonly TimeProvider _clock;
    // The names in the folder when the library was made, listed on a worker, and every name handed to the writes
    // since: a ride's name is chosen from these, so that the frame that ends it does not touch the disk.
    private readonly Task<HashSet<string>> _listed;
    private readonly HashSet<string> _given = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The library of the runtime's data folder; <paramref name="clock"/> dates what is set aside.</summary>
    public ReplayLibrary(GameRuntime runtime, TimeProvider? clock = null)
    {
        _log = runtime.Log;
        _files = runtime.Files;
        _clock = clock ?? TimeProvider.System;
        FolderPath = Path.Combine(runtime.Settings.Folder, FolderName);
        ClearTheWay();
        _listed = Task.Run(ListNames);
    }

    /// <summary>The full path of the replays folder.</summary>
    public string FolderPath { get; }

    /// <summary>The runtime's one library, made at its first use.</summary>
    public static ReplayLibrary Of(GameRuntime runtime) => runtime.Services.GetOrAdd(static rt => new ReplayLibrary(rt));

    /// <summary>
    /// Removes the temporary files of replay saves cut short by a kill or a power cut in <paramref name="dataFolder"/>;
    /// call it only while no save can be on its way (at the start).
    /// </summary>
    public static void RemoveStaleTemps(string dataFolder, IDebugLog log, TimeProvider clock)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        try
        {
            if (DataFileProbe.KindOf(folder) != DataFileKind.Folder)
            {
                return;
            }

            foreach (var temp in Directory.EnumerateFileSystemEntries(folder, "*" + Extension + AtomicFile.TempSuffix))
            {
                if (AtomicFile.RemoveStaleTemp(temp[..^AtomicFile.TempSuffix.Length], clock) is { } problem)
                {
                    log.Error($"replay's temporary file {problem}");
                }
            }
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            log.Error($"replays folder {folder} could not be looked through for unfinished saves ({ex.Message})");
        }
    }

    /// <summary>
    /// Keeps the ride of <paramref name="track"/> and <paramref name="info"/> as a replay, written and pruned in the
    /// background; neither may change afterwards. A ride under <see cref="ShortestDistance"/> or
    /// <see cref="ShortestSeconds"/> is not kept.
    /// </summary>
    /// <returns>The file the replay goes to; null when the ride was too short to keep.</returns>
    public string? KeepInBackground(GhostTrack track, GhostRideInfo info)
    {
        if (track.Distance < ShortestDistance || track.Duration < ShortestSeconds)
        {
            return null;
        }

        var stem = ReplayNames.Stem(info.RecordedAt ?? _clock.GetUtcNow(), track.Distance, info.Day is not null, info.Best);
        var number = FreeNumber(stem);
        var name = ReplayNames.Numbered(stem, number);
        var path = Path.Combine(FolderPath, name);
        _given.Add(name);

        // The name was free when it was chosen, but a file copied in since must not be replaced: the file lands under
        // the first of the next numbers that nothing holds when it is moved into place.
        var paths = Enumerable.Range(number, NumbersTried).Select(n => Path.Combine(FolderPath, ReplayNames.Numbered(stem, n)));
        _files.EnqueueNew(paths, "replay", stream =>
        {
            ReplayPruning.Prune(FolderPath, name, _clock.GetUtcNow());
            GhostFile.Write(stream, track, info);
            BeforeLanding?.Invoke(path);
        });
        return path;
    }

    /// <summary>Called on the worker with a replay's chosen path once its content is written, just before it lands there.</summary>
    internal Action<string>? BeforeLanding { get; init; }

    /// <summary>The replays in the folder, newest first, read from their files' heads; what cannot be read is listed apart.</summary>
    public ReplayListing List()
    {
        // A ride that ended a moment ago may still be on its way to the disk.
        if (_files.Pending > 0)
        {
            _files.WaitAll();
        }

        var replays = new List<ReplayEntry>();
        var refused = new List<ReplayLoad>();
        foreach (var path in Files())
        {
            if (ReadEntry(path, refused) is { } entry)
            {
                replays.Add(entry);
            }
        }

        replays.Sort(static (a, b) => (b.RecordedAt ?? DateTimeOffset.MinValue).CompareTo(a.RecordedAt ?? DateTimeOffset.MinValue) is var byTime and not 0
            ? byTime
            : string.CompareOrdinal(b.FileName, a.FileName));
        return new ReplayListing(replays, refused);
    }

    /// <summary>Reads the whole replay of <paramref name="entry"/>; a file damaged since it was listed is refused and logged once.</summary>
    public ReplayLoad Load(ReplayEntry entry)
    {
        var load = ReplayFiles.Read(entry.Path);
        if (!load.IsLoaded && load.Refusal != ReplayRefusal.Missing)
        {
            Report(load);
        }

        return load;
    }

    private IEnumerable<string> Files()
    {
        try
        {
            return DataFileProbe.KindOf(FolderPath) == DataFileKind.Folder
                ? Directory.GetFileSystemEntries(FolderPath, "*" + Extension)
                : [];
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            _log.Error($"replays folder {FolderPath} could not be listed ({ex.Message})");
            return [];
        }
    }

    private ReplayEntry? ReadEntry(string path, List<ReplayLoad> refused)
    {
        ReplayLoad? refusal;
        try
        {
            refusal = ReplayFiles.Unopenable(path);
            if (refusal is null)
            {
                return new ReplayEntry(path, ReplayFiles.ReadHead(path));
            }
        }
        catch (Exception ex) when (ReplayFiles.RefusalFor(path, ex) is { } failed)
        {
            refusal = failed;
        }

        // One that went while the folder was listed is simply no longer there.
        if (refusal.Refusal != ReplayRefusal.Missing)
        {
            refused.Add(refusal);
            Report(refusal);
        }

        return null;
    }

    // One line a file for as long as the library lives: a list opened again says nothing new.
    private void Report(ReplayLoad refused)
    {
        if (_reported.Add(refused.Path))
        {
            _log.Error($"replay {refused.Path} skipped: {refused.Reason}; it is left as it is");
        }
    }

    private int FreeNumber(string stem)
    {
        for (var number = 1; ; number++)
        {
            var name = ReplayNames.Numbered(stem, number);
            if (!_given.Contains(name) && IsFree(name))
            {
                return number;
            }
        }
    }

    // From the list once it is there; a ride that ended before it was (a headless ride is over in milliseconds)
    // looks at the folder itself rather than wait for the worker.
    private bool IsFree(string name)
    {
        if (_listed.IsCompletedSuccessfully)
        {
            return !_listed.Result.Contains(name) && !_listed.Result.Contains(name + AtomicFile.TempSuffix);
        }

        var path = Path.Combine(FolderPath, name);
        try
        {
            return DataFileProbe.KindOf(path) == DataFileKind.Missing && DataFileProbe.KindOf(path + AtomicFile.TempSuffix) == DataFileKind.Missing;
        }
        catch (IOException)
        {
            return false;
        }
    }

    // Names only: nothing in the folder is opened.
    private HashSet<string> ListNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (DataFileProbe.KindOf(FolderPath) == DataFileKind.Folder)
            {
                foreach (var entry in Directory.EnumerateFileSystemEntries(FolderPath))
                {
                    names.Add(Path.GetFileName(entry));
                }
            }
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            // A folder that cannot be listed cannot be written either: the replay's write fails and is reported.
        }

        return names;
    }

    // Whatever stands at the folder's name and is no folder (a file, a named pipe, a link to nothing or a loop of
    // links, in which no folder can be made) is set aside, as the data files are.
    private void ClearTheWay()
    {
        try
        {
            if (InTheWay() is { } what)
            {
                _log.Error($"replays folder {FolderPath} is {what}, not a folder; set aside as {DamagedFile.SetAside(FolderPath, _clock)}");
            }
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            _log.Error($"replays folder {FolderPath} is in the way and could not be set aside ({ex.Message}); replays will not be kept");
        }
    }

    // What stands at the folder's name when it is no folder, or null.
    private string? InTheWay()
    {
        DataFileKind kind;
        try
        {
            kind = DataFileProbe.KindOf(FolderPath);
        }
        catch (IOException) when (new FileInfo(FolderPath).LinkTarget is not null)
        {
            return "a loop of links";
        }

        return kind == DataFileKind.Folder || (kind == DataFileKind.Missing && !File.Exists(FolderPath)) ? null
            : kind == DataFileKind.Missing ? "a link to nothing"
            : DataFileProbe.Name(kind);
    }
}
