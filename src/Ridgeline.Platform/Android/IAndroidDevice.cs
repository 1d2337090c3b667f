namespace Ridgeline.Platform.Android;

/// <summary>What the emulated Android platform does for real on the machine it runs on.</summary>
public interface IAndroidDevice
{
    /// <summary>The wall clock in milliseconds since 1970 (System.currentTimeMillis).</summary>
    long CurrentTimeMillis { get; }

    /// <summary>The current process's id (Process.myPid).</summary>
    int ProcessId { get; }

    /// <summary>The alarm service's RTC alarm: start the app's launch activity at <paramref name="wallClockMillis"/>.</summary>
    void ScheduleLaunch(long wallClockMillis);

    /// <summary>The activity's finish: the app's screen closes.</summary>
    void FinishActivity();

    /// <summary>Process.killProcess: ends the process with that id at once, with no normal shutdown.</summary>
    void KillProcess(int processId);
}
