namespace Ridgeline.Game.Tests.Ride;

/// <summary>A clock that always says <paramref name="now"/>, so that a test picks the time a ride ends.</summary>
internal sealed class StoppedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
