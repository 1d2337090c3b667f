namespace Ridgeline.Platform.Headless;

/// <summary>An input script that cannot be read or has a bad line; the message names the line and its text.</summary>
public sealed class InputScriptException(int lineNumber, string message) : Exception(message)
{
    /// <summary>The 1-based line at fault, or 0 when the whole script is (unreadable file).</summary>
    public int LineNumber { get; } = lineNumber;
}
