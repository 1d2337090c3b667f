/*
 * Checks that SettingsStore tells what stands at its file paths before it opens anything there.
 * SpecialEntry puts a pipe, device, folder or oversized file at settings.json or at its temp name,
 * and Load opens a store on it. The tests then look for the entry under a dated .bad name, a
 * single log line and a Save that works. A large file within the cap is the counterpart that must
 * still be read.
 */
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Platform.Tests.Settings;

/// <summary>
/// What stands at settings.json's place is not always a file: a named pipe would hang the start, a link to an
/// endless device or a huge file would eat the memory, a folder would fail every save. Each is set aside unopened.
/// </summary>
public sealed class SettingsStoreSpecialFileTests : IDisposable
{
    /// <summary>
    /// The dated part is the instant of the clock below, so the two have to change together.
    /// </summary>
    private const string BadName = "settings.json.bad-20261222T203000";
    private static readonly TestClock Clock = new(new DateTimeOffset(2026, 12, 22, 20, 30, 0, TimeSpan.Zero));

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first three are refused for their kind. The last is a regular file, refused only for
    /// being one byte over MaxFileSize.
    /// </summary>
    public static TheoryData<string, DataFileKind, string> Entries => new()
    {
        { SpecialEntry.Pipe, DataFileKind.Pipe, "is a named pipe (FIFO), not a regular file" },
        { SpecialEntry.EndlessDevice, DataFileKind.Device, "is a device, not a regular file" },
        { SpecialEntry.Folder, DataFileKind.Folder, "is a folder, not a regular file" },
        { SpecialEntry.OverCap, DataFileKind.File, $"is {SettingsFile.MaxFileSize + 1} bytes long, more than the {SettingsFile.MaxFileSize} bytes" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_that_is_no_settings_file_is_set_aside_unopened_named_in_one_line_and_saving_goes_on(string entry, DataFileKind kind, string named)
    {
        var path = _folder.Combine("settings.json");
        SpecialEntry.Make(entry, path, SettingsFile.MaxFileSize);

        var store = Load(path);

        Assert.Equal([BadName], _folder.FileNames());
        // The kind is the same after the move, which shows that the entry itself was renamed and
        // not read into a new file.
        Assert.Equal(kind, DataFileProbe.KindOf(_folder.Combine(BadName)));
        var error = Assert.Single(_log.ErrorLines);
        Assert.Contains($"settings file {path} {named}", error);
        Assert.Contains($"set aside as {BadName}, starting with defaults", error);

        store.SetInt("LanguageStats", 5);
        Assert.True(store.Save());
        // A regular file now stands where the special entry was, so the next load has nothing to
        // set aside and logs nothing more.
        Assert.Equal(DataFileKind.File, DataFileProbe.KindOf(path));
        Assert.Equal(5, new SettingsStore(_folder.Path, _log, Clock).GetInt("LanguageStats"));
        Assert.Single(_log.ErrorLines);
    }

    [Theory]
    [InlineData(SpecialEntry.Folder)]
    [InlineData(SpecialEntry.Pipe)]
    public void A_temp_file_that_is_no_file_is_set_aside_so_that_saves_go_on(string entry)
    {
        // A save writes to this temp name first, so a folder or pipe left there would get in the
        // way of later saves.
        var temp = _folder.Combine("settings.json" + AtomicFile.TempSuffix);
        SpecialEntry.Make(entry, temp);

        var store = Load(temp);
        store.SetInt("LanguageStats", 5);

        Assert.True(store.Save());
        Assert.Equal(5, new SettingsStore(_folder.Path, _log, Clock).GetInt("LanguageStats"));
        // The dated suffix follows the whole temp name, which keeps it apart from a set-aside
        // settings.json.
        Assert.Equal(["settings.json", "settings.json.tmp.bad-20261222T203000"], _folder.FileNames());
        Assert.Contains("set aside as settings.json.tmp.bad-20261222T203000", Assert.Single(_log.ErrorLines));
    }

    [Fact]
    public void A_file_at_the_cap_is_read()
    {
        // The JSON around the filler takes 45 bytes, so the file ends 15 bytes below the cap.
        // Spaces between JSON tokens carry no meaning, so they add size without changing the
        // setting.
        var filler = new string(' ', (int)SettingsFile.MaxFileSize - 60);
        File.WriteAllText(_folder.Combine("settings.json"), $"{{\"BestScore\": {{\"type\": \"float\", \"value\": 57}}{filler}}}");
        // This guards the test's own sum: if the JSON text grew past the 60 bytes left for it, the
        // failure would show here and not as a puzzling load error.
        Assert.True(new FileInfo(_folder.Combine("settings.json")).Length <= SettingsFile.MaxFileSize);

        var store = new SettingsStore(_folder.Path, _log, Clock);

        Assert.Equal(57f, store.GetFloat("BestScore"));
        Assert.Empty(_log.ErrorLines);
    }

    /// <summary>
    /// Opening a named pipe to read can block until a writer appears, so the constructor runs
    /// inside SpecialEntry.Within, which is given the path where the pipe may stand.
    /// </summary>
    private SettingsStore Load(string pipePath) => SpecialEntry.Within(pipePath, () => new SettingsStore(_folder.Path, _log, Clock));
}
