using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// What a ride's scene needs to know of its course: the road's seed, the keys its score and best are read from, and
/// the file its ghost is kept in. The fixed course reads "score" and "BestScore" and keeps "ghost.bin"; a course of
/// the day also knows its day, and whether its results are kept.
/// </summary>
/// <param name="Seed">The road's seed.</param>
/// <param name="ScoreKey">The stored last distance on this course.</param>
/// <param name="BestKey">The stored best distance on this course.</param>
/// <param name="GhostFileName">The ghost file's name in the data folder.</param>
public sealed record RideCourse(int Seed, string ScoreKey, string BestKey, string GhostFileName)
{
    /// <summary>The name of the course of the day's ghost file.</summary>
    public const string DailyGhostFileName = "ghost-daily.bin";

    /// <summary>A course whose results are the fixed course's: the stored score, the best and ghost.bin.</summary>
    public static RideCourse Fixed(int seed) => new(seed, GameKeys.Settings.Score, GameKeys.Settings.BestScore, GhostFile.FileName);

    /// <summary>The day of a course of the day; null for the fixed course.</summary>
    public DateOnly? Day { get; init; }

    /// <summary>False for another day's course ridden for practice: it stores no result, so its best never moves and no ghost is kept.</summary>
    public bool Kept { get; init; } = true;

    /// <summary>True for the course of the day, whose results are kept apart from the fixed course's.</summary>
    public bool IsDaily => Day is not null;

    /// <summary><paramref name="day"/>'s course, with its own keys and ghost file; <paramref name="kept"/> false rides it for practice.</summary>
    public static RideCourse Daily(int seed, DateOnly day, bool kept = true) =>
        new(seed, GameKeys.Settings.DailyScore, GameKeys.Settings.DailyBestScore, DailyGhostFileName) { Day = day, Kept = kept };
}
