namespace Ridgeline.Desktop.CommandLine;

/// <summary>The program's exit codes; scripts and tests rely on them.</summary>
public static class ExitCodes
{
    /// <summary>The run ended normally.</summary>
    public const int Done = 0;

    /// <summary>The run ended but something it was asked for failed (the scene dump or the screenshot was not written).</summary>
    public const int Failed = 1;

    /// <summary>
    /// Bad usage: an unknown option, a bad value, an unknown scene, an unreadable input script, a data folder that
    /// cannot be found or made, or a script click on an object the scene does not have (after the run).
    /// </summary>
    public const int BadUsage = 2;

    /// <summary>A window was asked for and there is no display.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another game is running on the same data folder; this one stopped before it read or wrote anything there.</summary>
    public const int Busy = 5;

    /// <summary>The run ended but its final save failed: its settings, its ghost or a replay are not on disk. Wins over the other codes.</summary>
    public const int NotSaved = 4;
}
