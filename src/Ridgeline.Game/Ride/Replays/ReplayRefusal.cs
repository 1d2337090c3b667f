namespace Ridgeline.Game.Ride.Replays;

/// <summary>Why a replay file was not read; <see cref="None"/> when it was.</summary>
public enum ReplayRefusal
{
    /// <summary>Read as asked.</summary>
    None,

    /// <summary>Nothing is at the path.</summary>
    Missing,

    /// <summary>A folder, a named pipe, a device or a socket stands at the path; it is never opened.</summary>
    NotARegularFile,

    /// <summary>The file is larger than the longest ghost the format holds.</summary>
    TooBig,

    /// <summary>The file is not a ghost this game can show; <see cref="ReplayLoad.Damage"/> says which check refused it.</summary>
    Damaged,

    /// <summary>The ride was on a course this game does not ride now.</summary>
    ForeignCourse,

    /// <summary>The file system refused the read (an input/output error).</summary>
    Unreadable,

    /// <summary>The system does not let the game read the file.</summary>
    NoPermission,
}
