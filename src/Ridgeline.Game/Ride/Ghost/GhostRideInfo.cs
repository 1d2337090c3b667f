namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// What a ghost file says of its ride beside the poses: when it was ridden, on which day's course (none for the
/// fixed course), its flips, its crash, whether it was a best on its course when it ended, and whose ride it was.
/// A file of format version 1 holds none of it (<see cref="None"/>).
/// </summary>
/// <param name="RecordedAt">When the ride ended, in UTC; null when not known.</param>
/// <param name="Day">The day whose course it was ridden on; null for the fixed course.</param>
/// <param name="Flips">Whole turns in the air, back and forward together.</param>
/// <param name="Crash">How it crashed; null for a ride left before any crash.</param>
/// <param name="Best">True when the ride set the best on its course as it ended.</param>
/// <param name="Owner">The rider's name, empty when not known; see <see cref="GhostOwnerName"/> for what it may hold.</param>
public sealed record GhostRideInfo(DateTimeOffset? RecordedAt, DateOnly? Day, int Flips, GhostCrash? Crash, bool Best, string Owner)
{
    /// <summary>Nothing known: what a file of format version 1 says.</summary>
    public static GhostRideInfo None { get; } = new(null, null, 0, null, false, string.Empty);

    /// <summary>True when the ride ended in a crash.</summary>
    public bool Crashed => Crash is not null;
}
