/*
 * Checks that StartUpWorker runs its jobs one after another on a thread of its own and hands each
 * result or exception to the task that Run returned. Two tests block the first job on an event, so
 * that later calls are certain to find the worker busy, and then release it and await the tasks.
 */
using Ridgeline.Platform.Application;

namespace Ridgeline.Platform.Tests.Application;

public sealed class StartUpWorkerTests
{
    /// <summary>
    /// The limit for every wait here, so a worker that hangs fails its test instead of stalling the
    /// run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Jobs_run_in_the_order_given_on_one_thread_of_their_own_even_after_it_fell_idle()
    {
        var worker = new StartUpWorker();
        // Filled without a lock, which holds up because the jobs never overlap.
        var order = new List<int>();
        using var hold = new ManualResetEventSlim();

        // The first job holds the thread, so the next two queue behind it.
        var first = worker.Run(() => { hold.Wait(Patience); order.Add(1); return Environment.CurrentManagedThreadId; });
        var second = worker.Run(() => { order.Add(2); return Environment.CurrentManagedThreadId; });
        var third = worker.Run(() => { order.Add(3); return Environment.CurrentManagedThreadId; });
        hold.Set();
        var threads = await Task.WhenAll(first, second, third).WaitAsync(Patience);

        // Queued while the thread waits for work, a job still runs there.
        var idle = await worker.Run(() => { order.Add(4); return Environment.CurrentManagedThreadId; }).WaitAsync(Patience);

        Assert.Equal([1, 2, 3, 4], order);
        Assert.Single(threads.Append(idle).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, idle);
    }

    [Fact]
    public async Task A_failing_job_hands_its_exception_to_its_task_and_the_next_still_runs()
    {
        var worker = new StartUpWorker();

        // The type is written out because a lambda that only throws gives the compiler nothing to
        // infer it from.
        var failing = worker.Run<int>(() => throw new IOException("unreadable"));
        var next = worker.Run(() => 7);

        var error = await Assert.ThrowsAsync<IOException>(() => failing.WaitAsync(Patience));
        Assert.Equal("unreadable", error.Message);
        Assert.Equal(7, await next.WaitAsync(Patience));
    }

    [Fact]
    public async Task Once_completed_it_runs_what_it_holds_then_its_thread_ends_and_it_takes_no_more()
    {
        var worker = new StartUpWorker();
        using var hold = new ManualResetEventSlim();
        var held = worker.Run(() => { hold.Wait(Patience); return Thread.CurrentThread; });
        var queued = worker.Run(() => "ran");

        // Called while the first job is still blocked, so both jobs are already taken in when the
        // worker closes.
        worker.Complete();
        hold.Set();

        var thread = await held.WaitAsync(Patience);
        Assert.Equal("ran", await queued.WaitAsync(Patience));
        Assert.True(thread.Join(Patience), "the worker's thread did not end after its last job");
        // The block body discards the task, so the exception has to come from the Run call itself
        // and not from a task that failed later.
        Assert.Throws<InvalidOperationException>(() => { _ = worker.Run(() => 0); });
    }
}
