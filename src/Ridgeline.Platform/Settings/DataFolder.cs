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
        UserDataRoot(),
        OperatingSystem.IsLinux() ? NoRootReason(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME")) : "the user's local data folder is unknown");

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

    internal static string Resolve(string folderName, string? overrideFromCommandLine, string? fromEnvironment, string? userDataRoot, string noRootReason = "neither XDG_DATA_HOME nor HOME is set")
    {
        if (!string.IsNullOrEmpty(overrideFromCommandLine))
        {
            return Path.GetFullPath(overrideFromCommandLine);
        }

        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            // Bytes that are not UTF-8 arrive as U+FFFD, which names another folder than the one meant.
            return fromEnvironment.Contains('\uFFFD', StringComparison.Ordinal)
                ? throw new DataFolderException("the data folder named by the environment holds bytes that are not UTF-8 text, so the game cannot name it; rename it or give one with --data-dir")
                : Path.GetFullPath(fromEnvironment);
        }

        if (string.IsNullOrEmpty(userDataRoot))
        {
            throw new DataFolderException($"no data folder: {noRootReason}; give one with --data-dir");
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

    /// <summary>Why the XDG rules found no user data folder: unset variables and relative ones are told apart.</summary>
    internal static string NoRootReason(string? xdgDataHome, string? home)
    {
        // Called when neither gave a folder, so whichever is set is relative.
        var xdgSet = !string.IsNullOrEmpty(xdgDataHome);
        var homeSet = !string.IsNullOrEmpty(home);
        return (xdgSet, homeSet) switch
        {
            (false, false) => "neither XDG_DATA_HOME nor HOME is set",
            (false, true) => $"HOME (\"{home}\") is not an absolute path and XDG_DATA_HOME is not set",
            (true, true) => $"HOME (\"{home}\") and XDG_DATA_HOME (\"{xdgDataHome}\") are not absolute paths",
            (true, false) => $"XDG_DATA_HOME (\"{xdgDataHome}\") is not an absolute path and HOME is not set",
        };
    }

    // The platform's own lookup gives "" on Linux when ~/.local/share does not exist yet, so Linux reads the XDG variables itself.
    private static string? UserDataRoot() => OperatingSystem.IsLinux()
        ? XdgDataRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"))
        : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
