/*
 * Checks how EmulatedAndroidBridge serves calls that name Java classes, fields and methods as
 * strings: it must match argument types strictly, refuse what it does not know and pass real
 * effects on to an IAndroidDevice. The helpers Intent, Alarm and Pending fetch the objects a call
 * needs, starting from the bridge's activity or a class. Device writes down each effect as a line
 * of text, and the tests compare those lines.
 */
using Ridgeline.Platform.Android;

namespace Ridgeline.Platform.Tests.Android;

public sealed class EmulatedAndroidBridgeTests
{
    /// <summary>
    /// New for each test case, since xUnit creates the class anew, so Effects starts empty.
    /// </summary>
    private readonly Device _device = new();
    private readonly EmulatedAndroidBridge _bridge;

    /// <summary>
    /// A field initialiser cannot read another instance field, so the bridge is made here, over the
    /// same device the tests inspect.
    /// </summary>
    public EmulatedAndroidBridgeTests() => _bridge = new EmulatedAndroidBridge("com.example.app", _device);

    // A call and the words its failure must hold.
    public static TheoryData<string, Action<EmulatedAndroidBridge>, string> Faults => new()
    {
        { "unknown class", b => b.GetClass("android.app.Nothing"), "ClassNotFoundException: android.app.Nothing" },
        { "unknown field", b => b.GetStaticObjectField(b.GetClass(EmulatedAndroidBridge.PlayerClassName), "lastActivity"), "no static field \"lastActivity\"" },
        { "unknown method", b => b.CallObjectMethod(b.Activity, "recreate"), "no method \"recreate\" in class android.app.Activity" },
        { "string for int", b => b.CallObjectMethod(Intent(b), "setFlags", "0x20000000"), "setFlags(java.lang.String); it takes (int)" },
        { "int for long", b => b.CallObjectMethod(Alarm(b), "set", 1, 1000, Pending(b)), "set(int, int, android.app.PendingIntent); it takes (int, long, android.app.PendingIntent)" },
        { "too few arguments", b => b.CallObjectMethod(b.Activity, "getSystemService"), "getSystemService(); it takes (java.lang.String)" },
        { "a long read as an int", b => b.CallStaticIntMethod(b.GetClass("java.lang.System"), "currentTimeMillis"), "returns" },
        { "a released class", b => { var c = b.GetClass("android.os.Process"); b.Release(c); b.CallStaticIntMethod(c, "myPid"); }, "is not open" },
    };

    /// <summary>
    /// Argument types are taken from the C# values with no widening: the literal 1000 counts as
    /// int, so "set" refuses it where a long is due. A class handle stops working once it is
    /// released.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Calls_the_platform_cannot_serve_fail_with_a_clear_message(string because, Action<EmulatedAndroidBridge> call, string message)
    {
        var error = Assert.Throws<AndroidBridgeException>(() => call(_bridge));

        // Assert.True is used for its message, which names the failing row and shows the text that
        // came instead.
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{because}: {error.Message}");
        // A refused call must fail before it touches the device.
        Assert.Empty(_device.Effects);
    }

    [Theory]
    [InlineData("com.example.app", true)]
    [InlineData("com.example.other", false)]
    [InlineData("", false)]
    public void Only_the_apps_own_package_has_a_launch_intent(string package, bool found)
    {
        // For a package other than the app's own, the answer is a null object, not an exception.
        var manager = _bridge.CallObjectMethod(_bridge.Activity, "getPackageManager")!;

        Assert.Equal(found, _bridge.CallObjectMethod(manager, "getLaunchIntentForPackage", package) is not null);
    }

    [Fact]
    public void The_alarm_and_the_process_calls_reach_the_device()
    {
        var system = _bridge.GetClass("java.lang.System");
        // The device clock gives 4000 as a long, so adding 1000 keeps the long that "set" requires
        // and asks for a launch at 5000.
        _bridge.CallObjectMethod(Alarm(_bridge), "set", 1, _bridge.CallStaticLongMethod(system, "currentTimeMillis") + 1000, Pending(_bridge));
        var process = _bridge.GetClass("android.os.Process");
        // The process id comes from the bridge itself, 77, because the device refuses to end any
        // other process.
        _bridge.CallStaticVoidMethod(process, "killProcess", _bridge.CallStaticIntMethod(process, "myPid"));

        Assert.Equal(["launch at 5000", "kill 77"], _device.Effects);
    }

    /// <summary>
    /// The package must equal the one the bridge was built with; for another one the lookup gives
    /// null.
    /// </summary>
    private static AndroidObject Intent(EmulatedAndroidBridge b) =>
        b.CallObjectMethod(b.CallObjectMethod(b.Activity, "getPackageManager")!, "getLaunchIntentForPackage", "com.example.app")!;

    private static AndroidObject Alarm(EmulatedAndroidBridge b) => b.CallObjectMethod(b.Activity, "getSystemService", "alarm")!;

    private static AndroidObject Pending(EmulatedAndroidBridge b) =>
        b.CallStaticObjectMethod(b.GetClass("android.app.PendingIntent"), "getActivity", b.Activity, 0, Intent(b), 0x08000000)!;

    /// <summary>
    /// Clock and process id are constants, which makes the recorded lines the same on every run.
    /// </summary>
    private sealed class Device : IAndroidDevice
    {
        public List<string> Effects { get; } = [];

        public long CurrentTimeMillis => 4000;

        public int ProcessId => 77;

        public void ScheduleLaunch(long wallClockMillis) => Effects.Add($"launch at {wallClockMillis}");

        public void FinishActivity() => Effects.Add("finish");

        public void KillProcess(int processId)
        {
            if (processId != ProcessId)
            {
                // Thrown before anything is recorded, so a wrong id leaves no "kill" line behind.
                throw new AndroidBridgeException($"process {processId} is not this app's");
            }

            Effects.Add($"kill {processId}");
        }
    }
}
