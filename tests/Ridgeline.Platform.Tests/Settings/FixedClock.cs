namespace Ridgeline.Platform.Tests.Settings;

/// <summary>A clock stopped at one instant, so the dated names of set-aside files are known in advance.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
