/*
 * Exercises BackgroundWrites against real files in a temporary folder, with callbacks that block
 * or throw on cue to stand for a slow or full disk. Each test queues writes with Enqueue, lets the
 * worker run them, and then collects the outcomes on its own thread through Poll or WaitAll, which
 * is when log lines appear. Retry time is whatever seconds the test hands to Poll, so no test
 * sleeps through a real delay.
 */
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Platform.Tests.Storage;

public sealed class BackgroundWritesTests
{
    [Fact]
    public void Writes_to_one_path_land_in_the_order_asked_and_their_outcomes_are_logged_on_the_callers_thread()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var writes = new BackgroundWrites(log);
        // Nothing here creates "sub", so the write has to make the missing folder itself.
        var path = Path.Combine(folder.Path, "sub", "file.bin");
        // Holds the first write on the worker, so that both are still pending when they are
        // counted and the poll finds no outcome to log.
        var gate = new ManualResetEventSlim();

        writes.Enqueue(path, "first", s =>
        {
            gate.Wait();
            s.Write("first"u8);
        });
        writes.Enqueue(path, "second", s => s.Write("second"u8));
        Assert.Equal(2, writes.Pending);
        writes.Poll();
        Assert.Empty(log.InfoLines);

        gate.Set();
        writes.WaitAll();

        Assert.Equal("second"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal([$"first saved to {path}", $"second saved to {path}"], log.InfoLines);
        Assert.Equal(0, writes.Pending);
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_failing_write_keeps_the_old_file_leaves_no_temp_file_and_logs_one_error()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var writes = new BackgroundWrites(log);
        var path = Path.Combine(folder.Path, "file.bin");
        File.WriteAllBytes(path, "old"u8.ToArray());

        // The callback fails after part of the content is out, so the old bytes survive only if
        // the target is untouched until a write is complete.
        writes.Enqueue(path, "thing", s =>
        {
            s.Write("half"u8);
            throw new IOException("disk full");
        });
        writes.WaitAll();

        Assert.Equal("old"u8.ToArray(), File.ReadAllBytes(path));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
        Assert.Contains("disk full", Assert.Single(log.ErrorLines));
    }

    [Fact]
    public void A_failed_write_is_tried_again_every_few_seconds_until_it_lands()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var writes = new BackgroundWrites(log);
        var path = Path.Combine(folder.Path, "file.bin");
        var attempts = 0;

        writes.Enqueue(path, "thing", s =>
        {
            if (++attempts < 3)
            {
                throw new IOException("disk full");
            }

            s.Write("landed"u8);
        });
        // The first attempt fails and is collected with no time passed, so no retry is due yet.
        Settle(writes, 0f);
        Assert.Equal(1, attempts);
        Assert.False(writes.AllSaved);

        // With the 5 s that the log line names, 4.5 s brings no retry, the next 0.5 s completes
        // the delay and brings the second attempt, and a further full delay brings the third.
        Settle(writes, BackgroundWrites.RetryDelaySeconds - 0.5f);
        Assert.Equal(1, attempts);
        Settle(writes, 0.5f);
        Assert.Equal(2, attempts);
        Settle(writes, BackgroundWrites.RetryDelaySeconds);

        Assert.Equal(3, attempts);
        Assert.Equal("landed"u8.ToArray(), File.ReadAllBytes(path));
        Assert.True(writes.AllSaved);
        // Two attempts failed but only the first is logged as an error; the success line then says
        // that it came after failures.
        Assert.Contains("retrying every 5 s", Assert.Single(log.ErrorLines));
        Assert.Equal([$"thing saved to {path} after earlier failures"], log.InfoLines);
    }

    [Fact]
    public void A_failed_write_overtaken_by_a_newer_one_of_the_same_file_is_not_tried_again()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var writes = new BackgroundWrites(log);
        var path = Path.Combine(folder.Path, "file.bin");
        var oldAttempts = 0;

        writes.Enqueue(path, "thing", _ =>
        {
            oldAttempts++;
            throw new IOException("disk full");
        });
        // Queued before the first failure is collected. Retrying the old write later would put
        // stale content over "newer", so even three delays' worth of time must leave its count at
        // 1.
        writes.Enqueue(path, "thing", s => s.Write("newer"u8));
        Settle(writes, BackgroundWrites.RetryDelaySeconds * 3);

        Assert.Equal(1, oldAttempts);
        Assert.Equal("newer"u8.ToArray(), File.ReadAllBytes(path));
        Assert.True(writes.AllSaved);
    }

    [Fact]
    public void Waiting_for_all_writes_tries_a_failed_one_a_last_time_and_says_whether_everything_landed()
    {
        using var folder = new TempFolder();
        var writes = new BackgroundWrites(new MemoryLog());
        var path = Path.Combine(folder.Path, "file.bin");
        var attempts = 0;

        writes.Enqueue(path, "thing", s =>
        {
            if (++attempts == 1)
            {
                throw new IOException("disk full");
            }

            s.Write("landed"u8);
        });
        // No seconds are handed over here, so the second attempt comes from WaitAll itself and not
        // from the retry delay.
        writes.WaitAll();

        Assert.Equal(2, attempts);
        Assert.True(writes.AllSaved);
        Assert.Equal("landed"u8.ToArray(), File.ReadAllBytes(path));
    }

    // Lets the worker finish what is queued, then hands the poll the seconds that passed.
    private static void Settle(BackgroundWrites writes, float seconds)
    {
        // Pending must reach zero first so that the poll sees the outcome. The poll may start a
        // retry, hence the second wait, and the closing poll of 0 s collects that retry's outcome
        // without moving the retry clock.
        SpinWait.SpinUntil(() => writes.Pending == 0);
        writes.Poll(seconds);
        SpinWait.SpinUntil(() => writes.Pending == 0);
        writes.Poll(0f);
    }
}
