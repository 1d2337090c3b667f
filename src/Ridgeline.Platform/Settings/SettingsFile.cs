using System.Globalization;
using Ridgeline.Platform.Logging;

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
        TempPath = FilePath + ".tmp";
        _log = log;
        _clock = clock;
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string TempPath { get; }

    /// <summary>False once a damaged file could not be set aside: writing would destroy it.</summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>Failures of the file system (full disk, no permission, missing path) rather than of our code.</summary>
    public static bool IsFileSystemFailure(Exception ex) => ex is IOException or UnauthorizedAccessException;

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
    public void Write(IReadOnlyDictionary<string, SettingValue> entries)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsJson.Write(stream, entries);
                stream.Flush(flushToDisk: true);
            }

            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            DeleteTempQuietly();
            throw;
        }
    }

    private void SetAside(string reason)
    {
        try
        {
            var badPath = FreeBadPath();
            File.Move(FilePath, badPath, overwrite: false);
            _log.Error($"settings file {FilePath} damaged ({reason}); kept as {Path.GetFileName(badPath)}, starting with defaults");
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            CanWrite = false;
            _log.Error(
                $"settings file {FilePath} damaged ({reason}) and could not be moved aside ({ex.Message}); "
                + "starting with defaults and leaving the file untouched, so changes made now will not be saved");
        }
    }

    private string FreeBadPath()
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var firstChoice = $"{FilePath}.bad-{stamp}";
        var candidate = firstChoice;
        for (var suffix = 2; File.Exists(candidate) || Directory.Exists(candidate); suffix++)
        {
            candidate = $"{firstChoice}-{suffix}";
        }

        return candidate;
    }

    private void DeleteTempQuietly()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // The save has already failed and been reported; a stale temp file is overwritten by the next try.
        }
    }
}
