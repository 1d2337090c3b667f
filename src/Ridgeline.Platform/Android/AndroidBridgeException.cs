namespace Ridgeline.Platform.Android;

/// <summary>A bridge call that the platform cannot serve: an unknown class, field or method, or arguments of the wrong types.</summary>
public sealed class AndroidBridgeException(string message) : Exception(message);
