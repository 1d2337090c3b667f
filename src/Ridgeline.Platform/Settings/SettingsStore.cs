using System.Runtime.ExceptionServices;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Platform.Settings;

/// <summary>
/// The persistent settings store: string keys holding an int, a float or a short text, kept in
/// <c>settings.json</c> inside the data folder given to the constructor.
/// </summary>
/// <remarks>
/// <para>Writes take effect in memory at once. <see cref="Tick"/> saves about one second after the first unsaved
/// change: it takes a copy of the values and a worker writes it, one write at a time, the newest copy last, so the
/// frame does not wait on the disk. <see cref="Save"/> waits for that worker and saves at once. Use the store from
/// the main thread only.</para>
/// <para>Reads never fail. An absent key reads as the given default (0, 0f or ""). A key read as another type than
/// it holds converts as follows:</para>
/// <list type="bullet">
/// <item>a float read of an int value returns that int as a float;</item>
/// <item>an int read of a float value truncates toward zero, saturating at <see cref="int.MinValue"/> and
/// <see cref="int.MaxValue"/> instead of overflowing (NaN would read as 0, though <see cref="SetFloat"/> refuses it);</item>
/// <item>a number read of a text, or a text read of a number, gives the default.</item>
/// </list>
/// <para>A damaged settings file is never overwritten. A file that is not UTF-8 JSON holding one object is renamed to
/// <c>settings.json.bad-YYYYMMDDTHHMMSS</c> (UTC), one error is logged and the store starts empty. A file with bad
/// entries (not of the int or float shape, an unknown type, extra properties, a key given twice) keeps its good
/// entries: a byte-identical copy goes to that dated name, each bad entry is logged on a line of its own and
/// dropped, and the good entries are saved at once. A missing file is simply an empty store; a temp file left by
/// a save that was cut short is removed.</para>
/// <para>A failed save logs one error, keeps the values in memory and is retried every few seconds by
/// <see cref="Tick"/>.</para>
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>Seconds from the first unsaved change to the autosave.</summary>
    public const float AutosaveDelaySeconds = 1f;

    /// <summary>Seconds between autosave attempts after a save failed.</summary>
    public const float RetryDelaySeconds = 5f;

    /// <summary>The longest text a setting holds, in UTF-16 characters: room for a name or a path, not for a document.</summary>
    public const int MaxTextLength = 1024;

    private readonly SettingsFile _file;
    private readonly IDebugLog _log;
    private readonly Dictionary<string, SettingValue> _values;
    private readonly Action<IReadOnlyDictionary<string, SettingValue>> _write;
    private readonly SettingsSaveWorker _worker;
    private long _version;
    private bool _dirty;
    private bool _failing;
    private float _secondsUntilSave;

    /// <summary>Loads the settings kept in <paramref name="dataFolder"/>; the folder is created on the first save.</summary>
    /// <param name="dataFolder">Where <c>settings.json</c> lives, usually from <see cref="DataFolder.Resolve"/>.</param>
    /// <param name="log">Receives the errors of damaged files and failed saves.</param>
    /// <param name="clock">Dates the name of a damaged file that is set aside; the system clock by default.</param>
    public SettingsStore(string dataFolder, IDebugLog log, TimeProvider? clock = null)
        : this(dataFolder, log, clock, null)
    {
    }

    /// <summary>A store whose saves go through <paramref name="write"/> instead of the file's, for tests.</summary>
    internal SettingsStore(string dataFolder, IDebugLog log, TimeProvider? clock, Action<IReadOnlyDictionary<string, SettingValue>>? write)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _file = new SettingsFile(dataFolder, log, clock ?? TimeProvider.System);
        _values = _file.Load(out var droppedEntries);
        _write = write ?? _file.Write;
        _worker = new SettingsSaveWorker(_write);
        if (droppedEntries)
        {
            // The original is kept aside; writing the good entries now stops the next start from finding them bad again.
            _dirty = true;
            Save();
        }
    }

    /// <summary>The full path of the data folder, where the settings file and the game's other saved files live.</summary>
    public string Folder => _file.Folder;

    /// <summary>The full path of the settings file.</summary>
    public string FilePath => _file.FilePath;

    /// <summary>
    /// True while changes cannot reach the disk: the last save failed, or a damaged file could not be set
    /// aside. Hosts show it, so that the player does not take a score for kept.
    /// </summary>
    public bool SaveFailing => _failing || (_dirty && !_file.CanWrite);

    /// <summary>True while some change has not reached the file yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Reads an int; see the class remarks for keys holding another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(ValidKey(key), out var setting) && setting.IsNumber ? setting.AsInt() : defaultValue;

    /// <summary>Reads a float; see the class remarks for keys holding another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(ValidKey(key), out var setting) && setting.IsNumber ? setting.AsFloat() : defaultValue;

    /// <summary>Reads a text; a key that is absent or holds a number gives <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(ValidKey(key), out var setting) && setting.Text is { } text ? text : defaultValue;

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of any type.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The text is longer than <see cref="MaxTextLength"/>, or is not valid UTF-16 (a lone surrogate), which the file cannot hold.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length > MaxTextLength || !IsWholeText(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value.Length, $"setting \"{key}\" must be valid text of at most {MaxTextLength} characters");
        }

        Set(key, SettingValue.FromString(value));
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is NaN or infinite, which the file cannot hold.</exception>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"setting \"{key}\" must be a finite number");
        }

        Set(key, SettingValue.FromFloat(value));
    }

    /// <summary>True if <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(ValidKey(key));

    /// <summary>Removes <paramref name="key"/> and its value; an absent key is left as it is.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(ValidKey(key)))
        {
            MarkDirty();
        }
    }

    /// <summary>Writes unsaved changes to the file now.</summary>
    /// <returns>True if the file holds every value in memory; false if the save failed (and was logged).</returns>
    public bool Save()
    {
        _worker.WaitUntilIdle();
        TakeOutcome();
        if (!_dirty)
        {
            return true;
        }

        if (!_file.CanWrite)
        {
            // Logged when the damaged file could not be set aside; saving now would destroy it.
            return false;
        }

        try
        {
            _write(_values);
        }
        catch (Exception ex) when (SettingsFile.IsFileSystemFailure(ex))
        {
            ReportFailure(ex);
            return false;
        }

        _dirty = false;
        if (_failing)
        {
            _failing = false;
            _log.Info($"settings saved to {_file.FilePath} after earlier failures");
        }

        return true;
    }

    /// <summary>Advances the autosave clock; call once per frame with the frame's unscaled duration.</summary>
    public void Tick(float unscaledSeconds)
    {
        TakeOutcome();
        if (!_dirty || !_file.CanWrite || !(unscaledSeconds > 0f))
        {
            return;
        }

        _secondsUntilSave -= unscaledSeconds;
        if (_secondsUntilSave <= 0f)
        {
            // The next autosave comes no sooner than a delay later, whatever this one does.
            _secondsUntilSave = AutosaveDelaySeconds;
            _worker.Write(_version, new Dictionary<string, SettingValue>(_values, StringComparer.Ordinal));
        }
    }

    // A write that failed keeps the values unsaved and retried; one that landed the newest values leaves none unsaved.
    private void TakeOutcome()
    {
        if (_worker.TakeOutcome() is not { } outcome)
        {
            return;
        }

        if (outcome.Error is { } error)
        {
            if (!SettingsFile.IsFileSystemFailure(error))
            {
                ExceptionDispatchInfo.Throw(error);
            }

            ReportFailure(error);
            return;
        }

        if (outcome.Version == _version)
        {
            _dirty = false;
        }

        if (_failing)
        {
            _failing = false;
            _log.Info($"settings saved to {_file.FilePath} after earlier failures");
        }
    }

    private void Set(string key, SettingValue value)
    {
        if (_values.TryGetValue(ValidKey(key), out var current) && current == value)
        {
            return;
        }

        _values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        _version++;
        if (!_dirty)
        {
            _dirty = true;
            _secondsUntilSave = AutosaveDelaySeconds;
        }
    }

    private void ReportFailure(Exception ex)
    {
        _secondsUntilSave = RetryDelaySeconds;
        if (!_failing)
        {
            _failing = true;
            _log.Error(
                $"settings could not be saved to {_file.FilePath} ({ex.Message}); "
                + $"keeping them in memory and retrying every {RetryDelaySeconds:0} s");
        }
    }

    // Every surrogate in its pair: JSON could not write a lone one back.
    private static bool IsWholeText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static string ValidKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
