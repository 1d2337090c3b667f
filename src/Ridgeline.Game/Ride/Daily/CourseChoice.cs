using Ridgeline.Platform;

namespace Ridgeline.Game.Ride.Daily;

/// <summary>
/// Which course the next load of the ride's scene builds: the fixed one, or the course of the day. It lives in the
/// runtime, not in the settings, so a fresh start (or a scene named on the command line) rides the fixed course,
/// and "Ride again" rides whatever the last ride was on. The clock says what day it is; tests pick the date.
/// </summary>
public sealed class CourseChoice
{
    /// <summary>A choice of the fixed course that reads the day from <paramref name="clock"/> (the system's by default).</summary>
    public CourseChoice(TimeProvider? clock = null) => Clock = clock ?? TimeProvider.System;

    /// <summary>The choice of <paramref name="runtime"/>, made on first use (the fixed course, on the system's clock) unless the runtime was given one.</summary>
    public static CourseChoice Of(GameRuntime runtime) => runtime.Services.GetOrAdd(static _ => new CourseChoice());

    /// <summary>The clock that says what day's course is today's.</summary>
    public TimeProvider Clock { get; }

    /// <summary>True when the next ride is on the course of the day.</summary>
    public bool Daily { get; set; }

    /// <summary>
    /// The day whose course a daily ride is on, when a client named one; null for today. Another day's course is
    /// ridden for practice: it keeps none of its results, so today's stay as they are.
    /// </summary>
    public DateOnly? Day { get; set; }

    /// <summary>Today, in UTC.</summary>
    public DateOnly Today => DailyCourse.Today(Clock);

    /// <summary>The day whose course a daily ride is on.</summary>
    public DateOnly DailyDay => Day ?? Today;
}
