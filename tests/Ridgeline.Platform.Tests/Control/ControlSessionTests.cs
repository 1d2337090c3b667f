/*
 * Drives a control session with lines of JSON, as a tool at the other end would, and checks the
 * answer lines that come back. The tests go through ControlSessionFixture: Run or RunText feeds
 * the requests and returns the parsed answers, and the fixture afterwards holds what the run left
 * behind, such as its seeds, its result, its raw output and the watched button. Frames are counted
 * from -1, which means that no frame has run yet, so a run of N frames ends at frame N - 1. Many
 * tests append an observe, whose answer shows that the session still serves and where the run
 * stands.
 */
using System.Text.Json;
using Ridgeline.Platform.Control;
using Ridgeline.Platform.Sessions;

namespace Ridgeline.Platform.Tests.Control;

/// <summary>
/// xUnit builds a new instance for each test and each theory row and disposes it afterwards, so no
/// run, seed or saved setting carries over from one case to the next.
/// </summary>
public sealed class ControlSessionTests : IDisposable
{
    /// <summary>
    /// A valid request that runs no frame, so it can follow any other line and report the state
    /// without changing it.
    /// </summary>
    private const string Observe = "{\"request\": \"observe\"}";
    /// <summary>
    /// The default setup. Tests that need a quitting game, a report or courses build a second
    /// fixture of their own, because those are set when it is created.
    /// </summary>
    private readonly ControlSessionFixture _fixture = new();

    /// <summary>
    /// The columns are the case in words, the line sent, the request name the answer must echo and
    /// a piece of the error text. The name is echoed as soon as it could be read, even when the
    /// rest of the line is broken: the cut-off object still answers "step". With two names on one
    /// line the first counts, so observe then dump echoes "observe". Null means no name could be
    /// read.
    /// </summary>
    public static TheoryData<string, string, string?, string> Mistakes => new()
    {
        { "a line that is no JSON", "garbage", null, "the line is not one JSON object" },
        { "an empty line", "", null, "the line is not one JSON object" },
        { "a JSON value that is no object", "[\"step\"]", null, "a request is one JSON object" },
        { "two requests on one line", "{\"request\": \"observe\"} {\"request\": \"observe\"}", "observe", "the line is not one JSON object" },
        { "a cut-off object", "{\"request\": \"step\", \"frames\": 1", "step", "the line is not one JSON object" },
        { "an object naming no request", "{\"frames\": 1}", null, "the object names no request" },
        { "a request that is not a name", "{\"request\": 3}", null, "\"request\" is a name, one of reset, step" },
        { "a request given twice", "{\"request\": \"observe\", \"request\": \"dump\"}", "observe", "the line gives \"request\" twice" },
        { "an unknown request", "{\"request\": \"fly\"}", "fly", "unknown request \"fly\"; the requests are reset, step, observe, dump, screenshot, quit" },
        { "an unknown request with control characters", "{\"request\": \"f\\u001b[2Jly\"}", "f\u001b[2Jly", "unknown request \"f\\u001B[2Jly\"" },
        { "frames that are not whole", "{\"request\": \"step\", \"frames\": 1.5}", "step", "\"frames\" is a whole number from 0 to 2147483647" },
        { "negative frames", "{\"request\": \"step\", \"frames\": -1}", "step", "\"frames\" is a whole number from 0" },
        { "frames beyond the longest step", "{\"request\": \"step\", \"frames\": 2147483648}", "step", "\"frames\" is a whole number from 0" },
        { "frames as text", "{\"request\": \"step\", \"frames\": \"60\"}", "step", "\"frames\" is a whole number from 0" },
        { "an unknown button held", "{\"request\": \"step\", \"frames\": 1, \"hold\": [\"Fire9\"]}", "step", "hold: unknown button or key \"Fire9\"; the buttons are Fire1, the keys Space" },
        { "an unknown key pressed", "{\"request\": \"step\", \"press\": [\"Hyper\"]}", "step", "press: unknown button or key \"Hyper\"" },
        { "a hold that is no list", "{\"request\": \"step\", \"hold\": \"Fire1\"}", "step", "\"hold\" is a list of button and key names" },
        { "a release of a number", "{\"request\": \"step\", \"release\": [1]}", "step", "\"release\" holds names only" },
        { "an event the script does not know", "{\"request\": \"step\", \"events\": [\"jump 3\"]}", "step", "events[0]: unknown action \"jump\"; the actions are press, release" },
        { "an event pressing an unknown button", "{\"request\": \"step\", \"events\": [\"key-press Enter\", \"press Fire9\"]}", "step", "events[1]: unknown button \"Fire9\"; the buttons are Fire1" },
        { "a pointer event without its point", "{\"request\": \"step\", \"events\": [\"pointer-down 5\"]}", "step", "events[0]: pointer-down takes X Y in canvas pixels" },
        { "a click on a name the scene does not have", "{\"request\": \"step\", \"frames\": 5, \"events\": [\"click Nowhere\"]}", "step", "click \"Nowhere\": the scene has no object of that name" },
        { "a property the request does not take", "{\"request\": \"step\", \"hlod\": [\"Fire1\"]}", "step", "step takes no \"hlod\"; it takes frames, hold, press, release and events" },
        { "a seed on a step", "{\"request\": \"step\", \"seed\": 3}", "step", "step takes no \"seed\"" },
        { "a reset to an unknown scene", "{\"request\": \"reset\", \"scene\": \"Nowhere\"}", "reset", "there is no scene \"Nowhere\"; the scenes are Play, Other" },
        { "a reset with a seed beyond its range", "{\"request\": \"reset\", \"seed\": 4294967296}", "reset", "\"seed\" is a whole number from -2147483648 to 2147483647" },
        { "a reset to a course in a game that has none", "{\"request\": \"reset\", \"course\": \"daily\"}", "reset", "this game has no courses to choose from" },
        { "a reset to a day in a game that has no courses", "{\"request\": \"reset\", \"day\": \"2026-12-25\"}", "reset", "this game has no courses to choose from" },
        { "a course that is not a name", "{\"request\": \"reset\", \"course\": 3}", "reset", "\"course\" is a course's name" },
        { "a day that is not text", "{\"request\": \"reset\", \"day\": 20261225}", "reset", "\"day\" is a date, written as text" },
        { "a course on a step", "{\"request\": \"step\", \"course\": \"daily\"}", "step", "step takes no \"course\"" },
        { "a property a reset does not take", "{\"request\": \"reset\", \"lap\": 2}", "reset", "reset takes no \"lap\"; it takes scene, seed, course and day" },
        { "a screenshot without a path", "{\"request\": \"screenshot\"}", "screenshot", "\"path\" is the PNG file to write" },
        { "a screenshot of a headless run", "{\"request\": \"screenshot\", \"path\": \"shot.png\"}", "screenshot", "screenshot needs the window; this run is headless" },
        { "an observe with a property", "{\"request\": \"observe\", \"frames\": 1}", "observe", "observe takes no \"frames\"; it takes nothing beside its name" },
    };

