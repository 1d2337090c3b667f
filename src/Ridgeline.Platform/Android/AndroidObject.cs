namespace Ridgeline.Platform.Android;

/// <summary>A reference to an Android platform object, described by its class name.</summary>
public sealed record AndroidObject(string ClassName, int Handle);
