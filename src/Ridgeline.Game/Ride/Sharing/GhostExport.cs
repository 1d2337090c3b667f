using System.Globalization;
using System.Text;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Replays;
using Ridgeline.Game.Screenshots;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Sharing;

/// <summary>
/// Writes one of the player's replays as a file to share. With nothing typed it goes to the data folder's
/// screenshots folder under a dated name; a typed path is taken as it is when absolute, from the home folder after
/// "~/", or inside the screenshots folder when relative; a folder typed gets the dated name inside it, and a name
/// without an extension gets ".rlghost". Refused: a path with control characters or too long for the file system, a
/// folder that is not there, the game's own folders (so no save of its own is ever replaced), a screenshots folder
/// that cannot be made or is no folder of the data folder (<see cref="ScreenshotFolder"/>), and anything standing at
/// the path but a regular file that is itself a ghost file: an export never replaces a document, a pipe or a device.
/// Nothing here throws at the file system; the answer says what was wrong.
/// </summary>
public static class GhostExport
{
    private const int MaxPathBytes = 4095;
    private const int MaxNameBytes = 255;

    /// <summary>
    /// Writes <paramref name="replay"/> where <paramref name="typed"/> says (see the class), carrying
    /// <paramref name="playerName"/> when the replay names nobody; <paramref name="dataFolder"/> is the game's data folder.
    /// </summary>
    /// <returns>The full path written, or null and why not.</returns>
    public static (string? Written, FileProblem? Problem) Write(GhostReplay replay, string typed, string dataFolder, string playerName, TimeProvider clock)
    {
        var (path, problem) = Target(typed.Trim(), Path.GetFullPath(dataFolder), clock);
        if (path is null)
        {
            return (null, problem);
        }

        var named = replay.Info.Owner.Length > 0 ? replay : replay with { Info = replay.Info with { Owner = GhostOwnerName.Fit(playerName) } };
        return ReplayFiles.Write(path, named) is { } failed ? (null, failed) : (path, null);
    }

    /// <summary>The full path an export of <paramref name="typed"/> goes to, or null and why not.</summary>
    public static (string? Path, FileProblem? Problem) Target(string typed, string dataFolder, TimeProvider clock)
    {
        for (var i = 0; i < typed.Length; i++)
        {
            var lonely = char.IsHighSurrogate(typed[i]) ? !(i + 1 < typed.Length && char.IsLowSurrogate(typed[++i])) : char.IsLowSurrogate(typed[i]);
            if (lonely || char.IsControl(typed[i]))
            {
                return (null, new FileProblem(FileProblem.BadCharacter, $"the path \"{InputScript.Echo(typed)}\" holds a character no file name should", typed));
            }
        }

        // Nothing typed, or a relative path, is taken from the screenshots folder, made as F12 makes it.
        var relative = !typed.StartsWith("~/", StringComparison.Ordinal) && !Path.IsPathRooted(typed);
        string? screenshots = null;
        try
        {
            screenshots = relative ? ScreenshotFolder.Ready(dataFolder) : null;
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            return (null, new FileProblem(FileProblem.KeyOf(ex, writing: true), ScreenshotFolder.Refusal(dataFolder, ex), ScreenshotFolder.In(dataFolder)));
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var full = Path.GetFullPath(screenshots is not null ? Path.Combine(screenshots, typed) : typed.StartsWith('~') ? Path.Combine(home, typed[2..]) : typed);
        try
        {
            return Named(full, dataFolder, clock);
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            // A folder on the way that cannot be looked into, or a loop of links.
            return (null, new FileProblem(FileProblem.KeyOf(ex, writing: true), $"the path {Quote(full)} cannot be looked at: {ex.Message}", full));
        }
    }

    // The dated name inside a folder, the extension on a bare name, and whether the file may go there.
    private static (string? Path, FileProblem? Problem) Named(string full, string dataFolder, TimeProvider clock)
    {
        var kind = DataFileProbe.KindOf(full);
        if (kind == DataFileKind.Folder)
        {
            full = Path.Combine(full, DatedName(clock));
            kind = DataFileProbe.KindOf(full);
        }
        else if (Path.GetExtension(full).Length == 0)
        {
            full += ReplayLibrary.Extension;
            kind = DataFileProbe.KindOf(full);
        }

        var problem = Unfit(full, kind, dataFolder);
        return (problem is null ? full : null, problem);
    }

    private static FileProblem? Unfit(string full, DataFileKind kind, string dataFolder)
    {
        if (Encoding.UTF8.GetByteCount(full) > MaxPathBytes || Encoding.UTF8.GetByteCount(Path.GetFileName(full)) > MaxNameBytes)
        {
            return new FileProblem(FileProblem.TooLong, $"the path {Quote(full)} is too long for the file system", full);
        }

        var folder = Path.GetDirectoryName(full) ?? full;
        if (!Directory.Exists(folder))
        {
            return new FileProblem(FileProblem.NoFolder, $"there is no folder {Quote(folder)}", folder);
        }

        // The data folder holds the game's own saves; only its screenshots folder takes exports. Compared as the file
        // system resolves them, so a link to the data folder is no way into it either, nor is a screenshots folder that
        // is itself a link: its own path, not where it leads, is the way in.
        var real = Path.Combine(DataFileProbe.RealPath(folder), Path.GetFileName(full));
        var data = DataFileProbe.RealPath(dataFolder);
        if (IsWithin(real, data) && !IsWithin(real, Path.Combine(data, ScreenshotKey.Folder)))
        {
            return new FileProblem(FileProblem.DataFolder, $"{Quote(full)} is in the game's own data folder; export to its screenshots folder or elsewhere", full);
        }

        return kind switch
        {
            DataFileKind.Missing => null,
            DataFileKind.File when ReplayFiles.Read(full).IsLoaded => null,
            DataFileKind.File => new FileProblem(FileProblem.NotAGhost, $"{Quote(full)} is a file that is not a ghost; it is left as it is, choose another name", full),
            _ => new FileProblem(FileProblem.NotARegularFile, $"{Quote(full)} {DataFileProbe.Refusal(kind)}; it is left as it is", full),
        };
    }

    private static bool IsWithin(string path, string folder) =>
        path.StartsWith(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string DatedName(TimeProvider clock) =>
        $"ridgeline-ghost-{clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture)}{ReplayLibrary.Extension}";

    private static string Quote(string path) => $"\"{InputScript.Echo(path)}\"";
}
