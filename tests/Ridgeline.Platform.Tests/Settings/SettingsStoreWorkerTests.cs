using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;

namespace Ridgeline.Platform.Tests.Settings;

public sealed class SettingsStoreWorkerTests : IDisposable
{
    // Only bounds a wait that would otherwise hang on a fault; every wait ends at its signal.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly SlowWriter _writer = new();

    public void Dispose()
    {
        _writer.Release();
        _folder.Dispose();
    }

    [Fact]
    public void The_autosave_does_not_hold_up_the_frame_and_the_newest_values_land_last()
    {
        var store = new SettingsStore(_folder.Path, _log, null, _writer.Write);
        store.SetFloat("score", 1f);
        store.Tick(1.1f);
        Assert.True(_writer.Started.Wait(Bound));

        // The disk is still busy with the first: two more autosaves come, and only the newer of them is written.
        store.SetFloat("score", 2f);
        store.Tick(1.1f);
        store.SetFloat("score", 3f);
        store.Tick(1.1f);
        Assert.True(store.HasUnsavedChanges);
        _writer.Release();

        Assert.True(SettingsStoreAutosaveTests.Settle(store));
        Assert.Equal([1f, 3f], _writer.Scores);
        Assert.Equal(1, _writer.MostAtOnce);
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void A_save_at_quit_waits_for_the_write_in_flight_then_writes_what_came_after()
    {
        var store = new SettingsStore(_folder.Path, _log, null, _writer.Write);
        store.SetFloat("score", 1f);
        store.Tick(1.1f);
        Assert.True(_writer.Started.Wait(Bound));
        store.SetFloat("score", 4f);

        // The quit runs on a thread of its own, as the game's main thread, so that this one can hold the disk and
        // then let it go: only the first write is held, and a save that did not wait would land 4 before 1.
        using var saving = new ManualResetEventSlim(false);
        var saved = false;
        Exception? failure = null;
        var quit = new Thread(() =>
        {
            saving.Set();
            try
            {
                saved = store.Save();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        quit.Start();
        Assert.True(saving.Wait(Bound));
        Assert.False(quit.Join(TimeSpan.FromMilliseconds(100)), "the save returned while a write was in flight");
        Assert.Empty(_writer.Finished);
        _writer.Release();

        Assert.True(quit.Join(Bound));
        Assert.Null(failure);
        Assert.True(saved);
        Assert.Equal([1f, 4f], _writer.Finished);
        Assert.Equal(1, _writer.MostAtOnce);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void However_writes_and_frames_interleave_a_value_never_lands_after_a_newer_one()
    {
        // A frame loop that changes the value every frame and saves now and then, against writes of uneven length.
        _writer.Release();
        _writer.Uneven = true;
        var store = new SettingsStore(_folder.Path, _log, null, _writer.Write);
        for (var frame = 1; frame <= 3000; frame++)
        {
            store.SetFloat("score", frame);
            store.Tick(frame % 3 == 0 ? 0.4f : 1.1f);
            Thread.SpinWait(Random.Shared.Next(2000));
            if (frame % 500 == 0)
            {
                Assert.True(store.Save());
                Assert.Equal(frame, _writer.Finished[^1]);
            }
        }

        Assert.Equal(1, _writer.MostAtOnce);
        Assert.True(_writer.Finished.SequenceEqual(_writer.Finished.Order()), "an older value landed after a newer one");
        Assert.False(store.HasUnsavedChanges);
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void A_failed_write_on_the_worker_is_logged_once_retried_and_fails_the_save_at_quit()
    {
        _writer.Release();
        _writer.Failing = true;
        var store = new SettingsStore(_folder.Path, _log, null, _writer.Write);
        store.SetFloat("BestScore", 57f);
        store.Tick(1.1f);
        Assert.True(SettingsStoreAutosaveTests.Settle(store, until: static s => s.SaveFailing));
        Assert.Contains("could not be saved", Assert.Single(_log.ErrorLines));

        // Nothing is tried again before the back-off, then the retry lands.
        _writer.Failing = false;
        store.Tick(SettingsStore.RetryDelaySeconds - 1f);
        Assert.Single(_writer.Scores);
        store.Tick(1.1f);
        Assert.True(SettingsStoreAutosaveTests.Settle(store));
        Assert.Equal([57f, 57f], _writer.Scores);
        Assert.False(store.SaveFailing);
        Assert.Contains("after earlier failures", Assert.Single(_log.InfoLines));

        _writer.Failing = true;
        store.SetFloat("BestScore", 60f);
        Assert.False(store.Save());
        Assert.True(store.SaveFailing);
    }

    // Holds the first write until released, as a slow disk would, and notes what each write saved as it started and as it
    // finished, and how many ran at once.
    private sealed class SlowWriter
    {
        private readonly ManualResetEventSlim _gate = new(false);
        private readonly Lock _lock = new();
        private int _running;
        private bool _heldOne;

        public ManualResetEventSlim Started { get; } = new(false);

        public List<float> Scores { get; } = [];

        public List<float> Finished { get; } = [];

        public int MostAtOnce { get; private set; }

        public volatile bool Failing;

        // Each write takes a time of its own, as a busy disk's do.
        public bool Uneven { get; set; }

        public void Release() => _gate.Set();

        public void Write(IReadOnlyDictionary<string, SettingValue> entries)
        {
            var score = entries.TryGetValue("score", out var value) ? value.AsFloat() : entries["BestScore"].AsFloat();
            bool hold;
            lock (_lock)
            {
                MostAtOnce = Math.Max(MostAtOnce, ++_running);
                Scores.Add(score);
                hold = !_heldOne;
                _heldOne = true;
            }

            Started.Set();
            if (Uneven)
            {
                Thread.SpinWait(Random.Shared.Next(20_000));
            }

            if (hold && !_gate.Wait(Bound))
            {
                throw new TimeoutException("the held write was never released");
            }

            lock (_lock)
            {
                _running--;
                Finished.Add(score);
            }

            if (Failing)
            {
                throw new IOException("the disk is full");
            }
        }
    }
}
