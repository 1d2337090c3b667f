namespace Ridgeline.Game.Tests.Ride;

/// <summary>
/// The ride's components reach each other through static <c>instance</c> fields, so the tests that build
/// ride scenes run one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RideCollection
{
    public const string Name = "ride statics";
}
