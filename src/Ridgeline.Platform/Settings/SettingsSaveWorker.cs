namespace Ridgeline.Platform.Settings;

/// <summary>
/// Writes snapshots of the settings on a worker, one at a time, so that the frame that autosaves does not wait on
/// the disk's flushes. A snapshot handed over while another is being written waits for it, and a newer one replaces
/// a waiting one, so the newest always lands last. The outcome of the newest write finished is taken back on the
/// main thread.
/// </summary>
internal sealed class SettingsSaveWorker
{
    private readonly Action<IReadOnlyDictionary<string, SettingValue>> _write;
    private readonly Lock _gate = new();
    private Snapshot? _waiting;
    private Outcome? _finished;
    private Task _running = Task.CompletedTask;
    private bool _busy;

    /// <summary>A worker that saves each snapshot through <paramref name="write"/>.</summary>
    public SettingsSaveWorker(Action<IReadOnlyDictionary<string, SettingValue>> write) => _write = write;

    /// <summary>Hands over the entries of change <paramref name="version"/>; they must not change afterwards.</summary>
    public void Write(long version, IReadOnlyDictionary<string, SettingValue> entries)
    {
        lock (_gate)
        {
            _waiting = new Snapshot(version, entries);
            if (!_busy)
            {
                _busy = true;
                _running = Task.Run(Drain);
            }
        }
    }

    /// <summary>The newest write finished since the last call, if any.</summary>
    public Outcome? TakeOutcome()
    {
        lock (_gate)
        {
            var outcome = _finished;
            _finished = null;
            return outcome;
        }
    }

    /// <summary>Waits until every snapshot handed over is written (or failed); call it from the thread that hands them over.</summary>
    public void WaitUntilIdle()
    {
        Task running;
        lock (_gate)
        {
            running = _running;
        }

        running.Wait();
    }

    private void Drain()
    {
        while (true)
        {
            Snapshot next;
            lock (_gate)
            {
                if (_waiting is null)
                {
                    _busy = false;
                    return;
                }

                next = _waiting;
                _waiting = null;
            }

            Exception? error = null;
            try
            {
                _write(next.Entries);
            }
            catch (Exception ex)
            {
                // Any failure, a fault of our own included, goes back to the main thread rather than to an unobserved task.
                error = ex;
            }

            lock (_gate)
            {
                _finished = new Outcome(next.Version, error);
            }
        }
    }

    private sealed record Snapshot(long Version, IReadOnlyDictionary<string, SettingValue> Entries);

    /// <summary>How the write of change <paramref name="Version"/> went: <paramref name="Error"/> is null when it landed.</summary>
    internal sealed record Outcome(long Version, Exception? Error);
}
