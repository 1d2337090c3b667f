using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Platform.Settings;

/// <summary>
/// The settings file on disk: loads it, sets a damaged one aside under a dated name, and replaces it atomically.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";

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

    /// <summary>Reads the stored settings; a missing file is an empty store, a damaged one is set aside and logged.</summary>
    public Dictionary<string, SettingValue> Load()
    {
        try
        {
            return SettingsJson.Read(File.ReadAllBytes(FilePath));
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        }
        catch (SettingsFileDamagedException ex)
        {
            SetAside(ex.Message);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            SetAside($"it could not be read: {ex.Message}");
        }

        return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes a temp file beside the target, flushes it to disk and renames it over the target.</summary>
    /// <remarks>A crash at any point leaves either the old file or the new one, never a torn one.</remarks>
    public void Write(IReadOnlyDictionary<string, SettingValue> entries) =>
        AtomicFile.Write(FilePath, stream => SettingsJson.Write(stream, entries));

    private void SetAside(string reason)
    {
        try
        {
            var badName = DamagedFile.SetAside(FilePath, _clock);
            _log.Error($"settings file {FilePath} damaged ({reason}); kept as {badName}, starting with defaults");
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            CanWrite = false;
            _log.Error(
                $"settings file {FilePath} damaged ({reason}) and could not be moved aside ({ex.Message}); "
                + "starting with defaults and leaving the file untouched, so changes made now will not be saved");
        }
    }
}
