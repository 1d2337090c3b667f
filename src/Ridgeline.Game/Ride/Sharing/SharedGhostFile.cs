using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Platform.Storage;

namespace Ridgeline.Game.Ride.Sharing;

/// <summary>
/// Reads a ghost file from anywhere, only ever for reading: what stands at the path is looked at before it is
/// opened (a folder, a pipe, a device is never opened), a file larger than the longest ghost is not read, and the
/// file is left as it is whatever it holds.
/// </summary>
public static class SharedGhostFile
{
    /// <summary>The ghost at <paramref name="path"/>, or why it cannot be raced; its course is not checked here.</summary>
    public static SharedGhostLoad Read(string path)
    {
        try
        {
            var kind = DataFileProbe.KindOf(path);
            if (kind == DataFileKind.Missing)
            {
                return SharedGhostLoad.Refused(path, GhostRefusal.Missing, "there is no file there");
            }

            if (DataFileProbe.Refusal(kind) is { } notAFile)
            {
                return SharedGhostLoad.Refused(path, GhostRefusal.NotRegularFile, notAFile);
            }

            if (new FileInfo(path).Length > GhostFile.MaxFileSize)
            {
                return SharedGhostLoad.Refused(path, GhostRefusal.TooBig, $"it is larger than the longest ghost ({GhostFile.MaxFileSize} bytes)");
            }

            if (BoundedFile.Read(path, GhostFile.MaxFileSize) is not { } bytes)
            {
                return SharedGhostLoad.Refused(path, GhostRefusal.Missing, "the file went away while it was read");
            }

            return SharedGhostLoad.Accepted(new SharedGhost(GhostFile.Read(bytes), string.Empty, path));
        }
        catch (GhostFileDamagedException ex)
        {
            return SharedGhostLoad.Refused(path, GhostRefusal.Damaged, ex.Message);
        }
        catch (UnfitFileException ex)
        {
            return SharedGhostLoad.Refused(path, GhostRefusal.TooBig, ex.Message);
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFailure(ex))
        {
            return SharedGhostLoad.Refused(path, GhostRefusal.Unreadable, ex.Message);
        }
    }
}
