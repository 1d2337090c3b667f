using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Screenshots;

/// <summary>
/// The data folder's screenshots folder, which takes F12's pictures and the exported ghosts, made when it is missing.
/// It must be a folder of the data folder itself: whatever else stands at its name (a file, a named pipe, a link, even
/// one to a folder) is left as it is and nothing is written through it, so that no write the game names follows a link
/// into its own saves, or anywhere the player did not type.
/// </summary>
public static class ScreenshotFolder
{
    /// <summary>The folder's full path in <paramref name="dataFolder"/>.</summary>
    public static string In(string dataFolder) => Path.Combine(Path.GetFullPath(dataFolder), ScreenshotKey.Folder);

    /// <summary>Makes the folder in <paramref name="dataFolder"/> when it is missing.</summary>
    /// <returns>Its full path.</returns>
    /// <exception cref="DirectoryNotFoundException">Something that is no folder stands at its name; it is left as it is.</exception>
    /// <exception cref="IOException">It could not be made (a full or read-only disk, a path too long, no permission).</exception>
    public static string Ready(string dataFolder)
    {
        var folder = In(dataFolder);
        if (new DirectoryInfo(folder).LinkTarget is { } target)
        {
            throw new DirectoryNotFoundException($"it is a link to \"{DebugLog.OneLine(target)}\", not a folder; it is left as it is");
        }

        var kind = DataFileProbe.KindOf(folder);
        if (kind == DataFileKind.Missing)
        {
            Directory.CreateDirectory(folder);
        }
        else if (kind != DataFileKind.Folder)
        {
            throw new DirectoryNotFoundException($"it is {DataFileProbe.Name(kind)}, not a folder; it is left as it is");
        }

        return folder;
    }

    /// <summary>Why the folder in <paramref name="dataFolder"/> is not used, for the log, from what <see cref="Ready"/> threw.</summary>
    public static string Refusal(string dataFolder, Exception failure) =>
        $"the screenshots folder \"{DebugLog.OneLine(In(dataFolder))}\" cannot be used: {failure.Message}";
}
