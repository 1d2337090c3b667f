namespace Ridgeline.Game.Tests.Ride;

/// <summary>
/// The 2D physics library keeps one static scratch edge for the contacts of every chain shape
/// (<c>Contact._edge</c>, <c>ChainShape._edgeShape</c>), so two runs that ride the chain road at the same
/// time spoil each other's contacts. The tests whose runs reach the ride's road join this collection
/// and go one at a time; every other test, rides on other ground included, runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RideCollection
{
    public const string Name = "chain road";
}
