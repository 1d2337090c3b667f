using System.Text;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>
/// A console stream that a full disk, a closed pipe or <c>/dev/full</c> cannot stop the game through: the first
/// failed write is noted in <see cref="Failure"/> and every later write is dropped, so the run goes on (its log
/// still reaches the log file) and the caller can say what was lost.
/// </summary>
internal sealed class SturdyWriter(TextWriter inner) : TextWriter
{
    /// <summary>Why the stream stopped taking writes; null while it takes them.</summary>
    public string? Failure { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine() => Guard(inner.WriteLine);

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (Failure is not null)
        {
            return;
        }

        try
        {
            write();
        }
        catch (IOException ex)
        {
            Failure = ex.Message;
        }
    }
}
