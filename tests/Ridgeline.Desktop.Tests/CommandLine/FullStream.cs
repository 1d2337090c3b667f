using System.Text;

namespace Ridgeline.Desktop.Tests.CommandLine;

/// <summary>A console stream on a full disk, as <c>/dev/full</c> is: every write fails.</summary>
internal sealed class FullStream : TextWriter
{
    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => throw new IOException("No space left on device");

    public override void Write(string? value) => throw new IOException("No space left on device");

    public override void WriteLine(string? value) => throw new IOException("No space left on device");
}
