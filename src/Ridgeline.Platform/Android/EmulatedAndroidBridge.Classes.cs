/*
 * Answers bridge calls by matching a class name and method name to a case, checking the arguments,
 * then building a new handle, updating a dictionary or calling the device. Instance calls arrive
 * through CallInstance and static ones through Static, and both throw for a pair without a case. A
 * relaunch runs from getLaunchIntentForPackage through PendingIntent.getActivity to
 * AlarmManager.set. Handles tie these steps together, so getActivity must come before set.
 */
namespace Ridgeline.Platform.Android;

/// <summary>The modelled classes: their methods, typed parameters and effects.</summary>
public sealed partial class EmulatedAndroidBridge
{
    /// <summary>
    /// These names serve as case labels, which must be constants, and as the expected parameter
    /// types given to Expect and ExpectStatic.
    /// </summary>
    private const string ActivityClass = "android.app.Activity";
    private const string ContextClass = "android.content.Context";
    private const string PackageManagerClass = "android.content.pm.PackageManager";
    private const string IntentClass = "android.content.Intent";
    private const string PendingIntentClass = "android.app.PendingIntent";
    private const string AlarmManagerClass = "android.app.AlarmManager";
    private const string StringType = "java.lang.String";

    // Every class that GetClass finds, with its static methods.
    private static readonly Dictionary<string, string[]> StaticMembers = new(StringComparer.Ordinal)
    {
        [PlayerClassName] = [],
        [PendingIntentClass] = ["getActivity"],
        ["java.lang.System"] = ["currentTimeMillis"],
        ["android.os.Process"] = ["myPid", "killProcess"],
    };

    /// <summary>
    /// Keyed by the pending intent's handle, not the intent's; AlarmManager.set accepts just the
    /// handles entered here.
    /// </summary>
    private readonly Dictionary<int, AndroidObject> _launchIntents = [];
    /// <summary>
    /// Keyed by the intent's handle, so setting flags again on one intent replaces its earlier
    /// value.
    /// </summary>
    private readonly Dictionary<int, int> _intentFlags = [];

    /// <summary>The flags last set on the launch intent, or null before setFlags.</summary>
    public int? LaunchIntentFlags => _intentFlags.Count == 0 ? null : _intentFlags.Values.Last();

    /// <summary>
    /// Null stands both for a void method such as finish and for a lookup that found nothing.
    /// Expect runs first in each case, because the casts after it rely on the checked count and
    /// types.
    /// </summary>
    private AndroidObject? CallInstance(AndroidObject target, string method, object[] args)
    {
        switch (target.ClassName, method)
        {
            case (ActivityClass, "getPackageManager"):
                Expect(target, method, args);
                return NewObject(PackageManagerClass);
            case (ActivityClass, "getSystemService"):
                Expect(target, method, args, StringType);
                // Another service name gives null instead of an exception, so the caller has to
                // test the result.
                return (string)args[0] == "alarm" ? NewObject(AlarmManagerClass) : null;
            case (ActivityClass, "finish"):
                Expect(target, method, args);
                _device.FinishActivity();
                return null;
            case (PackageManagerClass, "getLaunchIntentForPackage"):
                Expect(target, method, args, StringType);
                return (string)args[0] == _packageIdentifier ? NewObject(IntentClass) : null;
            case (IntentClass, "setFlags"):
                Expect(target, method, args, "int");
                _intentFlags[target.Handle] = (int)args[0];
                // Returns the same handle, as Intent.setFlags does, so that calls can be chained.
                return target;
            case (AlarmManagerClass, "set"):
                Expect(target, method, args, "int", "long", PendingIntentClass);
                if ((int)args[0] != AlarmRtc)
                {
                    throw new AndroidBridgeException($"alarm type {(int)args[0]} is not modelled; only AlarmManager.RTC ({AlarmRtc}) is");
                }

                // Expect compared only the class name; this also demands a handle that getActivity
                // registered on this bridge.
                if (!_launchIntents.ContainsKey(((AndroidObject)args[2]).Handle))
                {
                    throw new AndroidBridgeException("the pending intent was not made by PendingIntent.getActivity");
                }

                _device.ScheduleLaunch((long)args[1]);
                return null;
            default:
                throw new AndroidBridgeException($"java.lang.NoSuchMethodError: no method \"{method}\" in class {target.ClassName}");
        }
    }

    /// <summary>
    /// The result is boxed and CallStatic compares its exact type with the one asked for, so
    /// currentTimeMillis, a long, fails through CallStaticIntMethod.
    /// </summary>
    private object? Static(string type, string method, object[] args)
    {
        switch (type, method)
        {
            case (PendingIntentClass, "getActivity"):
                ExpectStatic(type, method, args, ContextClass, "int", IntentClass, "int");
                var pending = NewObject(PendingIntentClass);
                _launchIntents[pending.Handle] = (AndroidObject)args[2];
                return pending;
            case ("java.lang.System", "currentTimeMillis"):
                ExpectStatic(type, method, args);
                return _device.CurrentTimeMillis;
            case ("android.os.Process", "myPid"):
                ExpectStatic(type, method, args);
                return _device.ProcessId;
            case ("android.os.Process", "killProcess"):
                ExpectStatic(type, method, args, "int");
                _device.KillProcess((int)args[0]);
                // A null here would also pass as an object result; the marker makes
                // CallStaticObjectMethod reject a void method.
                return Void.Value;
            default:
                throw new AndroidBridgeException($"java.lang.NoSuchMethodError: no static method \"{method}\" in class {type}");
        }
    }

    private static void Expect(AndroidObject target, string method, object[] args, params string[] parameters) =>
        Check($"{target.ClassName}.{method}", args, parameters);

    private static void ExpectStatic(string type, string method, object[] args, params string[] parameters) =>
        Check($"{type}.{method}", args, parameters);

    /// <summary>
    /// A differing count skips the loop, so parameters is never indexed past its end. Passing the
    /// int 5 as the time to AlarmManager.set fails at index 1, and the message lists (int, int,
    /// android.app.PendingIntent) against (int, long, android.app.PendingIntent).
    /// </summary>
    private static void Check(string method, object[] args, string[] parameters)
    {
        var fits = args.Length == parameters.Length;
        for (var i = 0; fits && i < args.Length; i++)
        {
            fits = Fits(args[i], parameters[i]);
        }

        if (!fits)
        {
            throw new AndroidBridgeException(
                $"java.lang.NoSuchMethodError: {method}({string.Join(", ", Array.ConvertAll(args, TypeOf))}); it takes ({string.Join(", ", parameters)})");
        }
    }

    /// <summary>
    /// Boxed values are not widened, so an int does not fit "long", and null fits nothing. A
    /// Context parameter takes the activity, its one modelled subclass; other classes need an exact
    /// name match.
    /// </summary>
    private static bool Fits(object? arg, string parameter) => parameter switch
    {
        "int" => arg is int,
        "long" => arg is long,
        StringType => arg is string,
        ContextClass => arg is AndroidObject { ClassName: ActivityClass },
        _ => arg is AndroidObject o && o.ClassName == parameter,
    };

    /// <summary>
    /// Uses the same spelling as the parameter lists, so both halves of the error message compare
    /// directly.
    /// </summary>
    private static string TypeOf(object? arg) => arg switch
    {
        null => "null",
        int => "int",
        long => "long",
        string => StringType,
        AndroidObject o => o.ClassName,
        _ => arg.GetType().FullName ?? arg.GetType().Name,
    };
}
