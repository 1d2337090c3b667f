using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>Keeps the lines written to the debug log so tests can read them.</summary>
internal sealed class RecordingLog : IDebugLog
{
    public List<string> Infos { get; } = [];

    public List<string> Errors { get; } = [];

    public void Info(string message) => Infos.Add(message);

    public void Error(string message) => Errors.Add(message);
}
