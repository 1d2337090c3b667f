namespace Ridgeline.Game.Ride.Sharing;

/// <summary>Why a ghost file from outside the data folder was not raced. Each has its message on screen.</summary>
public enum GhostRefusal
{
    /// <summary>The bytes are not a ghost this game reads: cut short, changed, of another format.</summary>
    Damaged,

    /// <summary>A good ghost, ridden on a course other than the fixed one and today's.</summary>
    ForeignCourse,

    /// <summary>Larger than the longest ghost can be, so it is not read at all.</summary>
    TooBig,

    /// <summary>A folder, a named pipe, a device or a socket: nothing is read from it.</summary>
    NotRegularFile,

    /// <summary>Nothing is at the path.</summary>
    Missing,

    /// <summary>The file system refused the read (no permission, say).</summary>
    Unreadable,
}
