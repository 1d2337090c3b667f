/*
 * Carries out the answer to the language question and, on Android, relaunches the app in a new
 * process so that its start step fills the texts in the stored language. Yes hides the question,
 * updates the settings and then restarts or quits; No only hides it. AppRestart works through the
 * Android bridge: it books a launch with the alarm service first and then ends its own process.
 */
using System.Globalization;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Android;

namespace Ridgeline.Game.Localisation;

/// <summary>The chooser's answer and the Android app restart.</summary>
public sealed partial class MainLocal
{
    /// <summary>The engine's Android player class, whose static "currentActivity" is the app's activity.</summary>
    public const string PlayerClass = EmulatedAndroidBridge.PlayerClassName;

    public void LanguageOK()
    {
        LANGUAGEPYesorNo.SetActive(false);
        // ChooseLanguage only set the index in the store; it is saved here, before the app is
        // killed or quits.
        Runtime.Settings.Save();
        Runtime.Settings.SetInt(GameKeys.Settings.LanguageCheck, 1);
        if (Runtime.App.IsAndroid)
        {
            AppRestart();
        }
        else
        {
            Runtime.App.Quit();
        }
    }

    /// <summary>
    /// The index that ChooseLanguage stored stays as it is.
    /// </summary>
    public void LanguageNO() => LANGUAGEPYesorNo.SetActive(false);

    public void AppRestart()
    {
        var android = Runtime.Android;
        var player = android.GetClass(PlayerClass);
        try
        {
            var activity = android.GetStaticObjectField(player, "currentActivity");
            var packageManager = Object(android.CallObjectMethod(activity, "getPackageManager"), "getPackageManager");
            // With no launch intent, Object throws here, before an alarm is set or the activity is
            // finished, so the app stays open.
            var intent = Object(android.CallObjectMethod(packageManager, "getLaunchIntentForPackage", Runtime.App.PackageIdentifier), "getLaunchIntentForPackage");
            android.CallObjectMethod(intent, "setFlags", 0x20000000);
            var pendingIntentClass = android.GetClass("android.app.PendingIntent");
            var pending = Object(android.CallStaticObjectMethod(pendingIntentClass, "getActivity", activity, 0, intent, 0x08000000), "PendingIntent.getActivity");
            var alarm = Object(android.CallObjectMethod(activity, "getSystemService", "alarm"), "getSystemService");
            var now = android.CallStaticLongMethod(android.GetClass("java.lang.System"), "currentTimeMillis");
            // The clock counts milliseconds, so the launch falls due one second ahead: 5000 gives
            // 6000. This has to come before killProcess, after which no code of this process runs.
            android.CallObjectMethod(alarm, "set", 1, now + 1000, pending);
            Runtime.Log.Error("alarm_manager set time " + (now + 1000).ToString(CultureInfo.InvariantCulture));
            android.CallObjectMethod(activity, "finish");
            var process = android.GetClass("android.os.Process");
            var pid = android.CallStaticIntMethod(process, "myPid");
            android.CallStaticVoidMethod(process, "killProcess", pid);
        }
        finally
        {
            android.Release(player);
        }
    }

    // A call that returns no object (no launch intent for the package, say) fails where the object is used, as
    // the platform's null would.
    private static AndroidObject Object(AndroidObject? result, string call) =>
        result ?? throw new InvalidOperationException($"{call} returned no object");
}
