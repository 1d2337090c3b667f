/*
 * Runs the command line inside the test process and talks to its control session through memory
 * streams. A test gives Run its arguments and its JSON requests, one to a line; Run passes them to
 * Cli.Run with a FakeWindow and parses the output lines into answers that stand in the order of
 * the requests. All requests are written before the run starts, and answers are read after it
 * returns, so a test cannot react to an answer midway. TextOf looks through the object tree of a
 * dump answer for one object's text.
 */
using System.Text;
using System.Text.Json;
using Ridgeline.Desktop.CommandLine;

namespace Ridgeline.Desktop.Tests.CommandLine;

[Collection(InProcessRideCollection.Name)]
public sealed class ControlRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a case has its own folder object, which
    /// Dispose releases.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly StringWriter _stderr = new();

    private string DataDir => _folder.Combine("data");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_controlled_ride_answers_with_the_bike_the_ride_and_the_view_and_shoots_only_in_the_window(bool headless)
    {
        var shot = _folder.Combine("shot.png");
        var window = new FakeWindow();
        string[] args = ["--control", "stdio", "--data-dir", DataDir];

        // The path goes through JsonSerializer because the backslashes of a Windows path must be
        // escaped in JSON.
        var (code, answers) = Run(headless ? ["--headless", .. args] : args, window,
            "{\"request\": \"observe\"}",
            "{\"request\": \"reset\", \"scene\": \"GameScene\"}",
            "{\"request\": \"step\", \"frames\": 90, \"hold\": [\"Fire1\"]}",
            $"{{\"request\": \"screenshot\", \"path\": {JsonSerializer.Serialize(shot)}}}",
            "{\"request\": \"quit\"}");

        Assert.Equal(ExitCodes.Done, code);
        Assert.Equal(5, answers.Count);
        // No scene was named on the command line, and observe is answered before the reset loads
        // GameScene, so there is no ride yet.
        Assert.Equal(JsonValueKind.Null, answers[0].GetProperty("ride").ValueKind);
        var ride = answers[2].GetProperty("ride");
        var x = ride.GetProperty("position")[0].GetSingle();
        Assert.True(ride.GetProperty("distance").GetSingle() > 1, "holding for 1.5 s rides on");
        // Distance is measured along x from zero: the two agree within 0.01.
        Assert.Equal(x, ride.GetProperty("distance").GetSingle(), 0.01f);
        Assert.True(ride.GetProperty("velocity")[0].GetSingle() > 1);
        Assert.True(ride.GetProperty("riding").GetBoolean());
        Assert.True(ride.GetProperty("wheels").GetProperty("rear").GetBoolean() || ride.GetProperty("wheels").GetProperty("front").GetBoolean());
        Assert.Equal(0, ride.GetProperty("flips").GetInt32());
        Assert.True(ride.GetProperty("mana").GetSingle() > 0);
        Assert.True(answers[2].GetProperty("camera").GetProperty("width").GetSingle() > 0);
        // Ninety frames end on number 89, so the first frame stepped after the reset is frame 0.
        Assert.Equal(89, answers[2].GetProperty("frame").GetInt64());
        if (headless)
        {
            // The refused screenshot is an answer with an error, not the end of the session: quit
            // is still answered and the code is still Done.
            Assert.Contains("needs the window", answers[3].GetProperty("error").GetString(), StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal([shot], window.Screenshots);
            Assert.Equal(shot, answers[3].GetProperty("path").GetString());
        }
    }

    [Fact]
    public void The_best_in_the_answer_is_the_stored_best_after_a_crash()
    {
        // Held from the start, the bike loops over and the ride ends; the stored best is the answer's best.
        var (code, answers) = Run(["--headless", "--control", "stdio", "--scene", "GameScene", "--data-dir", DataDir], new FakeWindow(),
            "{\"request\": \"step\", \"frames\": 3600, \"hold\": [\"Fire1\"]}");

        // No quit was sent here; the end of the input ends the session, and that too is Done.
        Assert.Equal(ExitCodes.Done, code);
        var ride = answers[0].GetProperty("ride");
        Assert.False(ride.GetProperty("riding").GetBoolean());
        // The cast drops the fraction, so a ride of 57.8 is stored as a best of 57.
        Assert.Equal((int)ride.GetProperty("distance").GetSingle(), ride.GetProperty("best").GetSingle());
    }

    [Fact]
    public void A_reset_rides_the_course_and_day_it_names_and_the_fixed_course_when_it_names_none()
    {
        const string Dump = "{\"request\": \"dump\"}";

        var (code, answers) = Run(["--headless", "--control", "stdio", "--data-dir", DataDir], new FakeWindow(),
            "{\"request\": \"reset\", \"scene\": \"GameScene\", \"course\": \"daily\", \"day\": \"2026-12-20\"}", Dump,
            "{\"request\": \"reset\", \"scene\": \"GameScene\"}", Dump,
            "{\"request\": \"reset\", \"course\": \"daily\", \"day\": \"2026-13-01\"}");

        Assert.Equal(ExitCodes.Done, code);
        Assert.Equal(("daily", "2026-12-20"), (answers[0].GetProperty("course").GetString(), answers[0].GetProperty("day").GetString()));
        Assert.Equal("2026-12-20", TextOf(answers[1], "HudCourseTagText"));
        // This reset follows a daily one, so it also shows that neither course nor day carries
        // over; the day is left out of the answer, not written as null.
        Assert.Equal(("fixed", false), (answers[2].GetProperty("course").GetString(), answers[2].TryGetProperty("day", out _)));
        Assert.Null(TextOf(answers[3], "HudCourseTagText"));
        Assert.Contains("\"day\" is a date written yyyy-MM-dd", answers[4].GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    // The text of the dumped object of that name, or null when the scene has none.
    private static string? TextOf(JsonElement answer, string name)
    {
        // A stack replaces recursion over the nested children. The first object of the name ends
        // the search, even if it has no text.
        var pending = new Stack<JsonElement>(answer.GetProperty("dump").GetProperty("objects").EnumerateArray());
        while (pending.TryPop(out var obj))
        {
            if (obj.GetProperty("name").GetString() == name)
            {
                return obj.TryGetProperty("text", out var text) ? text.GetString() : null;
            }

            if (obj.TryGetProperty("children", out var children))
            {
                foreach (var child in children.EnumerateArray())
                {
                    pending.Push(child);
                }
            }
        }

        return null;
    }

    private (int Code, List<JsonElement> Answers) Run(string[] args, FakeWindow window, params string[] requests)
    {
        var input = new MemoryStream(Encoding.UTF8.GetBytes(string.Join('\n', requests) + "\n"));
        var output = new MemoryStream();
        var code = Cli.Run(args, TextWriter.Null, _stderr, () => true, (_, _) => window, new ControlStreams(() => input, () => output));
        var lines = Encoding.UTF8.GetString(output.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Clone frees the element from its JsonDocument. Parse throws on a line that is not JSON,
        // so stray output fails the test.
        return (code, [.. lines.Select(static l => JsonDocument.Parse(l).RootElement.Clone())]);
    }
}
