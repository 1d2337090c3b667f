using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Ride.Course;

/// <summary>
/// What a ride's scene needs to know of its course: the road's seed, the keys its score and best are read from, and
/// the file its ghost is kept in. The fixed course reads "score" and "BestScore" and keeps "ghost.bin".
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

    /// <summary>The course of the day, with its own keys and ghost file.</summary>
    public static RideCourse Daily(int seed) => new(seed, GameKeys.Settings.DailyScore, GameKeys.Settings.DailyBestScore, DailyGhostFileName);

    /// <summary>True for the course of the day, whose results are kept apart from the fixed course's.</summary>
    public bool IsDaily => GhostFileName == DailyGhostFileName;
}
