namespace Ridgeline.Platform.Logging;

/// <summary>The engine's debug log: information and error lines.</summary>
public interface IDebugLog
{
    /// <summary>Writes a line at information level.</summary>
    void Info(string message);

    /// <summary>Writes a line at error level.</summary>
    void Error(string message);
}
