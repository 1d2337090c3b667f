namespace Ridgeline.Platform.Tests.Physics2D;

/// <summary>
/// The 2D physics library keeps one static scratch edge for the contacts of every chain shape, so tests
/// that step chains join this collection and go one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ChainPhysicsCollection
{
    public const string Name = "chain physics";
}
