using System.Text;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.Settings;

public sealed class SettingsStoreDamagedFileTests : IDisposable
{
    private const string BadName = "settings.json.bad-20261222T203000";

    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 22, 20, 30, 0, TimeSpan.Zero));

    private readonly TempFolder _folder = new();
    private readonly RecordingDebugLog _log = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "cut short", Utf8("""{"BestScore": {"type": "float", "val""") },
        { "not JSON at all", Utf8("BestScore=57") },
        { "invalid UTF-8", [.. Utf8("{\"name\": {\"type\": \"string\", \"value\": \""), 0xC3, 0x28, .. Utf8("\"}}")] },
        { "a list instead of an object", Utf8("[57, 7]") },
        { "bare value without type", Utf8("""{"BestScore": 57}""") },
        { "missing value", Utf8("""{"BestScore": {"type": "float"}}""") },
        { "extra property", Utf8("""{"BestScore": {"type": "float", "value": 57, "when": "today"}}""") },
        { "int holding a string", Utf8("""{"LanguageStats": {"type": "int", "value": "7"}}""") },
        { "int with a fraction", Utf8("""{"LanguageStats": {"type": "int", "value": 7.5}}""") },
        { "int out of range", Utf8("""{"LanguageStats": {"type": "int", "value": 2147483648}}""") },
        { "float out of range", Utf8("""{"BestScore": {"type": "float", "value": 1e39}}""") },
        { "string holding a number", Utf8("""{"name": {"type": "string", "value": 1}}""") },
        { "unknown type beside good entries", Utf8("""{"LanguageStats": {"type": "int", "value": 7}, "x": {"type": "bool", "value": true}}""") },
        { "key repeated", Utf8("""{"LanguageStats": {"type": "int", "value": 7}, "LanguageStats": {"type": "int", "value": 8}}""") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideWithItsBytesAndTheStoreStartsEmpty(string name, byte[] content)
    {
        _ = name;
        File.WriteAllBytes(_folder.SettingsFile, content);

        var store = new SettingsStore(_folder.Path, _log, Clock);

        Assert.Equal([BadName], _folder.FileNames());
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder.Path, BadName)));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("damaged", error);
        Assert.Contains($"kept as {BadName}, starting with defaults", error);
        Assert.False(store.HasKey("LanguageStats"));

        store.SetInt("LanguageStats", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new SettingsStore(_folder.Path, _log, Clock).GetInt("LanguageStats"));
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder.Path, BadName)));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondGetsASuffix()
    {
        File.WriteAllText(_folder.SettingsFile, "first");
        _ = new SettingsStore(_folder.Path, _log, Clock);
        File.WriteAllText(_folder.SettingsFile, "second");
        _ = new SettingsStore(_folder.Path, _log, Clock);

        Assert.Equal([BadName, BadName + "-2"], _folder.FileNames());
        Assert.Equal("first", File.ReadAllText(Path.Combine(_folder.Path, BadName)));
        Assert.Equal("second", File.ReadAllText(Path.Combine(_folder.Path, BadName + "-2")));
        Assert.Contains($"kept as {BadName}-2,", _log.Errors[1]);
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeMovedIsNeverOverwritten()
    {
        // A folder where the file should be cannot be read as a file nor renamed as one.
        Directory.CreateDirectory(Path.Combine(_folder.SettingsFile, "inside"));

        var store = new SettingsStore(_folder.Path, _log, Clock);
        store.SetInt("LanguageStats", 5);

        Assert.False(store.Save());
        Assert.True(Directory.Exists(Path.Combine(_folder.SettingsFile, "inside")));
        Assert.Equal(5, store.GetInt("LanguageStats"));
        Assert.Contains("could not be moved aside", Assert.Single(_log.Errors));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
