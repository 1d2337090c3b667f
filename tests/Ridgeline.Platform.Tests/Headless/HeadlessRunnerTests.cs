/*
 * Drives HeadlessRunner.Run over small scenes and checks how a run starts, what ends it and what
 * it leaves behind. Probe actions inside the scenes count frames, quit, cancel or load another
 * scene, and the tests compare those effects with the number of frames Run returns. Settings are
 * checked by opening a second SettingsStore on the fixture's data folder, which sees what reached
 * the disk and not what the runtime holds in memory.
 */
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.Tests.Core;
using Ridgeline.Platform.UI;

namespace Ridgeline.Platform.Tests.Headless;

public class HeadlessRunnerTests
{
    [Theory]
    [InlineData(null, "First")]
    [InlineData("Second", "Second")]
    public void Runs_the_frames_asked_for_from_build_index_0_or_the_named_scene(string? startScene, string expectedScene)
    {
        var frames = new List<string>();
        using var fixture = new RuntimeFixture(Counting("First", frames), Counting("Second", frames));

        var run = HeadlessRunner.Run(fixture.Runtime, 5, startScene);

        Assert.Equal(5, run);
        Assert.Equal(Enumerable.Repeat(expectedScene, 5), frames);
        // Frames are numbered from 0, so the fifth one is number 4.
        Assert.Equal(4, fixture.Runtime.Time.FrameCount);
        // Every headless frame advances the clock by a fixed 1/60 second, whatever the real time
        // taken.
        Assert.Equal(5 / 60.0, fixture.Runtime.Time.UnscaledTime, 6);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(null)]
    public void Stops_after_the_frame_in_which_the_game_asked_to_quit(int? frames)
    {
        var seen = 0;
        using var fixture = new RuntimeFixture(new SceneDefinition("Menu", rt =>
            rt.CreateObject("Exit").With<Probe>(p => p.DuringFrame = probe =>
            {
                // The fourth frame asks to quit and still counts as run, hence 4 from both
                // counters.
                if (++seen == 4)
                {
                    probe.Runtime.App.Quit();
                }
            })));

        var run = HeadlessRunner.Run(fixture.Runtime, frames);

        Assert.Equal(4, run);
        Assert.Equal(4, seen);
    }

    [Fact]
    public void Stops_when_cancelled_and_still_saves_the_settings()
    {
        using var stop = new CancellationTokenSource();
        using var fixture = new RuntimeFixture(new SceneDefinition("Ride", rt =>
            rt.CreateObject("Rider").With<Probe>(p => p.DuringFrame = probe =>
            {
                // Stores the number of frames run so far: frame 2, in which the token is
                // cancelled, writes 3.
                probe.Runtime.Settings.SetInt("Frames", (int)probe.Runtime.Time.FrameCount + 1);
                if (probe.Runtime.Time.FrameCount == 2)
                {
                    stop.Cancel();
                }
            })));

        var run = HeadlessRunner.Run(fixture.Runtime, frames: null, cancel: stop.Token);

        // Three frames are far less than the autosave delay, so only the shutdown can have written the file.
        Assert.Equal(3, run);
        Assert.Equal(3, new SettingsStore(fixture.DataFolder, fixture.Log).GetInt("Frames"));
    }

    [Fact]
    public void Saves_the_settings_even_when_a_frame_throws()
    {
        // A failing input device is outside every step's error handling, so its error ends the run.
        var scene = new SceneDefinition("Broken", rt => rt.Settings.SetInt("Built", 1));
        // Frame 0 passes and the device throws when polled for frame 1. By then the scene has been
        // built and "Built" has been set, so there is a value to save.
        using var fixture = new RuntimeFixture(new FailingDevice(), null, scene);

        Assert.Throws<InvalidOperationException>(() => HeadlessRunner.Run(fixture.Runtime, 3));

        Assert.Equal(1, new SettingsStore(fixture.DataFolder, fixture.Log).GetInt("Built"));
    }

    [Fact]
    public void An_unknown_start_scene_is_refused_before_anything_runs()
    {
        var frames = new List<string>();
        using var fixture = new RuntimeFixture(Counting("First", frames));

        var error = Assert.Throws<ArgumentException>(() => HeadlessRunner.Run(fixture.Runtime, 3, "Nowhere"));

        Assert.Contains("scene \"Nowhere\" is not in the build list; the scenes are First", error.Message);
        // The frame count is -1 until a first frame runs, which proves that the refusal came
        // before it.
        Assert.Equal(-1, fixture.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Script_frames_count_across_scene_loads_and_clicks_press_buttons_by_name()
    {
        var clicks = new List<(string Scene, long Frame)>();
        // The comment takes up a script line but gives no event; the click is meant for frame 5 of
        // the whole run.
        var device = new ScriptedInputDevice(InputScript.Parse("# the button is in the second scene\n5 click Go\n"));
        var first = new SceneDefinition("First", rt =>
            rt.CreateObject("Loader").With<Probe>(p => p.DuringFrame = probe =>
            {
                // The load follows frame 2, so Second is live from frame 3. If the count restarted
                // there, script frame 5 would be the run's ninth frame, past the eight asked for,
                // and no click would arrive.
                if (probe.Runtime.Time.FrameCount == 2)
                {
                    probe.Runtime.Scenes.LoadScene("Second");
                }
            }));
        var second = new SceneDefinition("Second", rt =>
        {
            var canvas = rt.CreateObject("Canvas").With<Canvas>();
            rt.CreateObject("Go", canvas).With<Button>(b => b.OnClick = () => clicks.Add((rt.Scenes.ActiveSceneName, rt.Time.FrameCount)));
        });
        using var fixture = new RuntimeFixture(device, null, first, second);

        HeadlessRunner.Run(fixture.Runtime, 8);

        Assert.Equal([("Second", 5L)], clicks);
        Assert.Empty(fixture.Log.ErrorLines);
    }

    /// <summary>
    /// Adds the active scene's name once per frame, so the list shows both how many frames ran and
    /// in which scene.
    /// </summary>
    private static SceneDefinition Counting(string name, List<string> frames) =>
        new(name, rt => rt.CreateObject("Counter").With<Probe>(p => p.DuringFrame = probe => frames.Add(probe.Runtime.Scenes.ActiveSceneName)));

    private sealed class FailingDevice : IInputDevice
    {
        /// <summary>
        /// A throw expression needs a value to stand beside, so the conditional is assigned to a
        /// discard.
        /// </summary>
        public void Poll(long frame, List<InputEvent> events) =>
            _ = frame < 1 ? 0 : throw new InvalidOperationException("device gone");
    }
}
