/*
 * Measures output without storing it: every write ends in the span overload of Write, which alone
 * updates the two counts.
 */
namespace Ridgeline.Bench;

/// <summary>A stream that keeps nothing: it counts the bytes and the lines written to it.</summary>
internal sealed class CountingStream : Stream
{
    private long _length;

    public long Lines { get; private set; }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => _length;

    /// <summary>
    /// Bytes are only ever appended, so the position is always the length and cannot be set.
    /// </summary>
    public override long Position { get => _length; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        _length += buffer.Length;
        // Counts newline bytes, so text after the last newline adds to the length but not to the
        // lines.
        Lines += buffer.Count((byte)'\n');
    }

    public override void WriteByte(byte value) => Write([value]);

    /// <summary>
    /// Empty because nothing is buffered.
    /// </summary>
    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
