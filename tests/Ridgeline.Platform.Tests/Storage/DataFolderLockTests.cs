/*
 * Checks that DataFolderLock lets one holder at a time have a folder, that a caller can wait for
 * it, and that a wrong kind of entry at the lock file's name is reported. Holder and rival live in
 * the same process, so the lock has to exclude a second acquisition there too. Each test gets its
 * own folder, removed by Dispose.
 */
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_is_held_by_one_lock_at_a_time_until_it_is_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path, TimeSpan.Zero))
        {
            Assert.NotNull(first);
            Assert.Null(first.Problem);
            // The rival waits out its 200 ms and gets null, not an exception, because the first
            // lock lives until the using block ends.
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path, TimeSpan.FromMilliseconds(200)));
        }

        using var again = DataFolderLock.TryAcquire(_folder.Path, TimeSpan.Zero);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_waiting_lock_is_taken_once_the_holder_lets_go()
    {
        var first = DataFolderLock.TryAcquire(_folder.Path, TimeSpan.Zero)!;
        // Fires once, after 300 ms, on a pool thread while this one is blocked in TryAcquire. The
        // 20 s below is only an upper bound on the wait.
        using var release = new Timer(_ => first.Dispose(), null, 300, Timeout.Infinite);

        using var second = DataFolderLock.TryAcquire(_folder.Path, TimeSpan.FromSeconds(20));

        Assert.NotNull(second);
    }

    [Theory]
    [InlineData(SpecialEntry.Folder, "is a folder, not a regular file")]
    [InlineData(SpecialEntry.Pipe, "is a named pipe (FIFO), not a regular file")]
    public void Something_else_at_the_lock_files_name_is_an_error_naming_it(string entry, string named)
    {
        var path = _folder.Combine(DataFolderLock.FileName);
        SpecialEntry.Make(entry, path);

        var error = SpecialEntry.Within(path, () => Assert.Throws<DataFolderException>(() => DataFolderLock.TryAcquire(_folder.Path, TimeSpan.Zero)));

        Assert.Equal($"the data folder's lock file {path} {named}; remove it and start again", error.Message);
    }
}
