using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Ride.Replays;

/// <summary>A replay as a list shows it, read from its file's head without its poses; <see cref="ReplayLibrary.Load"/> reads the rest.</summary>
/// <param name="Path">The replay's file.</param>
/// <param name="Head">What the file's head says.</param>
public sealed record ReplayEntry(string Path, GhostFileHead Head)
{
    /// <summary>The file's name, without its folder.</summary>
    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>When the ride ended, in UTC; null when the file does not say (a file of format version 1).</summary>
    public DateTimeOffset? RecordedAt => Head.Info.RecordedAt;

    /// <summary>The seed of the course the ride was on.</summary>
    public int CourseSeed => Head.CourseSeed;

    /// <summary>The day whose course it was; null for the fixed course.</summary>
    public DateOnly? Day => Head.Info.Day;

    /// <summary>The ride's distance in metres.</summary>
    public float Distance => Head.Distance;

    /// <summary>Seconds of the ride the replay shows.</summary>
    public double Duration => Head.Duration;

    /// <summary>The ride's flips.</summary>
    public int Flips => Head.Info.Flips;

    /// <summary>True when the ride ended in a crash.</summary>
    public bool Crashed => Head.Info.Crashed;

    /// <summary>True when the ride set the best on its course as it ended.</summary>
    public bool Best => Head.Info.Best;

    /// <summary>The rider's name; empty when not known.</summary>
    public string Owner => Head.Info.Owner;
}
