using System.Globalization;
using System.Text.Json;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Platform;
using Ridgeline.Platform.Control;
using Ridgeline.Platform.Headless;

namespace Ridgeline.Game.Ride.Observation;

/// <summary>
/// The courses a control reset may name: <c>"fixed"</c> (the default) or <c>"daily"</c>, today's course or, with a
/// <c>"day"</c> written yyyy-MM-dd, that day's, so a run can be repeated on any later day. Another day's course is
/// ridden for practice and keeps no results. A reset's answer says which course and day the run rides.
/// </summary>
public sealed class RideCourses : IControlCourses
{
    public const string Fixed = "fixed";
    public const string Daily = "daily";
    private const string DayFormat = "yyyy-MM-dd";

    private static readonly JsonEncodedText CourseName = JsonEncodedText.Encode("course");
    private static readonly JsonEncodedText DayName = JsonEncodedText.Encode("day");

    /// <inheritdoc/>
    public string? Check(string? course, string? day)
    {
        if (course is not (null or Fixed or Daily))
        {
            return $"\"course\" is \"{Fixed}\" or \"{Daily}\", not \"{InputScript.Echo(course)}\"";
        }

        if (day is null)
        {
            return null;
        }

        return course != Daily ? $"\"day\" names the day of the course \"{Daily}\"; give \"course\": \"{Daily}\" with it"
            : !TryParseDay(day, out _) ? $"\"day\" is a date written {DayFormat}, such as \"2026-12-25\", not \"{InputScript.Echo(day)}\""
            : null;
    }

    /// <inheritdoc/>
    public void Choose(GameRuntime runtime, string? course, string? day)
    {
        var choice = CourseChoice.Of(runtime);
        choice.Daily = course == Daily;
        choice.Day = day is not null && TryParseDay(day, out var parsed) ? parsed : null;
    }

    /// <inheritdoc/>
    public void Write(Utf8JsonWriter writer, GameRuntime runtime)
    {
        var choice = CourseChoice.Of(runtime);
        writer.WriteString(CourseName, choice.Daily ? Daily : Fixed);
        if (choice.Daily)
        {
            writer.WriteString(DayName, choice.DailyDay.ToString(DayFormat, CultureInfo.InvariantCulture));
        }
    }

    private static bool TryParseDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
