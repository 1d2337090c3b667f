using System.Collections.Concurrent;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Platform.Storage;

/// <summary>
/// Writes files atomically on a worker, one after another in the order asked, so that a large save does not
/// hold up a frame. Outcomes are logged on the main thread by <see cref="Poll"/> (the runtime calls it every
/// frame), since the log is not shared with the worker. A write that fails is tried again every
/// <see cref="RetryDelaySeconds"/> until it lands or a newer write of the same file replaces it, as the settings
/// store retries its saves. <see cref="WaitAll"/> makes sure nothing is lost at exit, or says so.
/// </summary>
public sealed class BackgroundWrites
{
    /// <summary>Seconds between the attempts of a write that failed.</summary>
    public const float RetryDelaySeconds = 5f;

    private readonly IDebugLog _log;
    private readonly ConcurrentQueue<Outcome> _outcomes = new();
    private readonly Lock _gate = new();

    // Main thread only: the newest write asked for each file, and the failed writes still to be tried again.
    private readonly Dictionary<string, long> _newest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Outcome> _failed = new(StringComparer.Ordinal);
    private Task _tail = Task.CompletedTask;
    private int _pending;
    private long _tickets;
    private float _secondsUntilRetry;

    /// <summary>Creates a writer that reports to <paramref name="log"/>.</summary>
    public BackgroundWrites(IDebugLog log) => _log = log;

    /// <summary>How many writes are queued or running.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>False while a write that failed has not landed yet; call from the main thread.</summary>
    public bool AllSaved => _failed.Count == 0;

    /// <summary>
    /// Queues an atomic write of <paramref name="path"/>. <paramref name="write"/> runs on the worker, maybe more
    /// than once when a try fails: it must not touch the scene, and whatever it reads must not change.
    /// </summary>
    /// <param name="path">The file to replace.</param>
    /// <param name="what">Names the content in the log line ("ghost").</param>
    /// <param name="write">Writes the content to the stream.</param>
    public void Enqueue(string path, string what, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Queue(path, what, write, null);
    }

    /// <summary>
    /// Queues an atomic write of a new file that replaces nothing, under the first of <paramref name="paths"/> at
    /// which nothing stands when it lands (<see cref="AtomicFile.WriteNew"/>). Its outcome is logged with the name it
    /// landed under, and it is tried again as <see cref="Enqueue"/>'s writes are, by its first name; once it has
    /// landed, a later try only syncs its folder, so a failed sync never leaves a second copy.
    /// </summary>
    public void EnqueueNew(IEnumerable<string> paths, string what, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(write);
        Queue(paths.First(), what, write, new NewFile(paths));
    }

    /// <summary>
    /// Logs the outcomes of the writes finished since the last call, and tries the failed ones again once
    /// <see cref="RetryDelaySeconds"/> have passed; call it from the main thread.
    /// </summary>
    /// <param name="unscaledSeconds">The time since the last call.</param>
    public void Poll(float unscaledSeconds = 0f)
    {
        while (_outcomes.TryDequeue(out var outcome))
        {
            Report(outcome);
        }

        if (_failed.Count == 0 || !(unscaledSeconds > 0f))
        {
            return;
        }

        _secondsUntilRetry -= unscaledSeconds;
        if (_secondsUntilRetry <= 0f)
        {
            RetryFailed();
        }
    }

    /// <summary>Waits until every queued write is done, tries the failed ones a last time, then logs their outcomes.</summary>
    public void WaitAll()
    {
        WaitForTail();
        if (_failed.Count > 0)
        {
            RetryFailed();
            WaitForTail();
        }
    }

    private void WaitForTail()
    {
        Task tail;
        lock (_gate)
        {
            tail = _tail;
        }

        tail.Wait();
        Poll();
    }

    private void Report(Outcome outcome)
    {
        // A newer write of the same file follows: it replaces this one, so this one is not tried again.
        var superseded = _newest[outcome.Path] != outcome.Ticket;
        var wasFailing = !superseded && _failed.Remove(outcome.Path);
        if (outcome.Error is { } error)
        {
            if (!wasFailing)
            {
                _secondsUntilRetry = RetryDelaySeconds;
                _log.Error(superseded
                    ? $"{outcome.What} could not be saved to {outcome.Written} ({error}); a newer one follows"
                    : $"{outcome.What} could not be saved to {outcome.Written} ({error}); keeping it in memory and retrying every {RetryDelaySeconds:0} s");
            }

            if (!superseded)
            {
                _failed[outcome.Path] = outcome;
            }
        }
        else
        {
            _log.Info(wasFailing ? $"{outcome.What} saved to {outcome.Written} after earlier failures" : $"{outcome.What} saved to {outcome.Written}");
        }
    }

    private void RetryFailed()
    {
        _secondsUntilRetry = RetryDelaySeconds;
        foreach (var failed in _failed.Values)
        {
            Start(failed with { Error = null });
        }
    }

    private void Queue(string path, string what, Action<Stream> write, NewFile? fresh)
    {
        var ticket = ++_tickets;
        _newest[path] = ticket;

        // An older failed write of the file must not land after this one.
        _failed.Remove(path);
        Start(new Outcome(path, what, write, ticket, null, fresh));
    }

    private void Start(Outcome job)
    {
        Interlocked.Increment(ref _pending);
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ => Run(job), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void Run(Outcome job)
    {
        try
        {
            if (job.New is not { } fresh)
            {
                AtomicFile.Write(job.Path, job.Write);
            }
            else if (fresh.Landed is { } landed)
            {
                FolderSync.Flush(Path.GetDirectoryName(landed)!);
            }
            else if (AtomicFile.WriteNew(fresh.Paths, job.Write, path => fresh.Landed = path) is null)
            {
                throw new IOException($"something stands at every name from {job.Path} on");
            }

            _outcomes.Enqueue(job);
        }
        catch (Exception ex)
        {
            // Any failure, the writer's own included, is reported rather than left to an unobserved task.
            _outcomes.Enqueue(job with { Error = $"{ex.GetType().Name}: {ex.Message}" });
        }
        finally
        {
            Interlocked.Decrement(ref _pending);
        }
    }

    private sealed record Outcome(string Path, string What, Action<Stream> Write, long Ticket, string? Error, NewFile? New)
    {
        /// <summary>Where the file stands: a new file's landed name once it landed.</summary>
        public string Written => New?.Landed ?? Path;
    }

    // A new file's names, and the one it landed under, which its later tries keep (worker only).
    private sealed class NewFile(IEnumerable<string> paths)
    {
        public IEnumerable<string> Paths { get; } = paths;

        public string? Landed { get; set; }
    }
}
