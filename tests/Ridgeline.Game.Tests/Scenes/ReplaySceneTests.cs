/*
 * Plays a made-up ride in the real replay scene and checks its clock, bike pose, controls, panels
 * and files after an exact number of frames, sixty to a second. Most tests build the nested
 * Replay, which writes the ride to a temporary folder before the scene starts, then send input
 * through Do or straight to the run. They read the clock and compare the bike with the track's own
 * pose at that time. Tests that need an empty folder, several rides or a chosen replay start the
 * scene run themselves. Values that belong to the replay scene must be read before a press leaves
 * it.
 */
using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Playback;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Ride.Playback;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Particles;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

/// <summary>
/// xUnit does not run tests of one collection at the same time as each other.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class ReplaySceneTests
{
    /// <summary>
    /// Length of the track in seconds, unless a test gives its own. From 0.5 s, jumps of five reach
    /// 5.5, 10.5 and 15.5, and the fourth is cut to 20.
    /// </summary>
    private const double Seconds = 20;

    // What is pressed after the first frame, and how far a second of playing then takes the ride.
    [Theory]
    [InlineData("", 1.0)]
    [InlineData("click ReplayHalfSpeed", 0.5)]
    [InlineData("click ReplayDoubleSpeed", 2.0)]
    [InlineData("click ReplayDoubleSpeed click ReplayNormalSpeed", 1.0)]
    [InlineData("key Digit1", 0.5)]
    [InlineData("key Digit3", 2.0)]
    [InlineData("key Up", 2.0)]
    [InlineData("key Down", 0.5)]
    [InlineData("key Down key Down key Up", 1.0)]
    [InlineData("pad DPadUp", 2.0)]
    public void The_bike_takes_the_tracks_pose_at_the_playbacks_time_and_speed(string presses, double perSecond)
    {
        using var replay = new Replay();
        // One frame lets the scene run before the first press arrives.
        replay.Run.Frames(1);
        // Half speed is the slowest step: in "Down Down Up" the second Down stays at 0.5, so the
        // one Up is enough to return to 1.
        Do(replay.Run, presses);
        // Each press takes a frame that moves the clock as well, so the start is read after them
        // and only the sixty frames below are measured.
        var from = replay.Clock.Time;

        replay.Run.Frames(60);

        Assert.Equal(perSecond, replay.Clock.Time - from, 3);
        // The chosen speed is also the runtime's time scale, so it reaches whatever else runs on
        // scaled time.
        Assert.Equal((float)perSecond, replay.Run.Runtime.Time.TimeScale);
        replay.AssertPoseAt(replay.Clock.Time);
    }

    /// <summary>
    /// Each row is a toggle: the same press is sent twice, first to pause and then to play on.
    /// </summary>
    [Theory]
    [InlineData("key Space")]
    [InlineData("key P")]
    [InlineData("pad A")]
    [InlineData("click ReplayPlayPause")]
    public void A_pause_holds_the_bike_still_and_a_second_press_plays_on(string press)
    {
        using var replay = new Replay();
        replay.Run.Frames(30);
        Do(replay.Run, press);
        // Read after the frame that took the press, so movement within that frame does not count
        // against the pause.
        var held = replay.BikePosition;
        replay.Run.Frames(30);
        var still = replay.BikePosition;
        // Read while paused, before the second press swaps them: the sign shows what a press would
        // do, so PlaySign is the active one.
        var signs = (replay.Run.Find("PlaySign").ActiveSelf, replay.Run.Find("PauseSign").ActiveSelf);
        Do(replay.Run, press);
        replay.Run.Frames(30);

        Assert.Equal(held, still);
        Assert.Equal((true, false), signs);
        // Half a second of play has to carry the bike more than one unit along, so a mere rounding
        // difference cannot pass for movement.
        Assert.True(replay.BikePosition.X > still.X + 1);
    }

    // Each jump from half a second in; Left and Right jump five seconds, within the track.
    [Theory]
    [InlineData("key Right", 5.5)]
    [InlineData("key Right key Right key Right key Right key Right", Seconds)]
    [InlineData("key Left", 0)]
    [InlineData("key Right key Left", 0.5)]
    [InlineData("pad DPadRight", 5.5)]
    [InlineData("pad RightShoulder pad RightShoulder", 10.5)]
    [InlineData("pad RightShoulder pad LeftShoulder", 0.5)]
    public void Left_and_right_jump_back_and_on_and_the_bike_is_there_at_once(string presses, double expected)
    {
        using var replay = new Replay();
        replay.Run.Frames(30);
        // Paused at 0.5 s, so the frames the presses take add nothing to the clock and the times
        // can be compared to six decimals.
        replay.Run.Click("ReplayPlayPause");

        Do(replay.Run, presses);

        Assert.Equal(expected, replay.Clock.Time, 6);
        // The pose is checked with no further frame run: a jump must move the bike even while
        // paused, in the frame that takes the press.
        replay.AssertPoseAt(expected);
        // The bar's fraction is time over length: at 5.5 s of 20 it is 0.275.
        Assert.Equal((float)(expected / Seconds), replay.Run.Find("ReplayScrub").GetComponent<Slider>()!.Fraction, 4);
    }

    /// <summary>
    /// The ride is paused throughout, so the clock moves by the pointer alone.
    /// </summary>
    [Fact]
    public void A_click_on_the_scrub_bar_jumps_there_and_a_drag_follows_the_pointer()
    {
        using var replay = new Replay();
        replay.Run.Frames(2);
        replay.Run.Click("ReplayPlayPause");
        var bar = replay.Run.Find("ReplayScrub").GetComponent<Slider>()!.Rect;
        // A point at a share of the bar's width from its left edge, at mid height. Shares below 0
        // or above 1 lie off its ends.
        Vector2 At(float share) => new(bar.X + (share * bar.Width), bar.Center.Y);

        // A press moves the clock at once, without waiting for the release: a quarter of 20 s is 5
        // s.
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerDown, At(0.25f)));
        var clicked = replay.Clock.Time;
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerMove, At(0.8f)));
        var dragged = replay.Clock.Time;
        // The pointer is now past the right end. The drag goes on, but the time stops at the
        // track's 20 s.
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerMove, At(1.3f)));
        var beyond = replay.Clock.Time;
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerUp, At(1.3f)));

        // Rounded to milliseconds because the times come from float screen positions.
        Assert.Equal((0.25 * Seconds, 0.8 * Seconds, Seconds), (Math.Round(clicked, 3), Math.Round(dragged, 3), Math.Round(beyond, 3)));
        replay.AssertPoseAt(Seconds);
        // Scrubbing does not set a paused ride playing.
        Assert.True(replay.Clock.Paused);
    }

    // In Arabic and Hebrew the bar runs from the right, as the rest of the screen reads: it fills from its right end,
    // a press near its left end is near the ride's end, and Left, the D-pad's left and the left shoulder button jump
    // on, where the knob goes.
    [Theory]
    [InlineData("ar-EG")]
    [InlineData("he-IL")]
    public void In_right_to_left_languages_the_timeline_runs_from_the_right_and_the_keys_go_the_way_they_point(string locale)
    {
        using var replay = new Replay(locale: locale);
        replay.Run.Frames(30);
        replay.Run.Click("ReplayPlayPause");
        var scrub = replay.Run.Find("ReplayScrub").GetComponent<Slider>()!;
        var bar = scrub.Rect;
        Vector2 At(float share) => new(bar.X + (share * bar.Width), bar.Center.Y);

        // Left jumps on here, from 0.5 to 5.5 s.
        Do(replay.Run, "key Left");
        // KnobShare is measured from the left edge, so at 5.5 of 20 s the knob stands at 1 - 0.275
        // = 0.725.
        var (onByLeft, knob) = (replay.Clock.Time, scrub.KnobShare);
        // Two more jumps on reach 10.5 and 15.5 s. The four back give 10.5, 5.5, 0.5 and then 0,
        // where the last is cut short. If any one of these inputs went the wrong way, the time
        // would not end at 0.
        Do(replay.Run, "pad DPadLeft pad LeftShoulder key Right key Right pad DPadRight pad RightShoulder");
        var backByRight = replay.Clock.Time;
        // Shares from the left are turned round: 0.25 is 0.75 of the ride, 15 s, and the drag to
        // 0.8 below is 0.2 of it, 4 s.
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerDown, At(0.25f)));
        var clicked = replay.Clock.Time;
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerMove, At(0.8f)));
        var dragged = replay.Clock.Time;
        // Past the left end, which is the ride's end here, so the time is held at 20 s.
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerMove, At(-0.3f)));
        var beyond = replay.Clock.Time;
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerUp, At(-0.3f)));

        Assert.Equal(5.5, onByLeft, 6);
        Assert.Equal(1 - (5.5f / (float)Seconds), knob, 4);
        Assert.Equal(0, backByRight, 6);
        Assert.Equal((0.75 * Seconds, 0.2 * Seconds, Seconds), (Math.Round(clicked, 3), Math.Round(dragged, 3), Math.Round(beyond, 3)));
        replay.AssertPoseAt(Seconds);
    }

    /// <summary>
    /// The crash is the end of the track, here 2 s, or 120 frames, in.
    /// </summary>
    [Fact]
    public void The_sparks_fly_where_the_ride_crashed_and_again_after_a_jump_back_past_it()
    {
        using var replay = new Replay(seconds: 2);
        var sparks = replay.Run.Find("UserDead").GetComponent<ParticleEffect>()!;
        // Half of the ride, so the sparks must not be flying yet.
        replay.Run.Frames(60);
        var before = sparks.IsPlaying;
        // Now 130 frames in, ten past the end: the clock has stopped there and paused by itself,
        // while the sparks are still flying.
        replay.Run.Frames(70);
        var atCrash = (sparks.IsPlaying, replay.Clock.AtEnd, replay.Clock.Paused);
        // Two seconds on the sparks have burnt out, so seeing them at the end of the test means
        // that they were started anew.
        replay.Run.Frames(120);
        var settled = sparks.IsPlaying;
        // Five seconds back from 2 is cut to 0. The jump leaves the clock paused, which is why
        // Space has to follow to play again.
        replay.Run.Next(InputEvent.KeyEvent(Key.Left, true), InputEvent.KeyEvent(Key.Left, false));
        replay.Run.Next(InputEvent.KeyEvent(Key.Space, true), InputEvent.KeyEvent(Key.Space, false));
        // Just over the 120 frames of the whole ride, so the end is crossed a second time and the
        // sparks are caught soon after it.
        replay.Run.Frames(125);

        Assert.Equal((false, (true, true, true), false), (before, atCrash, settled));
        Assert.True(sparks.IsPlaying);
        Assert.True(replay.Run.Find("PlaySign").ActiveSelf);
        Assert.Equal("0:02 / 0:02", replay.Run.Find("ReplayTimeText").GetComponent<TextWidget>()!.Text);
    }

    /// <summary>
    /// Settings, a ghost, its previous copy and a daily ghost are laid down first, so that
    /// overwriting or removing one shows up as well as a new file.
    /// </summary>
    [Fact]
    public void Watching_a_replay_writes_nothing_in_the_data_folder()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Combine("settings.json"), """{"BestScore": {"type": "float", "value": 57}, "GhostShown": {"type": "int", "value": 0}}""");
        var ghost = ReplayFixtures.Track(3);
        foreach (var name in new[] { GhostFile.FileName, GhostFile.FileName + GhostFile.PreviousSuffix, Ridgeline.Game.Ride.Course.RideCourse.DailyGhostFileName })
        {
            // Closed at the end of each pass, so no handle is open on a ghost file when the scene
            // starts.
            using var file = File.Create(folder.Combine(name));
            GhostFile.Write(file, ghost);
        }

        // The folder is lent, so Replay leaves it alone. It was declared first and is therefore
        // disposed last, after the scene that uses it.
        using var replay = new Replay(folder, seconds: 3);
        // Taken once the ride is written and the scene started, so only what playback does is
        // compared.
        var before = ReplayFixtures.Snapshot(folder.Path);

        // Play to the crash and past it, pause, jump, change speed, scrub: then a few seconds more for any autosave.
        replay.Run.Frames(240);
        Do(replay.Run, "key Left key Space key Digit3 key Right key Down");
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerDown, replay.Run.Find("ReplayScrub").GetComponent<Slider>()!.Rect.Center));
        // Let go away from the bar, which ends the drag all the same.
        replay.Run.Next(InputEvent.Pointer(InputEventKind.PointerUp, Vector2.Zero));
        replay.Run.Frames(300);
        // File work still under way has to finish before the second snapshot, or a late write
        // would be missed.
        replay.Run.Runtime.Files.WaitAll();

        Assert.Equal(before, ReplayFixtures.Snapshot(folder.Path));
        // A setting changed but not yet saved would leave the files equal for now, so it is
        // checked on its own.
        Assert.False(replay.Run.Runtime.Settings.HasUnsavedChanges);
        Assert.Empty(replay.Run.Log.ErrorLines);
    }

    // Nothing kept, or the chosen file gone or spoilt after the list was read: the scene says so and Back still works.
    [Theory]
    [InlineData("none", "No replays yet. Your rides are kept here as they end.")]
    [InlineData("removed", "This replay could not be read.")]
    [InlineData("spoilt", "This replay could not be read.")]
    public void Without_a_replay_to_play_the_scene_says_why_and_escape_goes_back_to_the_menu(string what, string message)
    {
        using var folder = new TempFolder();
        // With "none" the folder stays empty and the choice stays unset.
        var path = what == "none" ? null : ReplayFixtures.Ride(folder.Path, "r", minutesBeforeNoon: 0);
        var choice = new ReplayChoice();
        if (path is not null)
        {
            // The menu scene lists the ride while its file is still whole, so the choice holds a
            // real entry. That run is closed before the file is deleted or spoilt.
            using (var lister = new GameSceneRun(folder: folder, scene: GameKeys.Scenes.MainScene))
            {
                choice.Chosen = Ridgeline.Game.Ride.Replays.ReplayLibrary.Of(lister.Runtime).List().Replays[0];
            }

            if (what == "removed")
            {
                File.Delete(path);
            }
            else
            {
                File.WriteAllText(path, "spoilt");
            }
        }

        // Only a spoilt file is left to compare: its bytes must be the same afterwards, so the
        // scene neither repairs nor removes a file it cannot read.
        var left = path is null || what == "removed" ? null : File.ReadAllBytes(path);
        using var run = new GameSceneRun(folder: folder, scene: GameKeys.Scenes.ReplayScene, courseChoice: choice);
        run.Frames(2);
        var shown = run.Find("ReplayMissingText").GetComponent<TextWidget>()!.Text;
        // Read before Escape, since in the menu there would be no playback in any case.
        var playing = run.Runtime.FindFirst<ReplayPlayback>();
        run.Next(InputEvent.KeyEvent(Key.Escape, true), InputEvent.KeyEvent(Key.Escape, false));
        // Gives the change of scene time to take place before the menu is looked at.
        run.Frames(2);

        Assert.Equal(message, shown);
        Assert.Null(playing);
        Assert.Equal(GameKeys.Scenes.MainScene, run.Runtime.Scenes.ActiveSceneName);
        Assert.True(run.Find("ReplaysObj").ActiveSelf);
        if (left is not null)
        {
            Assert.Equal(left, File.ReadAllBytes(path!));
        }
    }

    /// <summary>
    /// Three ways out, by key, gamepad and pointer, which must end in the same place and differ
    /// only in whether the focus ring shows.
    /// </summary>
    [Theory]
    [InlineData("key Escape")]
    [InlineData("pad B")]
    [InlineData("click ReplayExit")]
    public void Back_goes_to_the_menus_replays_panel_on_the_row_played_at_the_rides_own_time_scale(string press)
    {
        using var replay = new Replay();
        replay.Run.Frames(2);
        // Leaves the time scale at 2, so the check for 1 below fails if the replay's speed is
        // carried into the menu.
        replay.Run.Click("ReplayDoubleSpeed");

        Do(replay.Run, press);
        replay.Run.Frames(2);

        Assert.Equal(GameKeys.Scenes.MainScene, replay.Run.Runtime.Scenes.ActiveSceneName);
        Assert.True(replay.Run.Find("ReplaysObj").ActiveSelf);
        Assert.Equal(1f, replay.Run.Runtime.Time.TimeScale);
        // The folder holds a single ride, so the row played is the first.
        Assert.Equal("PlayReplay1", replay.Run.Runtime.Ui.Focus.Focused?.SceneObject.Name);

        // Come back by key or gamepad, the ring shows on the row played; by the pointer, it stays hidden.
        Assert.Equal(!press.StartsWith("click", StringComparison.Ordinal), replay.Run.Runtime.Ui.Focus.RingShown);
    }

    // Tab walks the ring over the controls and the top bar; Enter or gamepad A press the control it is on.
    [Theory]
    [InlineData("key Enter")]
    [InlineData("pad A")]
    public void Tab_brings_the_ring_to_export_and_a_press_there_opens_its_card(string press)
    {
        using var replay = new Replay();
        replay.Run.Frames(2);
        var focus = replay.Run.Runtime.Ui.Focus;
        var visited = new List<string?>();
        // Ten Tabs at most: if the ring never reaches the export button the loop still ends, and
        // the checks below fail instead of the test hanging.
        for (var i = 0; i < 10 && focus.Focused?.SceneObject.Name != "ReplayExport"; i++)
        {
            Do(replay.Run, "key Tab");
            visited.Add(focus.Focused?.SceneObject.Name);
        }

        Do(replay.Run, press);
        replay.Run.Frames(1);

        Assert.True(focus.RingShown);
        Assert.Contains("ReplayExit", visited);
        Assert.Contains("ReplayDoubleSpeed", visited);
        Assert.True(replay.Run.Find("ExportPannel").ActiveSelf);
        // Gamepad A also pauses a replay when no ring is shown. Still playing here means the press
        // went to the focused button alone.
        Assert.False(replay.Clock.Paused);
    }

    // With the ring shown, Space, the arrows and the digits still play, jump and change speed, and leave the ring where it was.
    [Fact]
    public void With_the_ring_shown_the_replays_own_keys_still_act()
    {
        using var replay = new Replay();
        replay.Run.Frames(2);
        // The first Tab shows the ring and the second moves it on; whichever control it is on is
        // kept to compare with.
        Do(replay.Run, "key Tab key Tab");
        var focused = replay.Run.Runtime.Ui.Focus.Focused;

        // Space pauses first, so Right jumps and Up doubles the speed on a paused clock; neither
        // sets it playing.
        Do(replay.Run, "key Space key Right key Up");

        Assert.True(replay.Clock.Paused);
        Assert.True(replay.Clock.Time > 5);
        Assert.Equal(2f, replay.Clock.Speed);
        // The same widget object, not just one of the same name: the arrows did not move the
        // focus.
        Assert.Same(focused, replay.Run.Runtime.Ui.Focus.Focused);
        Assert.True(replay.Run.Runtime.Ui.Focus.RingShown);
    }

    // The export card's keys are its own: a digit, Space or Escape there leaves the playback as it was.
    [Fact]
    public void While_the_export_card_is_open_the_replays_keys_do_nothing()
    {
        using var replay = new Replay();
        replay.Run.Frames(2);
        replay.Run.Click("ReplayExport");
        replay.Run.Frames(1);

        // Outside the card these would set double speed and jump five seconds on.
        Do(replay.Run, "key Digit3 key Right pad DPadUp");
        var (speed, paused) = (replay.Clock.Speed, replay.Clock.Paused);
        // Escape closes the card only. A second one would be needed to leave the scene.
        Do(replay.Run, "key Escape");
        replay.Run.Frames(1);

        Assert.Equal((1f, false), (speed, paused));
        Assert.False(replay.Run.Find("ExportPannel").ActiveSelf);
        Assert.Equal(GameKeys.Scenes.ReplayScene, replay.Run.Runtime.Scenes.ActiveSceneName);
        // The few frames run come to well under a second, so a time below 1 shows that Right did
        // not jump.
        Assert.True(replay.Clock.Time < 1);
    }

    // Started with no replay chosen, the scene names the newest as the one shown, for actions on it.
    [Fact]
    public void The_replay_shown_is_named_in_the_runtimes_choice()
    {
        using var folder = new TempFolder();
        ReplayFixtures.Ride(folder.Path, "older", minutesBeforeNoon: 9);
        var newest = ReplayFixtures.Ride(folder.Path, "newest", minutesBeforeNoon: 1);
        // No choice is passed in, so the scene has to pick a ride and put it in the runtime's
        // ReplayChoice itself.
        using var run = new GameSceneRun(folder: folder, scene: GameKeys.Scenes.ReplayScene);
        run.Frames(1);

        Assert.Equal(newest, run.Runtime.Services.Get<ReplayChoice>().Chosen?.Path);
    }

    /// <summary>
    /// One row for each language, the last of them read from right to left.
    /// </summary>
    [Theory]
    [InlineData("en-US", "Replay", "Daily course", "12/25/2026 12:00")]
    [InlineData("de-DE", "Wiederholung", "Tagesstrecke", "25.12.2026 12:00")]
    [InlineData("ar-EG", "إعادة", "مسار يومي", "25\u200f\u200f/12\u200f\u200f/2026 12:00")]
    public void The_top_bar_says_what_is_played_in_the_players_language(string locale, string title, string course, string date)
    {
        using var folder = new TempFolder();
        // The ride is given a day, which goes with the daily course named in the rows.
        ReplayFixtures.Ride(folder.Path, "r", minutesBeforeNoon: 0, day: new DateOnly(2026, 12, 25));
        using var run = new GameSceneRun(folder: folder, scene: GameKeys.Scenes.ReplayScene, deviceLocale: locale);
        run.Frames(1);

        string Text(string name) => run.Find(name).GetComponent<TextWidget>()!.Text;

        Assert.Equal((title, course), (Text("ReplayTitleText"), Text("ReplayCourseText")));
        Assert.EndsWith(date[^5..], Text("ReplayDateText"), StringComparison.Ordinal);
        // The bar is mirrored in Arabic alone: the exit button stands to the right of the actions
        // there, and to their left otherwise.
        Assert.Equal(locale == "ar-EG", run.Find("ReplayExit").Transform.Position.X > run.Find("ReplayActions").Transform.Position.X);
    }

    // Within one second of the ride its time's text stays, so nothing in a frame has reason to allocate: the least of
    // a few runs, as a process's first frames can pay for one-off work.
    [Fact]
    public void Steady_frames_of_playback_allocate_nothing()
    {
        var least = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            using var replay = new Replay();
            // Frame 64 is 1.07 s in and the fifty measured frames end at 114, or 1.9 s, so the
            // time shown stays at one second throughout.
            replay.Run.Frames(64);
            // Counts this thread's allocations only, so work on other threads does not disturb the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            replay.Run.Frames(50);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            // Guards the frame counts above: if the clock had left the second from 1 to 2, the
            // time's text would have changed while measuring.
            Assert.Equal(1, (int)replay.Clock.Time);
        }

        Assert.Equal(0, least);
    }

    // Presses written as the tables do: "click NAME", "key KEY", "pad BUTTON", each down and up in one frame.
    private static void Do(GameSceneRun run, string presses)
    {
        // An empty string gives no words and so no presses, as in the table row that plays at
        // normal speed.
        var words = presses.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i += 2)
        {
            // Words come in pairs, a kind and then a name. A kind without a name runs off the
            // array and throws.
            var (kind, name) = (words[i], words[i + 1]);
            if (kind == "click")
            {
                run.Click(name);
            }
            else if (kind == "key")
            {
                // An unknown name throws here, so a misspelt row fails instead of pressing
                // nothing.
                var key = Enum.Parse<Key>(name);
                // Each press takes a frame of its own, so a row of three presses moves a playing
                // clock by three frames.
                run.Next(InputEvent.KeyEvent(key, true), InputEvent.KeyEvent(key, false));
            }
            else
            {
                var button = Enum.Parse<GamepadButton>(name);
                run.Next(InputEvent.GamepadButtonEvent(button, true), InputEvent.GamepadButtonEvent(button, false));
            }
        }
    }

    // The replay scene over a data folder holding one ride of a made-up track, its newest.
    private sealed class Replay : IDisposable
    {
        /// <summary>
        /// Set only when no folder was passed in; a folder that was passed in belongs to the
        /// caller, who disposes it.
        /// </summary>
        private readonly TempFolder? _ownFolder;

        public Replay(TempFolder? folder = null, double seconds = Seconds, string locale = "en-US")
        {
            _ownFolder = folder is null ? new TempFolder() : null;
            var data = folder ?? _ownFolder!;
            Track = ReplayFixtures.Track(seconds);
            // The ride must be on disk before the run below starts, because the scene looks for
            // the newest ride in the folder.
            ReplayFixtures.Write(data.Path, "ride", Track, ReplayFixtures.Info(Track, ReplayFixtures.Noon));
            Run = new GameSceneRun(folder: data, scene: GameKeys.Scenes.ReplayScene, deviceLocale: locale);
        }

        public GameSceneRun Run { get; }

        public GhostTrack Track { get; }

        /// <summary>
        /// Looked up afresh on each call. It throws when the scene holds no playback, as after
        /// going back to the menu.
        /// </summary>
        public ReplayClock Clock => Run.Runtime.FindFirst<ReplayPlayback>()!.Clock;

        public Vector2 BikePosition => new(Run.Find("ReplayBike").Transform.Position.X, Run.Find("ReplayBike").Transform.Position.Y);

        /// <summary>
        /// Compares the bike with what the track itself gives for that time, to three decimals,
        /// including the rider's height, which is local to the bike.
        /// </summary>
        public void AssertPoseAt(double seconds)
        {
            var pose = Track.PoseAt(seconds);
            var bike = Run.Find("ReplayBike").Transform;
            Assert.Equal(pose.Position.X, bike.Position.X, 3);
            Assert.Equal(pose.Position.Y, bike.Position.Y, 3);
            Assert.Equal(pose.Angle, bike.Angle2D, 3);
            Assert.Equal(pose.Rider.Y, Run.Find("ReplayBike").FindChild("Rider")!.Transform.LocalPosition.Y, 3);
        }

        public void Dispose()
        {
            // The run goes first, since it works in the folder that is deleted next.
            Run.Dispose();
            _ownFolder?.Dispose();
        }
    }
}
