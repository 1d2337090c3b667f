namespace Ridgeline.Tests.Shared;

/// <summary>
/// Folders whose full path has an exact length, near the 4095 bytes a Linux path may have: the files the game
/// keeps there fit, while a longer name beside them does not. It makes saves fail even for root.
/// </summary>
internal static class DeepFolder
{
    /// <summary>The longest path Linux takes, in bytes.</summary>
    public const int MaxPath = 4095;

    /// <summary>
    /// A data folder where settings.json (and ridgeline.log, ridgeline.lock, ghost.bin.tmp) fit, but neither
    /// settings.json.tmp nor settings.json.bad-TIME: every settings save fails, a damaged file cannot be moved aside.
    /// </summary>
    public static string WhereSettingsCannotBeSaved(string under) => Make(under, MaxPath - "/ridgeline.lock".Length);

    /// <summary>Makes a folder under <paramref name="under"/> (ASCII names) whose full path is <paramref name="length"/> characters long.</summary>
    public static string Make(string under, int length)
    {
        var path = Path.GetFullPath(under);
        while (path.Length < length)
        {
            var rest = length - path.Length - 1;

            // No name shorter than 2 is left over for the last step.
            path = Path.Combine(path, new string('d', rest > 200 ? Math.Min(200, rest - 2) : rest));
        }

        Directory.CreateDirectory(path);
        return path;
    }
}
