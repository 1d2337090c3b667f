using System.Diagnostics;
using Ridgeline.Platform.Android;
using Ridgeline.Platform.Logging;

namespace Ridgeline.Desktop.Platform;

/// <summary>
/// The machine under the Android emulation: the real wall clock and process id; the alarm starts a new
/// process of the game that waits until the alarm's time; killing the process ends it at once, without
/// the normal quit's save.
/// </summary>
/// <param name="relaunch">What starts the game again, given the wall-clock time to wait for.</param>
/// <param name="log">Receives the alarm's and the kill's lines.</param>
/// <param name="endProcess">Ends the process with an exit code; it does not return.</param>
public sealed class DesktopAndroidDevice(Func<long, ProcessStartInfo> relaunch, IDebugLog log, Action<int> endProcess) : IAndroidDevice
{
    /// <inheritdoc/>
    public long CurrentTimeMillis => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <inheritdoc/>
    public int ProcessId => Environment.ProcessId;

    /// <inheritdoc/>
    public void ScheduleLaunch(long wallClockMillis)
    {
        var start = relaunch(wallClockMillis);
        using var process = Process.Start(start) ?? throw new AndroidBridgeException("the alarm could not start the game again");
        log.Info($"alarm: the game starts again as process {process.Id} at {wallClockMillis}");
    }

    /// <inheritdoc/>
    public void FinishActivity() => log.Info("activity finished");

    /// <inheritdoc/>
    public void KillProcess(int processId)
    {
        if (processId != Environment.ProcessId)
        {
            throw new AndroidBridgeException($"java.lang.SecurityException: process {processId} is not this app's");
        }

        log.Info($"process {processId} killed");
        endProcess(0);
    }
}
