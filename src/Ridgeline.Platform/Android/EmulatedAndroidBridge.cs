using System.Globalization;

namespace Ridgeline.Platform.Android;

/// <summary>
/// The Android bridge on a desktop: it models the classes, fields and methods that an app restart
/// uses, each method with its typed parameters, and hands the real effects (the clock, the alarm,
/// finishing, killing the process) to an <see cref="IAndroidDevice"/>. An unknown class, member or
/// argument type fails with an <see cref="AndroidBridgeException"/>, as the real bridge would. Every
/// call is recorded in <see cref="Calls"/>.
/// </summary>
public sealed partial class EmulatedAndroidBridge : IAndroidBridge
{
    /// <summary>The engine's Android player class, whose static field "currentActivity" is the app's activity.</summary>
    public const string PlayerClassName = "com.ridgeline.engine.GamePlayer";

    /// <summary>The alarm service's wall-clock alarm type (AlarmManager.RTC).</summary>
    public const int AlarmRtc = 1;

    private readonly string _packageIdentifier;
    private readonly IAndroidDevice _device;
    private readonly List<string> _calls = [];
    private readonly Dictionary<int, AndroidClass> _openClasses = [];
    private int _nextHandle = 1;

    /// <summary>Creates the bridge for an app installed as <paramref name="packageIdentifier"/>.</summary>
    public EmulatedAndroidBridge(string packageIdentifier, IAndroidDevice device)
    {
        _packageIdentifier = packageIdentifier;
        _device = device;
        Activity = NewObject(ActivityClass);
    }

    /// <summary>Each call as "Class.method(arguments)", in order; arguments as the platform would print them.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The app's activity.</summary>
    public AndroidObject Activity { get; }

    /// <inheritdoc/>
    public AndroidClass GetClass(string className)
    {
        Record("GetClass", className, []);
        if (!StaticMembers.ContainsKey(className))
        {
            throw new AndroidBridgeException($"java.lang.ClassNotFoundException: {className}");
        }

        var type = new AndroidClass(className, _nextHandle++);
        _openClasses[type.Handle] = type;
        return type;
    }

    /// <inheritdoc/>
    public AndroidObject GetStaticObjectField(AndroidClass type, string fieldName)
    {
        CheckOpen(type);
        Record($"{type.Name}.{fieldName}", null, []);
        return type.Name == PlayerClassName && fieldName == "currentActivity"
            ? Activity
            : throw new AndroidBridgeException($"java.lang.NoSuchFieldError: no static field \"{fieldName}\" in class {type.Name}");
    }

    /// <inheritdoc/>
    public AndroidObject? CallObjectMethod(AndroidObject target, string methodName, params object[] args)
    {
        Record($"{target.ClassName}.{methodName}", null, args);
        return CallInstance(target, methodName, args);
    }

    /// <inheritdoc/>
    public AndroidObject? CallStaticObjectMethod(AndroidClass type, string methodName, params object[] args) =>
        CallStatic<AndroidObject?>(type, methodName, args);

    /// <inheritdoc/>
    public int CallStaticIntMethod(AndroidClass type, string methodName, params object[] args) =>
        CallStatic<int>(type, methodName, args);

    /// <inheritdoc/>
    public long CallStaticLongMethod(AndroidClass type, string methodName, params object[] args) =>
        CallStatic<long>(type, methodName, args);

    /// <inheritdoc/>
    public void CallStaticVoidMethod(AndroidClass type, string methodName, params object[] args) =>
        CallStatic<Void>(type, methodName, args);

    /// <inheritdoc/>
    public void Release(AndroidClass type)
    {
        Record("Release", type.Name, []);
        if (!_openClasses.Remove(type.Handle))
        {
            throw new AndroidBridgeException($"class handle {type.Handle} ({type.Name}) is not open");
        }
    }

    private T CallStatic<T>(AndroidClass type, string methodName, object[] args)
    {
        CheckOpen(type);
        Record($"{type.Name}.{methodName}", null, args);
        var result = Static(type.Name, methodName, args);
        return result is T || (result is null && default(T) is null)
            ? (T)result!
            : throw new AndroidBridgeException($"{type.Name}.{methodName} returns {Describe(result)}, not {typeof(T).Name}");
    }

    private void CheckOpen(AndroidClass type)
    {
        if (!_openClasses.ContainsKey(type.Handle))
        {
            throw new AndroidBridgeException($"class handle {type.Handle} ({type.Name}) is not open");
        }
    }

    private AndroidObject NewObject(string className) => new(className, _nextHandle++);

    private void Record(string call, string? argument, object[] args)
    {
        var printed = argument is not null ? [$"\"{argument}\""] : Array.ConvertAll(args, Describe);
        _calls.Add($"{call}({string.Join(", ", printed)})");
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture) + "L",
        AndroidObject o => $"{o.ClassName}#{o.Handle}",
        Void => "void",
        _ => $"{value} ({value.GetType().Name})",
    };

    // Stands for a void result, so the typed static calls share one path.
    private sealed class Void
    {
        public static readonly Void Value = new();
    }
}
