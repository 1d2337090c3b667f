using System.Globalization;

namespace Ridgeline.Game.Ride.Replays;

/// <summary>
/// The names of the replays the game keeps: <c>yyyyMMdd-HHmmss-&lt;metres&gt;m[-daily][-best][-N].rlghost</c>, the UTC
/// time the ride ended first; <c>-N</c> (2, 3, …) tells apart rides that ended in the same second, a later one
/// with a larger number. Only names of this shape are ever pruned: a file named otherwise is the player's.
/// </summary>
internal static class ReplayNames
{
    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const string DailyMark = "-daily";
    private const string BestMark = "-best";

    /// <summary>The name of a ride that ended at <paramref name="at"/>, without a number.</summary>
    public static string Stem(DateTimeOffset at, float distance, bool daily, bool best) =>
        string.Create(CultureInfo.InvariantCulture, $"{at.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture)}-{(int)distance}m{(daily ? DailyMark : string.Empty)}{(best ? BestMark : string.Empty)}");

    /// <summary>The file name of <paramref name="stem"/> with the <paramref name="number"/>-th choice (1 for none).</summary>
    public static string Numbered(string stem, int number) =>
        number == 1 ? stem + ReplayLibrary.Extension : string.Create(CultureInfo.InvariantCulture, $"{stem}-{number}{ReplayLibrary.Extension}");

    /// <summary>True for a name the game gives its replays.</summary>
    public static bool IsGameName(string name) => Read(name) is not null;

    /// <summary>
    /// The UTC second a game's name says its ride ended and the name's number (1 for none); null for a name the game
    /// does not give. A number too long to count counts as the largest.
    /// </summary>
    public static (DateTimeOffset EndedAt, int Number)? Read(string name)
    {
        if (!name.EndsWith(ReplayLibrary.Extension, StringComparison.Ordinal) || name.Length < StampFormat.Length + 3
            || !DateTime.TryParseExact(name.AsSpan(0, StampFormat.Length), StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var ended)
            || name[StampFormat.Length] != '-')
        {
            return null;
        }

        var rest = name.AsSpan(StampFormat.Length + 1, name.Length - StampFormat.Length - 1 - ReplayLibrary.Extension.Length);
        var metres = rest.IndexOf('m');
        if (metres <= 0 || !AllDigits(rest[..metres]))
        {
            return null;
        }

        rest = rest[(metres + 1)..];
        rest = Without(rest, DailyMark);
        rest = Without(rest, BestMark);
        if (rest.IsEmpty)
        {
            return (new DateTimeOffset(ended, TimeSpan.Zero), 1);
        }

        return rest[0] == '-' && rest.Length > 1 && AllDigits(rest[1..])
            ? (new DateTimeOffset(ended, TimeSpan.Zero), int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : int.MaxValue)
            : null;
    }

    /// <summary>True for a game's name that says its ride was a best.</summary>
    public static bool SaysBest(string name) => name.Contains(BestMark, StringComparison.Ordinal);

    private static ReadOnlySpan<char> Without(ReadOnlySpan<char> rest, string mark) =>
        rest.StartsWith(mark, StringComparison.Ordinal) ? rest[mark.Length..] : rest;

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }
}
