using Ridgeline.Platform.Logging;

namespace Ridgeline.Platform.Tests.Settings;

/// <summary>A debug log that keeps its lines so tests can check what was reported.</summary>
internal sealed class RecordingDebugLog : IDebugLog
{
    public List<string> Infos { get; } = [];

    public List<string> Errors { get; } = [];

    public void Info(string message) => Infos.Add(message);

    public void Error(string message) => Errors.Add(message);
}
