using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Platform.Settings;

/// <summary>
/// The settings file on disk: loads it, sets a damaged one aside under a dated name, and replaces it atomically.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The largest settings file read: the game's own keys take about a kilobyte, so a mebibyte leaves room for
    /// thousands of entries while a runaway file cannot cost the start-up its memory nor every save its time.
    /// </summary>
    public const long MaxFileSize = 1024 * 1024;

    private readonly IDebugLog _log;
    private readonly TimeProvider _clock;

    public SettingsFile(string folder, IDebugLog log, TimeProvider clock)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _log = log;
        _clock = clock;
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>False once a damaged file could not be set aside: writing would destroy it.</summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>Failures of the file system (full disk, no permission, missing path) rather than of our code.</summary>
    public static bool IsFileSystemFailure(Exception ex) => AtomicFile.IsFileSystemFailure(ex);

    /// <summary>
    /// Reads the stored settings. A missing file is an empty store; a damaged one is set aside and logged; bad
    /// entries are dropped, each logged, with a copy of the whole file kept aside. A stale temp file is removed.
    /// </summary>
    /// <param name="droppedEntries">True when bad entries were dropped, so the file no longer matches the store.</param>
    public Dictionary<string, SettingValue> Load(out bool droppedEntries)
    {
        droppedEntries = false;
        if (AtomicFile.RemoveStaleTemp(FilePath, _clock) is { } staleTemp)
        {
            _log.Error($"settings file's temporary file {staleTemp}");
        }

        DamagedFile.RemoveUnfinishedCopies(FilePath);
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(FilePath, MaxFileSize);
        }
        catch (UnfitFileException ex)
        {
            SetAside(ex.Message, unfit: true);
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            SetAside($"it could not be read: {ex.Message}", unfit: false);
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }

        if (bytes is null)
        {
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }

        var problems = new List<string>();
        try
        {
            var entries = SettingsJson.Read(bytes, problems);
            if (problems.Count > 0)
            {
                droppedEntries = true;
                KeepCopy(problems);
            }

            return entries;
        }
        catch (SettingsFileDamagedException ex)
        {
            SetAside(ex.Message, unfit: false);
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }
    }

    /// <summary>Replaces the file atomically and durably (see <see cref="AtomicFile.Write"/>).</summary>
    public void Write(IReadOnlyDictionary<string, SettingValue> entries) =>
        AtomicFile.Write(FilePath, stream => SettingsJson.Write(stream, entries));

    // The file stays in place with its good entries; the copy keeps every byte of the original.
    private void KeepCopy(List<string> problems)
    {
        try
        {
            var badName = DamagedFile.CopyAside(FilePath, _clock);
            foreach (var problem in problems)
            {
                _log.Error($"settings file {FilePath}: {problem}; the original is kept as {badName}");
            }
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            CanWrite = false;
            foreach (var problem in problems)
            {
                _log.Error($"settings file {FilePath}: {problem}");
            }

            _log.Error($"settings file {FilePath} could not be copied aside ({ex.Message}); leaving it untouched, so changes made now will not be saved");
        }
    }

    // An unfit entry (a folder, a named pipe, a file too large) is named for what it is; a damaged file for its fault.
    private void SetAside(string reason, bool unfit)
    {
        var what = unfit ? $"settings file {FilePath} {reason}" : $"settings file {FilePath} damaged ({reason})";
        try
        {
            var badName = DamagedFile.SetAside(FilePath, _clock);
            _log.Error(unfit ? $"{what}; set aside as {badName}, starting with defaults" : $"{what}; kept as {badName}, starting with defaults");
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            CanWrite = false;
            _log.Error(
                $"{what} and could not be moved aside ({ex.Message}); "
                + "starting with defaults and leaving the file untouched, so changes made now will not be saved");
        }
    }
}
