namespace Ridgeline.Platform.Application;

/// <summary>Which platform the game reports it runs on.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
}
