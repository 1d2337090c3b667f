namespace Ridgeline.Tests.Shared;

/// <summary>A clock that stands at one instant until a test moves it, so dates and dated names are known in advance.</summary>
internal sealed class TestClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>The instant the clock reads.</summary>
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
