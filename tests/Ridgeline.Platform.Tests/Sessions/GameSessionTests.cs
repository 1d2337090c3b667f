/*
 * Drives GameSession.Run to its different ends and checks the End, FramesRun, Saved and
 * ScriptError it returns. Each test wraps a small scene in a RuntimeFixture and passes the runtime
 * with a RecordingHost, which counts frames in AfterFrame, reports itself closed once CloseAfter
 * is reached and looks at the settings in BeforeShutdown. The session's own count can so be
 * compared with what the host saw.
 */
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Sessions;
using Ridgeline.Platform.Tests.Core;

namespace Ridgeline.Platform.Tests.Sessions;

public class GameSessionTests
{
    [Theory]
    [InlineData("the frames asked for", 5L, null, SessionEnd.FramesDone, 5L)]
    [InlineData("the host closing", null, 3L, SessionEnd.HostClosed, 3L)]
    [InlineData("the host closing before the frames are done", 10L, 2L, SessionEnd.HostClosed, 2L)]
    [InlineData("no frames at all", 0L, null, SessionEnd.FramesDone, 0L)]
    public void A_session_runs_frames_until_a_stop_and_counts_them_alike_for_every_host(string because, long? frames, long? closeAfter, SessionEnd end, long run)
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Only", _ => { }));
        var host = new RecordingHost { CloseAfter = closeAfter };

        var result = GameSession.Run(fixture.Runtime, host, frames);

        Assert.True((end, run, run) == (result.End, result.FramesRun, host.FramesShown), because);
        // FrameCount runs one behind the number of frames: five frames leave it at 4, and a
        // session of no frames leaves it at -1.
        Assert.Equal(run - 1, fixture.Runtime.Time.FrameCount);
        Assert.True(result.Saved);
    }

    [Fact]
    public void A_windowed_host_gets_the_same_scene_check_as_a_headless_one()
    {
        using var fixture = new RuntimeFixture(new SceneDefinition("Only", _ => { }));

        var error = Assert.Throws<ArgumentException>(() => GameSession.Run(fixture.Runtime, new RecordingHost(), 3, "Nowhere"));

        Assert.Contains("scene \"Nowhere\" is not in the build list; the scenes are Only", error.Message);
    }

    [Fact]
    public void The_host_takes_its_last_look_before_the_shutdown_save_and_a_failed_save_is_reported()
    {
        // The scene writes a setting, so there is an unsaved change for the host to see and for
        // the shutdown save to fail on.
        var scene = new SceneDefinition("Ride", rt => rt.Settings.SetFloat("BestScore", 57));
        using var fixture = new RuntimeFixture(scene);

        // A folder where the save's temp file goes makes every save fail, even for root.
        Directory.CreateDirectory(Path.Combine(fixture.DataFolder, "settings.json.tmp", "inside"));
        var host = new RecordingHost();

        var result = GameSession.Run(fixture.Runtime, host, 2);

        Assert.False(result.Saved);
        Assert.True(host.SawUnsavedChangesAtTheEnd);
    }

    [Fact]
    public void A_script_click_on_a_missing_name_ends_the_session_after_its_frame()
    {
        var input = new QueuedInput();
        using var fixture = new RuntimeFixture(input, null, new SceneDefinition("Menu", _ => { }));
        input.Add(InputEvent.Click("Start", 4));

        var result = GameSession.Run(fixture.Runtime, new RecordingHost(), 100);

        // The limit is 100 frames, so a count of 1 shows that the script error ended the session,
        // and that the frame with the failed click still counts.
        Assert.Equal((SessionEnd.ScriptError, 1L), (result.End, result.FramesRun));
        Assert.Equal("input script line 4: click \"Start\": the scene has no object of that name", result.ScriptError);
    }

    private sealed class RecordingHost : ISessionHost
    {
        public long? CloseAfter { get; init; }

        public long FramesShown { get; private set; }

        public bool SawUnsavedChangesAtTheEnd { get; private set; }

        /// <summary>
        /// Comparing with a null CloseAfter gives false, so such a host never closes by itself.
        /// With CloseAfter at 3 this turns true once the third AfterFrame has run.
        /// </summary>
        public bool IsClosed => FramesShown >= CloseAfter;

        public float NextFrameTime() => FixedStepHost.DefaultFrameTime;

        public void AfterFrame(GameRuntime runtime) => FramesShown++;

        public void BeforeShutdown(GameRuntime runtime) => SawUnsavedChangesAtTheEnd = runtime.Settings.HasUnsavedChanges;
    }
}
