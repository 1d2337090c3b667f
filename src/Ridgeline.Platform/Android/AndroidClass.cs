namespace Ridgeline.Platform.Android;

/// <summary>A handle on an Android platform class.</summary>
public sealed record AndroidClass(string Name, int Handle);
