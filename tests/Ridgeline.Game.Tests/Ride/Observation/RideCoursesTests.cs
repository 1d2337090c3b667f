/*
 * Exercises how a reset's course and day are checked, applied and reported back. The first theory
 * feeds text pairs to Check and expects null for an acceptable pair or a message holding the given
 * fragment. The second follows one choice through: Choose stores it in the run's CourseChoice,
 * Write names it as JSON, and the next GameScene must record its ghost with that course's seed.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Observation;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Scenes;

namespace Ridgeline.Game.Tests.Ride.Observation;

[Collection(RideCollection.Name)]
public sealed class RideCoursesTests
{
    /// <summary>
    /// The last minute of the day in UTC; a daily course with no day given must still resolve to
    /// 2026-12-25.
    /// </summary>
    private static readonly DateTimeOffset Christmas = new(2026, 12, 25, 23, 59, 0, TimeSpan.Zero);
    private readonly RideCourses _courses = new();

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("fixed", null, null)]
    [InlineData("daily", null, null)]
    [InlineData("daily", "2026-12-25", null)]
    [InlineData("daily", "1999-02-28", null)]
    [InlineData("Daily", null, "\"course\" is \"fixed\" or \"daily\", not \"Daily\"")]
    [InlineData("", null, "\"course\" is \"fixed\" or \"daily\", not \"\"")]
    [InlineData("week\u001b", null, "not \"week\\u001B\"")]
    [InlineData(null, "2026-12-25", "\"day\" names the day of the course \"daily\"; give \"course\": \"daily\" with it")]
    [InlineData("fixed", "2026-12-25", "give \"course\": \"daily\" with it")]
    [InlineData("daily", "25/12/2026", "\"day\" is a date written yyyy-MM-dd, such as \"2026-12-25\", not \"25/12/2026\"")]
    [InlineData("daily", "2026-02-30", "not \"2026-02-30\"")]
    [InlineData("daily", "2026-12-25T10:00", "not \"2026-12-25T10:00\"")]
    [InlineData("daily", " 2026-12-25", "not \" 2026-12-25\"")]
    public void A_reset_s_course_and_day_are_checked(string? course, string? day, string? error)
    {
        // A null problem means the pair is accepted; error rows may hold only the tail of the
        // message, hence Contains below.
        var problem = _courses.Check(course, day);

        if (error is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(error, problem, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null, null, false, null, "{\"course\":\"fixed\"}")]
    [InlineData("daily", null, true, null, "{\"course\":\"daily\",\"day\":\"2026-12-25\"}")]
    [InlineData("daily", "2027-01-02", true, "2027-01-02", "{\"course\":\"daily\",\"day\":\"2027-01-02\"}")]
    public void The_choice_goes_to_the_run_s_ride_and_its_answer_names_it(string? course, string? day, bool daily, string? chosenDay, string answer)
    {
        // The choice starts with the opposite Daily and a day in 2000, so a row passes only if
        // Choose overwrites both, including clearing the day to null.
        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, courseChoice: new CourseChoice(new TestClock(Christmas)) { Daily = !daily, Day = new DateOnly(2000, 1, 1) });
        var choice = CourseChoice.Of(run.Runtime);

        _courses.Choose(run.Runtime, course, day);

        Assert.Equal((daily, chosenDay), (choice.Daily, choice.Day?.ToString("yyyy-MM-dd")));
        using var buffer = new MemoryStream();
        // The inner using disposes the writer, which flushes the JSON into the buffer before it is
        // read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            _courses.Write(writer, run.Runtime);
            writer.WriteEndObject();
        }

        Assert.Equal(answer, Encoding.UTF8.GetString(buffer.ToArray()));

        // The ride the run builds next is on that course's road.
        run.Runtime.Scenes.LoadScene(GameKeys.Scenes.GameScene);
        run.Frames();
        // With no chosen day the seed comes from the clock's date, although choice.Day itself
        // stays null.
        var seed = daily ? DailyCourse.SeedFor(DateOnly.Parse(chosenDay ?? "2026-12-25", CultureInfo.InvariantCulture), GameScene.DefaultCourseSeed) : GameScene.DefaultCourseSeed;
        Assert.Equal(seed, run.Find("GhostRecorder").GetComponent<GhostRecorder>()!.CourseSeed);
    }
}
