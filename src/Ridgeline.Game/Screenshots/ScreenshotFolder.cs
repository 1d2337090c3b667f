using Ridgeline.Game.Ride.Replays;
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
    /// <summary>The folder's full path in <paramref name="dataFolder"/>, made if it was missing; or null and why not.</summary>
    public static (string? Folder, FileProblem? Problem) Ready(string dataFolder)
    {
        var folder = Path.Combine(Path.GetFullPath(dataFolder), ScreenshotKey.Folder);
        try
        {
            if (new DirectoryInfo(folder).LinkTarget is { } target)
            {
                return InTheWay(folder, $"a link to \"{target}\"");
            }

            var kind = DataFileProbe.KindOf(folder);
            if (kind == DataFileKind.Missing)
            {
                Directory.CreateDirectory(folder);
            }

            return kind is DataFileKind.Missing or DataFileKind.Folder ? (folder, null) : InTheWay(folder, DataFileProbe.Name(kind));
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            return (null, new FileProblem(FileProblem.KeyOf(ex, writing: true), $"the screenshots folder \"{Echo(folder)}\" cannot be made: {ex.Message}", folder));
        }
    }

    private static (string?, FileProblem) InTheWay(string folder, string what) =>
        (null, new FileProblem(FileProblem.NoFolder, $"the screenshots folder \"{Echo(folder)}\" is {Echo(what)}, not a folder; it is left as it is", folder));

    private static string Echo(string text) => DebugLog.OneLine(text);
}
