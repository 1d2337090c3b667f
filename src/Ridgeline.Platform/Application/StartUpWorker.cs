namespace Ridgeline.Platform.Application;

/// <summary>
/// One background thread for the jobs of a start-up, run one after another in the order they are given. Starting a
/// thread keeps the starting one waiting until the new one runs (a fraction of a millisecond, and milliseconds on a
/// busy machine), and the jobs are short beside the window's opening, so one thread serves them all. After
/// <see cref="Complete"/> no more are taken, and the thread ends once it has run those it holds.
/// </summary>
public sealed class StartUpWorker
{
    private readonly Queue<Action> _jobs = new();
    private readonly object _lock = new();
    private bool _started;
    private bool _complete;

    /// <summary>Queues <paramref name="work"/>; the task holds its result or its exception.</summary>
    /// <exception cref="InvalidOperationException">The worker was completed.</exception>
    public Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        bool start;
        lock (_lock)
        {
            if (_complete)
            {
                throw new InvalidOperationException("the start-up worker takes no more jobs once completed");
            }

            _jobs.Enqueue(() =>
            {
                try
                {
                    done.SetResult(work());
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            });
            start = !_started;
            _started = true;
            Monitor.Pulse(_lock);
        }

        if (start)
        {
            new Thread(Serve) { IsBackground = true, Name = "start-up worker" }.Start();
        }

        return done.Task;
    }

    /// <summary>Takes no more jobs; the thread ends after the ones queued.</summary>
    public void Complete()
    {
        lock (_lock)
        {
            _complete = true;
            Monitor.Pulse(_lock);
        }
    }

    private void Serve()
    {
        while (true)
        {
            Action job;
            lock (_lock)
            {
                while (_jobs.Count == 0 && !_complete)
                {
                    Monitor.Wait(_lock);
                }

                if (!_jobs.TryDequeue(out job!))
                {
                    return;
                }
            }

            job();
        }
    }
}
