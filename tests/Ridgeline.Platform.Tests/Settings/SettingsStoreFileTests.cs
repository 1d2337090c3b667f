/*
 * Checks the format of settings.json and the way values travel through it. Several tests set
 * values in one SettingsStore, call Save and open a second store on the same folder, so what they
 * read back has come from the disk and not from memory. Others parse or write the JSON directly,
 * to pin the shape that is written and the variations that are accepted. An empty error log serves
 * as the sign that no entry was dropped on load.
 */
using System.Text;
using System.Text.Json;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.Settings;

public sealed class SettingsStoreFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_of_every_type_survive_a_new_store()
    {
        // These values strain the number format: 0.1 has no exact binary form, float.Epsilon is
        // the smallest positive float, and 1234.5677 needs eight digits to come back as the same
        // float.
        float[] floats = [57f, 0.1f, -0.5f, float.MaxValue, float.Epsilon, 1234.5677f];
        int[] ints = [0, 7, int.MinValue, int.MaxValue];
        // The texts cover the empty string, quotes and a backslash that JSON must escape,
        // characters stored as surrogate pairs, right-to-left script, and a text of exactly the
        // longest length allowed.
        string[] texts = ["", "Jo", "Zoë \"the\" Ride\\r", "ライダー", "🏍 عليّ", new string('x', SettingsStore.MaxTextLength)];
        var store = new SettingsStore(_folder.Path, _log);
        for (var i = 0; i < texts.Length; i++)
        {
            // The prefixes s, f and i keep the keys apart. A key holds one value whatever its
            // type, so a shared name would let a later loop overwrite an earlier one.
            store.SetString($"s{i}", texts[i]);
        }

        for (var i = 0; i < floats.Length; i++)
        {
            store.SetFloat($"f{i}", floats[i]);
        }

        for (var i = 0; i < ints.Length; i++)
        {
            store.SetInt($"i{i}", ints[i]);
        }

        // The key is set and deleted before the save, so the reloaded store shows whether the
        // deletion reached the file.
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");
        Assert.True(store.Save());

        var reloaded = new SettingsStore(_folder.Path, _log);
        for (var i = 0; i < floats.Length; i++)
        {
            // Comparing the bits demands the very same float, with no tolerance and no confusion
            // of 0 with -0.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reloaded.GetFloat($"f{i}")));
        }

        for (var i = 0; i < ints.Length; i++)
        {
            Assert.Equal(ints[i], reloaded.GetInt($"i{i}"));
        }

        for (var i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], reloaded.GetString($"s{i}"));
        }

        Assert.False(reloaded.HasKey("deleted"));
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void The_file_has_the_agreed_shape()
    {
        var store = new SettingsStore(_folder.Path, _log);
        store.SetFloat("BestScore", 57f);
        store.SetFloat("score", 0.1f);
        store.SetInt("LanguageStats", 7);
        store.Save();

        using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.Combine("settings.json")));
        var root = document.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        // Only the three settings may stand at the root, with no version field or wrapper around
        // them.
        Assert.Equal(3, root.EnumerateObject().Count());
        // A whole float is written as 57 without a fraction, so the type field is what keeps it
        // apart from an int. The entry below must be the short 0.1, not the longer expansion of
        // the float's exact value.
        AssertEntry(root, "BestScore", "float", "57");
        AssertEntry(root, "score", "float", "0.1");
        AssertEntry(root, "LanguageStats", "int", "7");
    }

    /// <summary>
    /// Each variation is legal but differs from the store's own output: no spaces, a leading
    /// byte-order mark, or the properties in reverse order with 5.7e1 for 57.
    /// </summary>
    public static TheoryData<string, string> FilesFromOtherTools => new()
    {
        { "compact", """{"BestScore":{"type":"float","value":57},"LanguageStats":{"type":"int","value":7}}""" },
        { "byte-order mark", "\uFEFF" + """{"BestScore": {"type": "float", "value": 57}, "LanguageStats": {"type": "int", "value": 7}}""" },
        { "value before type", """{"BestScore": {"value": 5.7e1, "type": "float"}, "LanguageStats": {"value": 7, "type": "int"}}""" },
    };

    [Theory]
    [MemberData(nameof(FilesFromOtherTools))]
    public void Files_written_by_other_tools_load(string name, string content)
    {
        _ = name;
        File.WriteAllText(_folder.Combine("settings.json"), content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = new SettingsStore(_folder.Path, _log);

        Assert.Equal(57f, store.GetFloat("BestScore"));
        Assert.Equal(7, store.GetInt("LanguageStats"));
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void A_temp_file_left_by_a_cut_short_save_is_removed_at_load_and_saves_leave_none_behind()
    {
        File.WriteAllText(_folder.Combine("settings.json") + ".tmp", "left over from a crash");
        var store = new SettingsStore(_folder.Path, _log);
        // Opening the store is enough to remove the leftover, and it creates no settings.json of
        // its own.
        Assert.Empty(_folder.FileNames());
        store.SetInt("LanguageStats", 3);
        store.Save();
        // The second save has an existing settings.json to replace, which the first did not.
        store.SetInt("LanguageStats", 4);
        store.Save();

        Assert.Equal(["settings.json"], _folder.FileNames());
        Assert.Equal(4, new SettingsStore(_folder.Path, _log).GetInt("LanguageStats"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_the_folder_is_created_on_save()
    {
        var dataFolder = Path.Combine(_folder.Path, "not", "yet");

        var store = new SettingsStore(dataFolder, _log);
        // The constructor leaves the disk alone; Save is what creates both missing folder levels.
        Assert.False(Directory.Exists(dataFolder));
        store.SetInt("AgreeSceneCheck", 1);
        Assert.True(store.Save());

        Assert.Equal(1, new SettingsStore(dataFolder, _log).GetInt("AgreeSceneCheck"));
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void Stores_in_two_folders_keep_their_own_values()
    {
        using var other = new TempFolder();
        var first = new SettingsStore(_folder.Path, _log);
        var second = new SettingsStore(other.Path, _log);

        // Both stores use the same key, so any state shared between them would make one value
        // overwrite the other.
        first.SetInt("LanguageStats", 1);
        second.SetInt("LanguageStats", 2);
        first.Save();
        second.Save();

        Assert.Equal(1, new SettingsStore(_folder.Path, _log).GetInt("LanguageStats"));
        Assert.Equal(2, new SettingsStore(other.Path, _log).GetInt("LanguageStats"));
    }

    private static void AssertEntry(JsonElement root, string key, string type, string rawValue)
    {
        var entry = root.GetProperty(key);
        // The names are sorted before comparing, so the order of the two properties is left open
        // while a missing or additional one fails.
        Assert.Equal(["type", "value"], entry.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal(type, entry.GetProperty("type").GetString());
        // The raw text is the number as written in the file, so 57 and 57.0 count as different
        // here.
        Assert.Equal(rawValue, entry.GetProperty("value").GetRawText());
    }
}
