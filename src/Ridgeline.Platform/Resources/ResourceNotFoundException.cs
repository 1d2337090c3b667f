namespace Ridgeline.Platform.Resources;

/// <summary>Raised when a named resource is not shipped with the game, or is not text.</summary>
public sealed class ResourceNotFoundException(string name, string detail)
    : Exception($"text resource \"{name}\" not found: {detail}")
{
    /// <summary>The name that was asked for.</summary>
    public string Name { get; } = name;
}
