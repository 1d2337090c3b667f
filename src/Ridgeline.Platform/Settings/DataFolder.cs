namespace Ridgeline.Platform.Settings;

/// <summary>Decides which folder holds the player's data (settings and the like).</summary>
public static class DataFolder
{
    /// <summary>
    /// Picks, as a full path: <paramref name="overrideFromCommandLine"/> if given, else the folder named by
    /// the environment variable <paramref name="environmentVariable"/> if set, else <paramref name="folderName"/>
    /// inside the user's local application data folder.
    /// </summary>
    public static string Resolve(string folderName, string environmentVariable, string? overrideFromCommandLine) => Resolve(
        folderName,
        overrideFromCommandLine,
        Environment.GetEnvironmentVariable(environmentVariable),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string Resolve(string folderName, string? overrideFromCommandLine, string? fromEnvironment, string localApplicationData)
    {
        if (!string.IsNullOrEmpty(overrideFromCommandLine))
        {
            return Path.GetFullPath(overrideFromCommandLine);
        }

        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        // Without a home folder the platform reports no application data folder; keep the data beside the game.
        var root = string.IsNullOrEmpty(localApplicationData) ? AppContext.BaseDirectory : localApplicationData;
        return Path.Combine(Path.GetFullPath(root), folderName);
    }
}
