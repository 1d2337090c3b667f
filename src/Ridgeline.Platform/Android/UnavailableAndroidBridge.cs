/*
 * Fills the bridge's place when a runtime has no Android platform, so that callers hold a non-null
 * object and fail at their first call, Release included, with a message naming the remedy.
 */
namespace Ridgeline.Platform.Android;

/// <summary>The Android bridge of a runtime that was given none: every call fails with a clear message.</summary>
public sealed class UnavailableAndroidBridge : IAndroidBridge
{
    /// <inheritdoc/>
    public AndroidClass GetClass(string className) => throw Unavailable();

    /// <inheritdoc/>
    public AndroidObject GetStaticObjectField(AndroidClass type, string fieldName) => throw Unavailable();

    /// <inheritdoc/>
    public AndroidObject? CallObjectMethod(AndroidObject target, string methodName, params object[] args) => throw Unavailable();

    /// <inheritdoc/>
    public AndroidObject? CallStaticObjectMethod(AndroidClass type, string methodName, params object[] args) => throw Unavailable();

    /// <inheritdoc/>
    public int CallStaticIntMethod(AndroidClass type, string methodName, params object[] args) => throw Unavailable();

    /// <inheritdoc/>
    public long CallStaticLongMethod(AndroidClass type, string methodName, params object[] args) => throw Unavailable();

    /// <inheritdoc/>
    public void CallStaticVoidMethod(AndroidClass type, string methodName, params object[] args) => throw Unavailable();

    /// <inheritdoc/>
    public void Release(AndroidClass type) => throw Unavailable();

    /// <summary>
    /// Returns the exception for the caller to throw, since a throw expression fits members of any
    /// return type. It is an InvalidOperationException, so a handler for AndroidBridgeException
    /// does not catch it.
    /// </summary>
    private static InvalidOperationException Unavailable() =>
        new("this runtime has no Android bridge; run with --platform android for its emulation");
}
