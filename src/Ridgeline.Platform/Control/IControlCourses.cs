using System.Text.Json;

namespace Ridgeline.Platform.Control;

/// <summary>
/// The game's courses, which a reset may name: <c>"course"</c> and, for a course that changes by the day, <c>"day"</c>.
/// The engine reads both as text and leaves their meaning to the game.
/// </summary>
public interface IControlCourses
{
    /// <summary>Why a reset cannot ride <paramref name="course"/> on <paramref name="day"/> (either null when not named), or null when it can.</summary>
    string? Check(string? course, string? day);

    /// <summary>Makes a runtime that has not started ride <paramref name="course"/> on <paramref name="day"/>, both checked; null for the game's defaults.</summary>
    void Choose(GameRuntime runtime, string? course, string? day);

    /// <summary>Writes the course that <paramref name="runtime"/> rides into a reset's open answer object.</summary>
    void Write(Utf8JsonWriter writer, GameRuntime runtime);
}
