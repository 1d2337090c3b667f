namespace Ridgeline.Desktop.Tests;

/// <summary>
/// Test classes that run the game's own scenes in this process. The 2D physics library keeps one static scratch
/// edge for the contacts of every chain shape, so two rides on the chain road at the same time spoil each other's
/// contacts and a ride no longer repeats to the last digit; these classes go one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessRideCollection
{
    public const string Name = "rides in this process";
}
