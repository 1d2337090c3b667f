namespace Ridgeline.Platform.Android;

/// <summary>
/// The bridge to Android platform classes, by class and member name. Arguments are platform
/// objects (<see cref="AndroidObject"/>), strings, ints and longs.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>Gets a handle on a platform class by its full name.</summary>
    AndroidClass GetClass(string className);

    /// <summary>Reads a static object field of a class.</summary>
    AndroidObject GetStaticObjectField(AndroidClass type, string fieldName);

    /// <summary>Calls an instance method; returns its object result or null for none.</summary>
    AndroidObject? CallObjectMethod(AndroidObject target, string methodName, params object[] args);

    /// <summary>Calls a static method returning an object.</summary>
    AndroidObject? CallStaticObjectMethod(AndroidClass type, string methodName, params object[] args);

    /// <summary>Calls a static method returning a 32-bit int.</summary>
    int CallStaticIntMethod(AndroidClass type, string methodName, params object[] args);

    /// <summary>Calls a static method returning a 64-bit long.</summary>
    long CallStaticLongMethod(AndroidClass type, string methodName, params object[] args);

    /// <summary>Calls a static method returning nothing.</summary>
    void CallStaticVoidMethod(AndroidClass type, string methodName, params object[] args);

    /// <summary>Releases a class handle.</summary>
    void Release(AndroidClass type);
}
