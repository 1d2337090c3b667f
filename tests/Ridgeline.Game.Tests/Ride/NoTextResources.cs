using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Tests.Ride;

/// <summary>Text resources of a scene that reads none.</summary>
internal sealed class NoTextResources : ITextResources
{
    public string Load(string name) => throw new ResourceNotFoundException(name, "the ride tests ship no resources");
}
