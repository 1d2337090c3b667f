using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.Settings;

public sealed class SettingsStoreAutosaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saves_about_a_second_after_the_first_change()
    {
        var store = new SettingsStore(_folder.Path, _log);
        store.SetFloat("score", 10f);
        store.Tick(0.5f);
        store.SetFloat("score", 20f);

        Assert.False(File.Exists(_folder.Combine("settings.json")));
        Assert.True(store.HasUnsavedChanges);

        // Later changes do not push the save back, so a stream of writes still reaches the disk.
        store.Tick(0.6f);

        Assert.True(Settle(store));
        Assert.Equal(20f, new SettingsStore(_folder.Path, _log).GetFloat("score"));
    }

    [Fact]
    public void Nothing_is_written_while_nothing_changed()
    {
        var store = new SettingsStore(_folder.Path, _log);
        store.SetInt("LanguageStats", 4);
        store.Save();
        File.Delete(_folder.Combine("settings.json"));

        store.SetInt("LanguageStats", 4);
        store.Tick(10f);
        Assert.True(store.Save());

        Assert.False(store.HasUnsavedChanges);
        Assert.False(File.Exists(_folder.Combine("settings.json")));
    }

    [Fact]
    public void A_failed_save_logs_once_keeps_the_values_and_retries_later()
    {
        // A regular file where a folder should be makes the save fail, even for root.
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var dataFolder = Path.Combine(blocker, "data");
        var store = new SettingsStore(dataFolder, _log);
        store.SetFloat("BestScore", 57f);

        store.Tick(1.1f);
        Assert.True(Settle(store, until: static s => s.SaveFailing));
        for (var frame = 0; frame < 300; frame++)
        {
            store.Tick(1f / 60f);
        }

        Assert.False(store.Save());
        var error = Assert.Single(_log.ErrorLines);
        Assert.Contains("could not be saved", error);
        Assert.Contains(dataFolder, error);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(57f, store.GetFloat("BestScore"));

        // Once the disk recovers the retry goes through, after the back-off rather than on the next frame.
        File.Delete(blocker);
        store.Tick(SettingsStore.RetryDelaySeconds - 1f);
        Assert.True(store.HasUnsavedChanges);
        store.Tick(1.1f);

        Assert.True(Settle(store));
        Assert.Equal(57f, new SettingsStore(dataFolder, _log).GetFloat("BestScore"));
        Assert.Single(_log.ErrorLines);
        Assert.Contains("after earlier failures", Assert.Single(_log.InfoLines));
    }

    // The autosave is written on a worker: later frames take its outcome (by default, every value saved).
    internal static bool Settle(SettingsStore store, Func<SettingsStore, bool>? until = null) =>
        SpinWait.SpinUntil(() =>
        {
            store.Tick(0f);
            return until?.Invoke(store) ?? !store.HasUnsavedChanges;
        }, TimeSpan.FromSeconds(30));
}
