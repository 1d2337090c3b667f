/*
 * Puts a pipe, a device or a folder where the log file belongs, opens a log on that path, and
 * checks that the entry is renamed, the reason goes to the console and logging continues in a
 * fresh file.
 */
using Ridgeline.Platform.Logging;

namespace Ridgeline.Platform.Tests.Logging;

public sealed class DebugLogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(SpecialEntry.Pipe, "is a named pipe (FIFO), not a regular file")]
    [InlineData(SpecialEntry.EndlessDevice, "is a device, not a regular file")]
    [InlineData(SpecialEntry.Folder, "is a folder, not a regular file")]
    public void A_log_file_that_is_no_file_is_set_aside_unopened_and_a_new_one_is_written(string entry, string named)
    {
        var path = _folder.Combine("ridgeline.log");
        SpecialEntry.Make(entry, path);
        var console = new StringWriter();

        // The log is disposed at the end of this block, before its file is read back.
        using (var log = SpecialEntry.Within(path, () => new DebugLog(console, path)))
        {
            log.Info("riding");
        }

        Assert.Contains($"[error] log file {path} {named}; set aside as ridgeline.log.bad-", console.ToString());
        Assert.EndsWith("[info] riding\n", File.ReadAllText(path));
        var names = _folder.FileNames();
        Assert.Equal(2, names.Length);
        Assert.StartsWith("ridgeline.log.bad-", names[1]);
    }
}
