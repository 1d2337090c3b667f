namespace Ridgeline.Game.Ride.Ghost;

/// <summary>
/// The start of a ghost file, read and checked without its poses: enough to list a replay. Only a whole read
/// (<see cref="GhostFile.ReadReplay"/>) checks the poses and the file's own checksum.
/// </summary>
/// <param name="Version">The file's format version.</param>
/// <param name="CourseSeed">The seed of the course the ride was on.</param>
/// <param name="SampleRate">Poses per second.</param>
/// <param name="Distance">The ride's distance in metres, as its score counted it.</param>
/// <param name="PoseCount">How many poses follow.</param>
/// <param name="Info">What the file says of the ride.</param>
public sealed record GhostFileHead(int Version, int CourseSeed, float SampleRate, float Distance, int PoseCount, GhostRideInfo Info)
{
    /// <summary>Seconds from the first pose to the last.</summary>
    public double Duration => PoseCount <= 1 ? 0 : (PoseCount - 1) / (double)SampleRate;

    /// <summary>Where the first pose starts in the file.</summary>
    internal int PosesOffset { get; init; }
}
