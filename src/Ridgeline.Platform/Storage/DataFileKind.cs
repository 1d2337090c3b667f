namespace Ridgeline.Platform.Storage;

/// <summary>What stands at a path in the data folder, as far as reading it safely goes.</summary>
public enum DataFileKind
{
    /// <summary>Nothing, or a link to nothing.</summary>
    Missing,

    /// <summary>A regular file, the only kind the game opens.</summary>
    File,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A named pipe: opening it for reading waits for a writer, for ever.</summary>
    Pipe,

    /// <summary>A character or block device: /dev/zero never ends, a disk is huge.</summary>
    Device,

    /// <summary>A socket.</summary>
    Socket,
}
