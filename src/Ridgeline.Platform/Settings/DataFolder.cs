namespace Ridgeline.Platform.Settings;

/// <summary>Decides which folder holds the player's data (settings and the like), and makes sure it is there.</summary>
public static class DataFolder
{
    /// <summary>
    /// Picks, as a full path: <paramref name="overrideFromCommandLine"/> if given, else the folder named by the
    /// environment variable <paramref name="environmentVariable"/> if set, else <paramref name="folderName"/>
    /// inside the user's data folder: on Linux by the XDG rules, <c>$XDG_DATA_HOME</c> when it is an absolute
    /// path, else <c>$HOME/.local/share</c>; elsewhere the platform's local application data folder.
    /// </summary>
    /// <exception cref="DataFolderException">No user data folder can be found (no home folder).</exception>
    public static string Resolve(string folderName, string environmentVariable, string? overrideFromCommandLine) => Resolve(
        folderName,
        overrideFromCommandLine,
        Environment.GetEnvironmentVariable(environmentVariable),
        UserDataRoot());

    /// <summary>Creates the folder when it is missing.</summary>
    /// <exception cref="DataFolderException">The path names a file, is too long, or the folder cannot be made.</exception>
    public static void Ensure(string folder)
    {
        if (File.Exists(folder))
        {
            throw new DataFolderException($"the data folder {folder} is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (PathTooLongException)
        {
            throw new DataFolderException($"the data folder path is too long ({folder.Length} characters)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {folder} cannot be made: {e.Message}");
        }
    }

    internal static string Resolve(string folderName, string? overrideFromCommandLine, string? fromEnvironment, string? userDataRoot)
    {
        if (!string.IsNullOrEmpty(overrideFromCommandLine))
        {
            return Path.GetFullPath(overrideFromCommandLine);
        }

        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        if (string.IsNullOrEmpty(userDataRoot))
        {
            throw new DataFolderException("no data folder: neither XDG_DATA_HOME nor HOME is set; give one with --data-dir");
        }

        return Path.Combine(Path.GetFullPath(userDataRoot), folderName);
    }

    /// <summary>The user's data folder by the XDG rules: relative values are not valid there and are skipped.</summary>
    internal static string? XdgDataRoot(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return xdgDataHome;
        }

        return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share") : null;
    }

    // The platform's own lookup gives "" on Linux when ~/.local/share does not exist yet, so Linux reads the XDG variables itself.
    private static string? UserDataRoot() => OperatingSystem.IsLinux()
        ? XdgDataRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"))
        : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
