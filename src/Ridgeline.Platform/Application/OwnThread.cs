namespace Ridgeline.Platform.Application;

/// <summary>
/// Work for a start-up worker on a background thread of its own rather than the thread pool's: starting the pool
/// costs the thread that waits for the first frame about a millisecond, and these jobs run once.
/// </summary>
public static class OwnThread
{
    /// <summary>Starts <paramref name="work"/> on a new background thread; the task holds its result or its exception.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        { IsBackground = true }.Start();
        return done.Task;
    }
}
