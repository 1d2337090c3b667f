namespace Ridgeline.Platform.Control;

/// <summary>
/// Reads lines of bytes from a stream into one reused buffer. A line longer than the limit is skipped to its
/// end and reported as too long, so that one runaway line costs neither memory nor the lines after it.
/// <paramref name="beforeWait"/> runs before each read of the stream, which may wait for the writer.
/// </summary>
public sealed class ControlLineReader(Stream input, int maxLineBytes = ControlLineReader.DefaultMaxLineBytes, Action? beforeWait = null)
{
    /// <summary>The longest request line read, in bytes: far beyond any request.</summary>
    public const int DefaultMaxLineBytes = 1024 * 1024;

    private byte[] _buffer = new byte[64 * 1024];
    private int _start;
    private int _end;
    private bool _ended;

    /// <summary>
    /// The next line without its line break (and a carriage return before it), valid until the next call;
    /// false at the end of the input. <paramref name="tooLong"/> says the line was over the limit and is empty.
    /// </summary>
    public bool TryRead(out ReadOnlySpan<byte> line, out bool tooLong)
    {
        tooLong = false;
        var scanned = 0;
        while (true)
        {
            var newline = _buffer.AsSpan(_start + scanned, _end - _start - scanned).IndexOf((byte)'\n');
            if (newline >= 0)
            {
                var length = scanned + newline;
                tooLong |= length > maxLineBytes;
                line = tooLong ? default : Trim(_buffer.AsSpan(_start, length));
                _start += length + 1;
                return true;
            }

            scanned = _end - _start;
            if (scanned > maxLineBytes)
            {
                // Keep reading to the line's end, but hold none of it.
                tooLong = true;
                _start = _end = scanned = 0;
            }

            if (_ended)
            {
                // A last line without a line break still counts.
                tooLong |= _end - _start > maxLineBytes;
                line = tooLong ? default : Trim(_buffer.AsSpan(_start, _end - _start));
                var any = _end > _start || tooLong;
                _start = _end;
                return any;
            }

            Fill();
        }
    }

    private static ReadOnlySpan<byte> Trim(ReadOnlySpan<byte> line) => line.Length > 0 && line[^1] == (byte)'\r' ? line[..^1] : line;

    private void Fill()
    {
        if (_start > 0)
        {
            _buffer.AsSpan(_start, _end - _start).CopyTo(_buffer);
            _end -= _start;
            _start = 0;
        }

        if (_end == _buffer.Length)
        {
            Array.Resize(ref _buffer, _buffer.Length * 2);
        }

        beforeWait?.Invoke();
        var read = input.Read(_buffer, _end, _buffer.Length - _end);
        if (read == 0)
        {
            _ended = true;
        }

        _end += read;
    }
}
