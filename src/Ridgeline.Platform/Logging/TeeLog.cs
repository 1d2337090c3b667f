namespace Ridgeline.Platform.Logging;

/// <summary>Writes every line to two logs.</summary>
public sealed class TeeLog(IDebugLog first, IDebugLog second) : IDebugLog
{
    /// <inheritdoc/>
    public void Info(string message)
    {
        first.Info(message);
        second.Info(message);
    }

    /// <inheritdoc/>
    public void Error(string message)
    {
        first.Error(message);
        second.Error(message);
    }
}