    /// <summary>
    /// Sends one bad line and then a good one. The bad line must get one error answer, in the same
    /// shape as a normal one, and leave the run where it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_is_answered_with_an_error_naming_the_request_and_the_session_goes_on(string because, string line, string? request, string error)
    {
        var answers = _fixture.Run(line, Observe);

        // Assert.True takes a message where Assert.Equal does not, so a failing row is reported
        // with its description.
        Assert.True(answers.Count == 2, because);
        var answer = answers[0];
        // GetProperty throws when the property is missing, so the rows that expect null also
        // require the answer to carry "request" with a JSON null.
        Assert.Equal(request, answer.GetProperty("request").GetString());
        // Only a part has to match, which lets rows give the start of a long message without
        // repeating its list of valid names.
        Assert.Contains(error, answer.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(ControlSession.ProtocolVersion, answer.GetProperty("version").GetInt32());
        Assert.Equal("Play", answer.GetProperty("scene").GetString());

        // The next request is served as if the mistake had not been made; only a click's frame ran.
        Assert.False(answers[1].TryGetProperty("error", out _));
        Assert.Equal(answer.GetProperty("frame").GetInt64(), answers[1].GetProperty("frame").GetInt64());
        // An unknown click target comes out only when the scene is searched during a frame. That
        // row asks for 5 frames, stops after the first and stands at frame 0. The other mistakes
        // are found before any frame runs, so they stay at -1.
        Assert.Equal(request == "step" && line.Contains("click", StringComparison.Ordinal) ? 0 : -1, answers[1].GetProperty("frame").GetInt64());
    }

    [Fact]
    public void A_line_over_the_limit_is_one_error_and_the_next_line_is_served()
    {
        // The filler alone is 10 bytes over the limit, one byte per letter, so the line is too
        // long whatever the JSON around it adds.
        var huge = "{\"request\": \"observe\", \"x\": \"" + new string('a', ControlLineReader.DefaultMaxLineBytes + 10) + "\"}";

        // RunText takes the raw text with its line ends. The reader has to skip the rest of the
        // long line up to its newline, or the leftover would be answered as further bad requests.
        var answers = _fixture.RunText(huge + "\n" + Observe + "\n");

        Assert.Equal(2, answers.Count);
        Assert.Contains("the line is longer than", answers[0].GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.False(answers[1].TryGetProperty("error", out _));
    }

    /// <summary>
    /// Each step is written verb:name:frames, or -:frames for a step without input, and steps are
    /// split by a bar. The held column has one digit per frame, 1 while Fire1 is down. So
    /// hold:Fire1:3|-:2 runs 3 frames held and 2 free, giving 11100 and one press. A hold ends with
    /// its step, while a press lasts until a release.
    /// </summary>
    [Theory]
    [InlineData("held through its step only", "hold:Fire1:3|-:2", "11100", 1)]
    [InlineData("held by two steps in a row: one press", "hold:Fire1:2|hold:Fire1:2|-:1", "11110", 1)]
    [InlineData("pressed: down until released", "press:Fire1:1|-:2|release:Fire1:1|-:1", "11100", 1)]
    [InlineData("a hold ending under a press keeps it down", "press:Fire1:1|hold:Fire1:1|-:1", "111", 1)]
    [InlineData("held again after a gap: a second press", "hold:Fire1:1|-:1|hold:Fire1:1", "101", 2)]
    [InlineData("a key bound to the button, by the script's name in any case", "hold:space:2|-:1", "110", 1)]
    [InlineData("a release of what is not down changes nothing", "release:Fire1:2", "00", 0)]
    [InlineData("a step of no frames presses nothing", "hold:Fire1:0|-:1", "0", 0)]
    [InlineData("a step of no frames releases nothing", "press:Fire1:1|release:Fire1:0|-:1", "11", 1)]
    public void Steps_hold_press_and_release_as_a_hand_would(string because, string steps, string held, int presses)
    {
        // Turns the short notation into request lines. The verb becomes the property name:
        // hold:Fire1:2 gives a step with "frames": 2 and "hold": ["Fire1"].
        var lines = steps.Split('|').Select(static step =>
        {
            var parts = step.Split(':');
            // Counted from the end, because a step without input has two parts and the others have
            // three.
            var frames = int.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture);
            return parts[0] == "-"
                ? $"{{\"request\": \"step\", \"frames\": {frames}}}"
                : $"{{\"request\": \"step\", \"frames\": {frames}, \"{parts[0]}\": [\"{parts[1]}\"]}}";
        });

        var answers = _fixture.Run([.. lines, Observe]);

        // A refused step would run no frames and make the pattern below fail for a misleading
        // reason, so errors are ruled out first.
        Assert.All(answers, static a => Assert.False(a.TryGetProperty("error", out _)));
        Assert.True((held, presses) == (_fixture.Watcher.Held.ToString(), _fixture.Watcher.Presses), because);
        // One digit per frame, counted from -1: the five digits of 11100 end at frame 4. This also
        // proves that steps of no frames added none.
        Assert.Equal(held.Length - 1, answers[^1].GetProperty("frame").GetInt64());
    }

    /// <summary>
    /// The click is played in the first of the 3 frames and changes the scene to Other, so the
    /// answer, written after the last frame, already names the new scene. Three frames from -1 end
    /// at frame 2.
    /// </summary>
    [Fact]
    public void A_step_answers_with_the_frames_run_and_plays_events_at_its_first_frame()
    {
        var answers = _fixture.Run("{\"request\": \"step\", \"frames\": 3, \"events\": [\"click Go\"]}", Observe);

        Assert.Equal(3, answers[0].GetProperty("framesRun").GetInt64());
        Assert.Equal(2, answers[0].GetProperty("frame").GetInt64());
        Assert.Equal("Other", answers[0].GetProperty("scene").GetString());
        Assert.Equal(1, answers[0].GetProperty("timeScale").GetSingle());
    }

    /// <summary>
    /// Runs 4 frames, resets, runs 2 more and resets again. The saved "Frames" setting must then
    /// read 4 + 2 = 6, which works only if each reset saves the old run before the new one loads.
    /// </summary>
    [Fact]
    public void A_reset_ends_the_run_saving_it_and_starts_a_fresh_one_with_its_seed_and_scene()
    {
        var answers = _fixture.Run(
            "{\"request\": \"step\", \"frames\": 4}",
            "{\"request\": \"reset\", \"seed\": 7, \"scene\": \"Play\"}",
            "{\"request\": \"step\", \"frames\": 2}",
            "{\"request\": \"reset\"}");

        // One seed per started run: the default 11 at the start, the 7 that was asked for, then 11
        // again, since a reset without a seed returns to the default and does not keep the last
        // one.
        Assert.Equal([11, 7, 11], _fixture.Seeds);
        // The frame is back at -1, so a reset starts the new run without running a frame of it.
        Assert.Equal((7, -1L, "Play"), (answers[1].GetProperty("seed").GetInt32(), answers[1].GetProperty("frame").GetInt64(), answers[1].GetProperty("scene").GetString()));
        Assert.Equal(11, answers[3].GetProperty("seed").GetInt32());

        // Each run read what the one before saved, as a new start of the game would.
        Assert.Equal(6, _fixture.Session.Runtime.Settings.GetInt("Frames"));
        Assert.True(_fixture.Result.Saved);
    }

    [Fact]
    public void A_dump_answer_carries_the_scene_dump_on_its_one_line()
    {
        var answers = _fixture.Run("{\"request\": \"dump\"}");

        // The dump is a nested JSON object and not a string holding JSON, so it can be read
        // without a second parse.
        var dump = answers[0].GetProperty("dump");
        Assert.Equal("Play", dump.GetProperty("scene").GetString());
        Assert.Contains(dump.GetProperty("objects").EnumerateArray(), static o => o.GetProperty("name").GetString() == "Watch");
        // The answers are read line by line, so a dump written with indentation would break one
        // answer into several. One request may leave exactly one newline.
        Assert.Equal(1, _fixture.Output.Count(static c => c == '\n'));
    }

    /// <summary>
    /// Both ways of ending give the same SessionEnd. They differ in the answers: a quit is answered
    /// itself, while the end of the input adds nothing to the one observe before it.
    /// </summary>
    [Theory]
    [InlineData("a quit", "{\"request\": \"quit\"}", SessionEnd.QuitRequested, 1)]
    [InlineData("the end of the input", "", SessionEnd.QuitRequested, 0)]
    public void The_session_ends_at_a_quit_or_the_end_of_its_input_and_reads_no_further(string because, string last, SessionEnd end, int answered)
    {
        // The observe after the quit must stay unanswered: three lines go in and two answers come
        // out. The other row sends a single observe and lets the input run out.
        var lines = last.Length == 0 ? new[] { Observe } : [Observe, last, Observe];

        var answers = _fixture.Run(lines);

        Assert.True((1 + answered, end) == (answers.Count, _fixture.Result.End), because);
    }

    /// <summary>
    /// The game quits in frame 2, which is the third one after 0 and 1, so 3 of the 10 frames run.
    /// The step is still answered, with "stopped" giving the reason, and the observe behind it is
    /// not.
    /// </summary>
    [Fact]
    public void A_step_in_which_the_game_quits_stops_there_says_so_and_ends_the_session()
    {
        using var fixture = new ControlSessionFixture { QuitAt = 2 };

        var answers = fixture.Run("{\"request\": \"step\", \"frames\": 10}", Observe);

        Assert.Single(answers);
        Assert.Equal((3L, "quit"), (answers[0].GetProperty("framesRun").GetInt64(), answers[0].GetProperty("stopped").GetString()));
        Assert.Equal(SessionEnd.QuitRequested, fixture.Result.End);
    }

    [Fact]
    public void The_game_report_writes_its_part_into_every_answer()
    {
        using var fixture = new ControlSessionFixture { Report = new FrameReport() };

        var answers = fixture.Run(Observe, "{\"request\": \"step\", \"frames\": 2}", "nonsense");

        // The observe comes before any frame, the step ends at frame 1, and the line that is no
        // JSON gets the report too, with the frame unchanged.
        Assert.Equal([-1, 1, 1], answers.Select(static a => a.GetProperty("game").GetProperty("frame").GetInt64()));
    }

    /// <summary>
    /// Follows three runs: the first start, the reset to hill and the last reset. The reset to moon
    /// is refused by Check between them and must neither start a run nor make a choice.
    /// </summary>
    [Fact]
    public void A_reset_rides_the_course_it_names_chosen_before_the_run_starts_and_a_refused_one_changes_nothing()
    {
        var courses = new NamedCourses();
        using var fixture = new ControlSessionFixture { Courses = courses };

        var answers = fixture.Run(
            "{\"request\": \"step\", \"frames\": 3}",
            "{\"request\": \"reset\", \"course\": \"hill\", \"day\": \"mon\"}",
            "{\"request\": \"reset\", \"course\": \"moon\"}",
            "{\"request\": \"step\", \"frames\": 1}",
            "{\"request\": \"reset\"}");

        // The first run and a reset naming none get the game's defaults; each choice came before its run's first frame.
        Assert.Equal([(null, null, -1L), ("hill", "mon", -1L), (null, null, -1L)], courses.Chosen);
        // These values come back through NamedCourses.Write, which reads what Choose stored, so
        // they show the course the run really has and not an echo of the request.
        Assert.Equal(("hill", "mon"), (answers[1].GetProperty("course").GetString(), answers[1].GetProperty("day").GetString()));
        Assert.Equal("no course \"moon\"", answers[2].GetProperty("error").GetString());
        // The error answer leaves the course out, though the run on hill is still going.
        Assert.False(answers[2].TryGetProperty("course", out _));

        // The refused reset left the run on as it was: its next step goes on from the frame it had.
        Assert.Equal(3, fixture.Seeds.Count);
        Assert.Equal(0, answers[3].GetProperty("frame").GetInt64());
        // With no course named, the property is still written, as a JSON null.
        Assert.Equal(JsonValueKind.Null, answers[4].GetProperty("course").ValueKind);
    }

    public void Dispose() => _fixture.Dispose();

    // Courses by any name but "moon"; the run keeps its choice among its services, where the answer reads it back.
    private sealed class NamedCourses : IControlCourses
    {
        /// <summary>
        /// Holds course, day and the frame count at the moment of the choice; -1 there proves that
        /// the choice came before the run's first frame.
        /// </summary>
        public List<(string?, string?, long)> Chosen { get; } = [];

        /// <summary>
        /// Returns the reason for a refusal, or null to accept. The day is not checked.
        /// </summary>
        public string? Check(string? course, string? day) => course == "moon" ? "no course \"moon\"" : null;

        public void Choose(GameRuntime runtime, string? course, string? day)
        {
            Chosen.Add((course, day, runtime.Time.FrameCount));
            // Choose and Write ask for the same type, so they meet on one Picked per service
            // collection, whichever is called first. Both values are overwritten, so a choice of
            // nulls clears an earlier one.
            var picked = runtime.Services.GetOrAdd(static _ => new Picked());
            (picked.Course, picked.Day) = (course, day);
        }

        /// <summary>
        /// Adds its properties to the answer object the session has already opened, so it must not
        /// start or end that object.
        /// </summary>
        public void Write(Utf8JsonWriter writer, GameRuntime runtime)
        {
            var picked = runtime.Services.GetOrAdd(static _ => new Picked());
            writer.WriteString("course", picked.Course);
            writer.WriteString("day", picked.Day);
        }

        private sealed class Picked
        {
            public string? Course { get; set; }

            public string? Day { get; set; }
        }
    }

    /// <summary>
    /// Reports the frame count under "game", as an object of its own. It closes what it opens, so
    /// that the writer can go on with the rest of the answer.
    /// </summary>
    private sealed class FrameReport : IControlReport
    {
        public void Write(Utf8JsonWriter writer, GameRuntime runtime)
        {
            writer.WriteStartObject("game");
            writer.WriteNumber("frame", runtime.Time.FrameCount);
            writer.WriteEndObject();
        }
    }
}
