using Ridgeline.Platform.Storage;

namespace Ridgeline.Platform.Logging;

/// <summary>
/// The debug log: lines go to a writer (stderr by default) and, when a file is given, to a log file
/// in the data folder. A log file that cannot be opened leaves the writer as the only sink. Control
/// characters in a message (a line break in a path, say) are escaped, so that every entry stays one line.
/// </summary>
public sealed class DebugLog : IDebugLog, IDisposable
{
    private readonly TextWriter _console;
    private StreamWriter? _file;

    /// <summary>Creates a log that writes to <paramref name="console"/> and, if given, appends to <paramref name="filePath"/>.</summary>
    public DebugLog(TextWriter console, string? filePath = null)
    {
        _console = console;
        if (filePath is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            SetAsideUnfit(filePath);
            _file = new StreamWriter(filePath, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.WriteLine($"[error] log file {filePath} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    // Opening a named pipe to append waits for a reader, for ever; a folder or a device is no log either.
    private void SetAsideUnfit(string filePath)
    {
        if (DataFileProbe.Refusal(DataFileProbe.KindOf(filePath)) is { } refusal)
        {
            var badName = DamagedFile.SetAside(filePath, TimeProvider.System);
            _console.WriteLine($"[error] log file {filePath} {refusal}; set aside as {badName}, logging to a new file");
        }
    }

    /// <inheritdoc/>
    public void Info(string message) => Write("info", message);

    /// <inheritdoc/>
    public void Error(string message) => Write("error", message);

    /// <inheritdoc/>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>The message with its control characters written as escapes (\n, \r, \t, \u001B).</summary>
    public static string OneLine(string message)
    {
        var clean = true;
        foreach (var c in message)
        {
            clean &= !char.IsControl(c);
        }

        if (clean)
        {
            return message;
        }

        var builder = new System.Text.StringBuilder(message.Length + 8);
        foreach (var c in message)
        {
            builder.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            });
        }

        return builder.ToString();
    }

    private void Write(string level, string message)
    {
        var line = $"[{level}] {OneLine(message)}";
        _console.WriteLine(line);
        try
        {
            _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
        }
        catch (IOException)
        {
            _file = null; // The disk went away: keep the game running on the console log.
        }
    }
}
