namespace Ridgeline.Platform.Logging;

/// <summary>A log that keeps its lines in memory, for tests and scripted runs.</summary>
public sealed class MemoryLog : IDebugLog
{
    /// <summary>Information lines, in order.</summary>
    public List<string> InfoLines { get; } = [];

    /// <summary>Error lines, in order.</summary>
    public List<string> ErrorLines { get; } = [];

    /// <inheritdoc/>
    public void Info(string message) => InfoLines.Add(message);

    /// <inheritdoc/>
    public void Error(string message) => ErrorLines.Add(message);
}
