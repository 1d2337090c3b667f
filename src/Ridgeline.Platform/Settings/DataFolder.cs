namespace Ridgeline.Platform.Settings;

/// <summary>Decides which folder holds the player's data (settings and the like).</summary>
public static class DataFolder
{
    /// <summary>The environment variable that moves the data folder when no command-line override is given.</summary>
    public const string EnvironmentVariable = "RIDGELINE_DATA_DIR";

    /// <summary>
    /// Picks, as a full path: <paramref name="overrideFromCommandLine"/> if given, else the folder named by
    /// <see cref="EnvironmentVariable"/> if set, else "ridgeline" inside the user's local application data folder.
    /// </summary>
    public static string Resolve(string? overrideFromCommandLine) => Resolve(
        overrideFromCommandLine,
        Environment.GetEnvironmentVariable(EnvironmentVariable),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string Resolve(string? overrideFromCommandLine, string? fromEnvironment, string localApplicationData)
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
        return Path.Combine(Path.GetFullPath(root), "ridgeline");
    }
}
