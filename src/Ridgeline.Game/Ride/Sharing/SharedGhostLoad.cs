namespace Ridgeline.Game.Ride.Sharing;

/// <summary>What came of reading a ghost file: the ghost, or why it was refused (with the reader's own words for the log).</summary>
public sealed record SharedGhostLoad(string Path, SharedGhost? Ghost, GhostRefusal? Refusal, string Detail)
{
    /// <summary>A ghost read and on a course the game rides.</summary>
    public static SharedGhostLoad Accepted(SharedGhost ghost) => new(ghost.Path, ghost, null, string.Empty);

    /// <summary>A file refused, and why.</summary>
    public static SharedGhostLoad Refused(string path, GhostRefusal refusal, string detail) => new(path, null, refusal, detail);
}
