using System.Collections.Concurrent;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Platform.Storage;

/// <summary>
/// Writes files atomically on a worker, one after another in the order asked, so that a large save does not
/// hold up a frame. Outcomes are logged on the main thread by <see cref="Poll"/> (the runtime calls it every
/// frame), since the log is not shared with the worker. <see cref="WaitAll"/> makes sure nothing is lost at exit.
/// </summary>
public sealed class BackgroundWrites
{
    private readonly IDebugLog _log;
    private readonly ConcurrentQueue<(bool Failed, string Message)> _outcomes = new();
    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;
    private int _pending;

    /// <summary>Creates a writer that reports to <paramref name="log"/>.</summary>
    public BackgroundWrites(IDebugLog log) => _log = log;

    /// <summary>How many writes are queued or running.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>
    /// Queues an atomic write of <paramref name="path"/>. <paramref name="write"/> runs on the worker: it must not
    /// touch the scene, and whatever it reads must not change until the write is done.
    /// </summary>
    /// <param name="path">The file to replace.</param>
    /// <param name="what">Names the content in the log line ("ghost").</param>
    /// <param name="write">Writes the content to the stream.</param>
    public void Enqueue(string path, string what, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Interlocked.Increment(ref _pending);
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ => Run(path, what, write), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Logs the outcomes of the writes finished since the last call; call it from the main thread.</summary>
    public void Poll()
    {
        while (_outcomes.TryDequeue(out var outcome))
        {
            if (outcome.Failed)
            {
                _log.Error(outcome.Message);
            }
            else
            {
                _log.Info(outcome.Message);
            }
        }
    }

    /// <summary>Waits until every queued write is done, then logs their outcomes.</summary>
    public void WaitAll()
    {
        Task tail;
        lock (_gate)
        {
            tail = _tail;
        }

        tail.Wait();
        Poll();
    }

    private void Run(string path, string what, Action<Stream> write)
    {
        try
        {
            AtomicFile.Write(path, write);
            _outcomes.Enqueue((false, $"{what} saved to {path}"));
        }
        catch (Exception ex)
        {
            // Any failure, the writer's own included, is reported rather than left to an unobserved task.
            _outcomes.Enqueue((true, $"{what} could not be saved to {path} ({ex.GetType().Name}: {ex.Message})"));
        }
        finally
        {
            Interlocked.Decrement(ref _pending);
        }
    }
}
