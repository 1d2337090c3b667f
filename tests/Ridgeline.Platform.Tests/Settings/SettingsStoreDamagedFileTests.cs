/*
 * Checks what SettingsStore does on construction with a settings.json it cannot fully read. A file
 * damaged as a whole is moved to a dated .bad name and the store starts empty; a file with some
 * bad entries is copied to that name, keeps its good entries and is written back without the
 * others. The tests put raw content into a TempFolder, open a store with a clock set to one
 * instant, then check the file names, log lines and values. Several open another store to see what
 * the next start finds.
 */
using System.Text;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.Settings;

public sealed class SettingsStoreDamagedFileTests : IDisposable
{
    /// <summary>
    /// The suffix is Clock's instant in UTC: 2026-12-22 20:30:00 becomes 20261222T203000. Change
    /// the two together, or the expected names no longer match.
    /// </summary>
    private const string BadName = "settings.json.bad-20261222T203000";

    private static readonly TestClock Clock = new(new DateTimeOffset(2026, 12, 22, 20, 30, 0, TimeSpan.Zero));

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each of these is rejected as a whole, with no entry rescued. In the invalid UTF-8 case 0xC3
    /// opens a two-byte character and 0x28 cannot continue it. The list is valid JSON and fails
    /// only because the root is not an object.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "cut short", Utf8("""{"BestScore": {"type": "float", "val""") },
        { "not JSON at all", Utf8("BestScore=57") },
        { "invalid UTF-8", [.. Utf8("{\"BestScore\": {\"type\": \"float\", \"value\": 5"), 0xC3, 0x28, .. Utf8("}}")] },
        { "a list instead of an object", Utf8("[57, 7]") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_its_bytes_and_the_store_starts_empty(string name, byte[] content)
    {
        // The name only labels the case in the test output; the discard marks it as used.
        _ = name;
        File.WriteAllBytes(_folder.Combine("settings.json"), content);

        var store = new SettingsStore(_folder.Path, _log, Clock);

        Assert.Equal([BadName], _folder.FileNames());
        // Comparing bytes rather than text shows that nothing was decoded and encoded again on the
        // way, which would have altered the invalid UTF-8 case.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder.Path, BadName)));
        var error = Assert.Single(_log.ErrorLines);
        Assert.Contains("damaged", error);
        Assert.Contains($"kept as {BadName}, starting with defaults", error);
        Assert.False(store.HasKey("LanguageStats"));

        // The store must stay usable after the damage: a save makes a new settings.json, leaves
        // the set-aside bytes alone, and the next load adds no second error line.
        store.SetInt("LanguageStats", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new SettingsStore(_folder.Path, _log, Clock).GetInt("LanguageStats"));
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder.Path, BadName)));
        Assert.Single(_log.ErrorLines);
    }

    /// <summary>Each file holds a good best score beside its bad entries.</summary>
    public static TheoryData<string, string, string[]> FilesWithBadEntries => new()
    {
        { "bare value without type", """{"BestScore": {"type": "float", "value": 57}, "score": 12}""", ["score"] },
        { "missing value", """{"score": {"type": "float"}, "BestScore": {"type": "float", "value": 57}}""", ["score"] },
        { "extra property", """{"BestScore": {"type": "float", "value": 57}, "score": {"type": "float", "value": 12, "when": "today"}}""", ["score"] },
        { "int holding a string", """{"BestScore": {"type": "float", "value": 57}, "LanguageStats": {"type": "int", "value": "7"}}""", ["LanguageStats"] },
        { "int with a fraction", """{"BestScore": {"type": "float", "value": 57}, "LanguageStats": {"type": "int", "value": 7.5}}""", ["LanguageStats"] },
        { "int out of range", """{"BestScore": {"type": "float", "value": 57}, "LanguageStats": {"type": "int", "value": 2147483648}}""", ["LanguageStats"] },
        { "float out of range", """{"BestScore": {"type": "float", "value": 57}, "score": {"type": "float", "value": 1e39}}""", ["score"] },
        { "a string type holding a number", """{"BestScore": {"type": "float", "value": 57}, "PlayerName": {"type": "string", "value": 57}}""", ["PlayerName"] },
        { "a string type holding a lone surrogate escape", """{"BestScore": {"type": "float", "value": 57}, "PlayerName": {"type": "string", "value": "Jo\udc00"}}""", ["PlayerName"] },
        { "a string longer than a setting holds", "{\"BestScore\": {\"type\": \"float\", \"value\": 57}, \"PlayerName\": {\"type\": \"string\", \"value\": \"" + new string('x', 1025) + "\"}}", ["PlayerName"] },
        { "two bad entries of unknown types", """{"x": {"type": "bool", "value": true}, "BestScore": {"type": "float", "value": 57}, "y": {"type": 1, "value": 1}}""", ["x", "y"] },
        { "key repeated", """{"BestScore": {"type": "float", "value": 57}, "LanguageStats": {"type": "int", "value": 7}, "LanguageStats": {"type": "int", "value": 8}}""", ["LanguageStats"] },
        { "a key holding a lone surrogate escape", """{"\ud800": {"type": "int", "value": 2}, "BestScore": {"type": "float", "value": 57}}""", ["\\ud800"] },
        { "a type holding a lone surrogate escape", """{"BestScore": {"type": "float", "value": 57}, "score": {"type": "\udc00", "value": 2}}""", ["score"] },
    };

    /// <summary>
    /// The range cases sit just outside what a setting can hold: 2147483648 is int.MaxValue plus
    /// one, 1e39 is beyond the largest float of about 3.4e38, and 1025 characters is one over the
    /// text limit. A repeated key loses both of its values, as the store does not choose between 7
    /// and 8.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesWithBadEntries))]
    public void Bad_entries_are_dropped_one_logged_line_each_and_the_good_ones_kept_with_the_original_copied_aside(string name, string content, string[] badKeys)
    {
        _ = name;
        var bytes = Utf8(content);
        File.WriteAllBytes(_folder.Combine("settings.json"), bytes);

        var store = new SettingsStore(_folder.Path, _log, Clock);

        Assert.Equal(57f, store.GetFloat("BestScore"));
        // One line is logged for each bad key, in the order of the file, so badKeys must list them
        // in that order: x before y in the case of two unknown types.
        Assert.Equal(badKeys.Length, _log.ErrorLines.Count);
        for (var i = 0; i < badKeys.Length; i++)
        {
            Assert.False(store.HasKey(badKeys[i]));
            Assert.Contains($"key \"{badKeys[i]}\"", _log.ErrorLines[i]);
            Assert.Contains($"kept as {BadName}", _log.ErrorLines[i]);
        }

        // Unlike a file damaged as a whole, settings.json is still there: it now holds the good
        // entries, while the .bad file has the original bytes.
        Assert.Equal(["settings.json", BadName], _folder.FileNames());
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_folder.Path, BadName)));

        // The good entries are written back at once, so the next start finds nothing to drop.
        var next = new SettingsStore(_folder.Path, _log, Clock);
        Assert.Equal(57f, next.GetFloat("BestScore"));
        Assert.Equal(badKeys.Length, _log.ErrorLines.Count);
        Assert.Equal(["settings.json", BadName], _folder.FileNames());
    }

    // A text entry dropped says which way it is wrong: a short text of a lone surrogate is no text, not a long one.
    [Theory]
    [InlineData("57", "the value is not text of at most 1024 characters")]
    [InlineData("\"Jo\\udc00\"", "the value is not valid Unicode text (a lone surrogate escape)")]
    public void A_dropped_text_entry_says_why(string value, string why)
    {
        // The value goes into the JSON unquoted, so 57 becomes a number and the second case brings
        // its own quotes. Its surrogate is still a backslash escape in the file and becomes a lone
        // surrogate only when the JSON is read.
        File.WriteAllText(_folder.Combine("settings.json"), $"{{\"PlayerName\": {{\"type\": \"string\", \"value\": {value}}}}}");

        _ = new SettingsStore(_folder.Path, _log, Clock);

        Assert.Contains($"key \"PlayerName\" dropped: {why};", Assert.Single(_log.ErrorLines));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_a_suffix()
    {
        // Neither word is JSON, so each load sets its file aside. Clock gives both the same dated
        // name, and the second must not replace the first.
        File.WriteAllText(_folder.Combine("settings.json"), "first");
        _ = new SettingsStore(_folder.Path, _log, Clock);
        File.WriteAllText(_folder.Combine("settings.json"), "second");
        _ = new SettingsStore(_folder.Path, _log, Clock);

        Assert.Equal([BadName, BadName + "-2"], _folder.FileNames());
        Assert.Equal("first", File.ReadAllText(Path.Combine(_folder.Path, BadName)));
        Assert.Equal("second", File.ReadAllText(Path.Combine(_folder.Path, BadName + "-2")));
        // The comma after the suffix pins the end of the name in the message, so a longer suffix
        // would not pass.
        Assert.Contains($"kept as {BadName}-2,", _log.ErrorLines[1]);
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        // A folder so deep that the set-aside name no longer fits in a path: the damaged file can be read, not moved.
        var deep = DeepFolder.WhereSettingsCannotBeSaved(_folder.Path);
        // The short name settings.json still fits in this folder's path, which is why the damaged
        // file can be written and read here.
        var path = Path.Combine(deep, "settings.json");
        File.WriteAllText(path, "damaged");

        var store = new SettingsStore(deep, _log, Clock);
        store.SetInt("LanguageStats", 5);

        // Save has to refuse while the damaged file stands in its place, since writing there would
        // destroy the only copy. The new value still lives in memory, as the GetInt below shows.
        Assert.False(store.Save());
        Assert.Equal("damaged", File.ReadAllText(path));
        Assert.Equal(5, store.GetInt("LanguageStats"));
        // There is a single line although the save failed too, so the refused Save does not log a
        // second error.
        Assert.Contains("could not be moved aside", Assert.Single(_log.ErrorLines));
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, so the arrays hold exactly the text given.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
