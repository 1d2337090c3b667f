using Ridgeline.Platform.Android;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>An Android device with a fixed clock and process id that records what the platform was asked to do.</summary>
internal sealed class RecordingAndroidDevice : IAndroidDevice
{
    public const long Now = 1_766_500_000_000;
    public const int Pid = 4242;

    public List<string> Effects { get; } = [];

    public long CurrentTimeMillis => Now;

    public int ProcessId => Pid;

    public void ScheduleLaunch(long wallClockMillis) => Effects.Add($"launch at {wallClockMillis}");

    public void FinishActivity() => Effects.Add("finish");

    public void KillProcess(int processId) => Effects.Add($"kill {processId}");
}
