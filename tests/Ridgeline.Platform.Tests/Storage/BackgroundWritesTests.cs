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
        var path = Path.Combine(folder.Path, "sub", "file.bin");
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
}
