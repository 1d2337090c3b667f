/*
 * Tests the menu's list of recorded rides against real files in a temporary folder. A test writes
 * its rides first, then opens the panel through OpenPanel, or by keys alone in one case, and reads
 * the six row slots by name. Slots are numbered by their place on the current page, so the same
 * name stands for another ride after a page turn. Some tests go on into playback and back, to
 * check that the panel returns to the page and row it was left on.
 */
using Ridgeline.Game.FrontEnd;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Playback;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Game.Tests.Ride.Playback;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.FrontEnd;

[Collection(RideCollection.Name)]
public sealed class ReplaysPanelTests
{
    [Fact]
    public void The_panel_lists_the_replays_newest_first_with_date_course_distance_flips_and_the_bests_marked()
    {
        // Declared before the run and so disposed after it: the folder outlives the game that
        // reads from it.
        using var folder = new TempFolder();
        // Names in another order than the rides': the list goes by when they were ridden.
        ReplayFixtures.Ride(folder.Path, "a", minutesBeforeNoon: 60, seconds: 2, flips: 3, best: true);
        // The fixture covers 6 m a second, so 4 seconds read as 24 m, 5 as 30 m and 2 as 12 m.
        // Times count back from noon, and the ride given a day is the one shown as a daily course.
        ReplayFixtures.Ride(folder.Path, "b", minutesBeforeNoon: 0, seconds: 4);
        ReplayFixtures.Ride(folder.Path, "c", minutesBeforeNoon: 30, seconds: 5, day: new DateOnly(2026, 12, 25), flips: 1);
        using var run = OpenPanel(folder);

        Assert.Equal(
            [
                ("12/25/2026 12:00", "Fixed course", "24 m", "0", false),
                ("12/25/2026 11:30", "Daily course", "30 m", "1", false),
                ("12/25/2026 11:00", "Fixed course", "12 m", "3", true),
            ],
            Enumerable.Range(1, 3).Select(i => Row(run, i)));
        // Slots 4 to 6 are the rest of the six on a page; unused ones are hidden, not left blank.
        Assert.All(Enumerable.Range(4, 3), i => Assert.False(run.Find($"PlayReplay{i}").ActiveSelf));
        Assert.False(run.Find("ReplaysEmptyText").ActiveSelf);
        Assert.False(run.Find("NextReplaysPage").ActiveSelf);
        Assert.Empty(run.Log.ErrorLines);
    }

    // No folder, an empty one, and one holding only what is not a replay: the panel says there is none yet.
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("notes.txt")]
    public void With_no_replay_the_panel_says_so_and_shows_no_row(string? file)
    {
        using var folder = new TempFolder();
        // Null leaves the replays folder out altogether, an empty string creates it with nothing
        // inside, and a name puts that file in it.
        if (file is not null)
        {
            Directory.CreateDirectory(folder.Combine("replays"));
            if (file.Length > 0)
            {
                folder.Write(Path.Combine("replays", file), "a note");
            }
        }

        using var run = OpenPanel(folder);

        Assert.True(run.Find("ReplaysEmptyText").ActiveSelf);
        Assert.Equal("No replays yet. Your rides are kept here as they end.", Text(run, "ReplaysEmptyText"));
        Assert.All(Enumerable.Range(1, 6), i => Assert.False(run.Find($"PlayReplay{i}").ActiveSelf));
        // With no row to stand on, the focus goes to the close button, so keys and gamepad still
        // have a way out.
        Assert.Equal("ReplaysExit", run.Runtime.Ui.Focus.Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_damaged_file_is_listed_after_the_good_ones_as_unreadable_cannot_be_played_and_is_left_as_it_is()
    {
        using var folder = new TempFolder();
        ReplayFixtures.Ride(folder.Path, "good", minutesBeforeNoon: 5);
        var cut = ReplayFixtures.Ride(folder.Path, "cut", minutesBeforeNoon: 1);
        // Dropping the last nine bytes makes a file that starts well but ends too early. It is
        // newer than the good ride, so only the damage can put it lower in the list.
        File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..^9]);
        // The extension makes it count as a replay. Unlike notes.txt, which the panel ignores,
        // this file gets a row of its own.
        var garbage = folder.Write(Path.Combine("replays", "garbage.rlghost"), "not a ride");
        var before = ReplayFixtures.Snapshot(folder.Combine("replays"));
        using var run = OpenPanel(folder);

        // Clicks a damaged row; the active scene checked below shows that no playback started.
        run.Click("PlayReplay2");
        run.Frames(2);

        Assert.Equal(("12/25/2026 11:55", true), (Row(run, 1).Date, Playable(run, 1)));
        Assert.All(new[] { 2, 3 }, i =>
        {
            Assert.True(run.Find($"PlayReplay{i}Damaged").ActiveSelf);
            Assert.False(run.Find($"PlayReplay{i}Details").ActiveSelf);
            Assert.False(Playable(run, i));
        });
        Assert.Equal("This replay could not be read.", Text(run, "PlayReplay2Damaged"));
        Assert.Equal(GameKeys.Scenes.MainScene, run.Runtime.Scenes.ActiveSceneName);
        // One line for each of the two unreadable files: opening the panel must not log them
        // again.
        Assert.Equal(2, run.Log.ErrorLines.Count(l => l.Contains("skipped", StringComparison.Ordinal)));
        // The snapshots before and after must match, so listing neither repairs nor removes a
        // damaged file.
        Assert.Equal(before, ReplayFixtures.Snapshot(folder.Combine("replays")));
        Assert.True(File.Exists(garbage));
    }

    [Fact]
    public void Eight_replays_take_two_pages_turned_both_ways_round_the_ends()
    {
        using var folder = new TempFolder();
        // Six fit on a page, leaving two for the second. Ride i is i minutes before noon, so page
        // two starts with r6 at 11:54.
        for (var i = 0; i < 8; i++)
        {
            ReplayFixtures.Ride(folder.Path, $"r{i}", minutesBeforeNoon: i);
        }

        using var run = OpenPanel(folder);
        var seen = new List<string>();
        // The empty entry records the page as first opened. The second Next wraps from page 2 to
        // 1, and Previous then wraps from 1 to 2.
        foreach (var turn in new[] { "", "NextReplaysPage", "NextReplaysPage", "PreviousReplaysPage" })
        {
            if (turn.Length > 0)
            {
                run.Click(turn);
            }

            var shown = Enumerable.Range(1, 6).Count(i => run.Find($"PlayReplay{i}").ActiveSelf);
            // The last five characters of the date text are its hours and minutes.
            seen.Add($"{Text(run, "ReplaysPageText")}: {shown} from {Row(run, 1).Date[^5..]}");
        }

        Assert.Equal(["1 / 2: 6 from 12:00", "2 / 2: 2 from 11:54", "1 / 2: 6 from 12:00", "2 / 2: 2 from 11:54"], seen);
    }

    // The gamepad's shoulder buttons press the page arrow on their side: in Arabic and Hebrew the left one is "next"
    // (pointing left), so LB turns on there and back in English. Three pages tell the two apart.
    [Theory]
    [InlineData("en-US", "RightShoulder RightShoulder LeftShoulder", "2 / 3, 3 / 3, 2 / 3")]
    [InlineData("en-US", "LeftShoulder", "3 / 3")]
    [InlineData("ar-EG", "LeftShoulder LeftShoulder RightShoulder", "2 / 3, 3 / 3, 2 / 3")]
    [InlineData("he-IL", "RightShoulder", "3 / 3")]
    public void The_shoulder_buttons_turn_the_pages_by_the_arrow_on_their_side(string locale, string buttons, string pages)
    {
        using var folder = new TempFolder();
        // Thirteen rides fill two pages of six and leave one for the third.
        for (var i = 0; i < 13; i++)
        {
            ReplayFixtures.Ride(folder.Path, $"r{i}", minutesBeforeNoon: i);
        }

        using var run = OpenPanel(folder, locale);
        var seen = new List<string>();
        foreach (var button in buttons.Split(' '))
        {
            var pad = Enum.Parse<GamepadButton>(button);
            // Press and release arrive in the same frame and must still count as one turn.
            run.Next(InputEvent.GamepadButtonEvent(pad, true), InputEvent.GamepadButtonEvent(pad, false));
            seen.Add(Text(run, "ReplaysPageText"));
        }

        Assert.Equal(pages, string.Join(", ", seen));
        // Using the gamepad also brings up the ring that marks the focused control.
        Assert.True(run.Runtime.Ui.Focus.RingShown);
    }

    // In Arabic and Hebrew the date and course stand at the right, read first, and the distance and flips at the left.
    [Theory]
    [InlineData("en-US", false)]
    [InlineData("ar-EG", true)]
    [InlineData("he-IL", true)]
    public void A_row_reads_from_the_right_in_arabic_and_hebrew(string locale, bool mirrored)
    {
        using var folder = new TempFolder();
        ReplayFixtures.Ride(folder.Path, "r", minutesBeforeNoon: 0, best: true);
        using var run = OpenPanel(folder, locale);

        float X(string name) => run.Find(name).Transform.Position.X;
        var date = run.Find("PlayReplay1Date").GetComponent<TextWidget>()!;

        // One comparison serves both directions: the date has the larger X only in a mirrored row,
        // so the result must equal the flag.
        Assert.Equal(mirrored, X("PlayReplay1Date") > X("PlayReplay1Distance"));
        Assert.Equal(mirrored, X("PlayReplay1FixedCourse") > X("PlayReplay1Flips"));
        // The close button changes sides as well, to the left of the title when mirrored.
        Assert.Equal(mirrored, X("ReplaysExit") < X("ReplaysTitleText"));
        Assert.Equal(mirrored ? TextAlignment.Right : TextAlignment.Left, date.Alignment);
        Assert.Equal(mirrored ? "<" : ">", Text(run, "NextReplaysPageText"));
    }

    [Theory]
    [InlineData("ja-JP", "再生", "いつものステージ", "ベスト")]
    [InlineData("ar-EG", "الإعادات", "المسار الثابت", "الأفضل")]
    [InlineData("zh-TW", "回放", "主騎行", "最佳")]
    public void The_panels_texts_come_from_the_menu_table_in_the_players_language(string locale, string title, string course, string best)
    {
        using var folder = new TempFolder();
        ReplayFixtures.Ride(folder.Path, "r", minutesBeforeNoon: 0, best: true);
        using var run = OpenPanel(folder, locale);

        // The title is expected twice, because the panel's heading and the menu button that opens
        // it carry the same text.
        Assert.Equal((title, title, course, best), (Text(run, "ReplaysTitleText"), Text(run, "ReplaysOpenText"), Text(run, "PlayReplay1FixedCourse"), Text(run, "PlayReplay1BestText")));
    }

    // Keys alone: Tab to the menu's button, Enter opens on the newest, Down walks the rows, Enter plays, Escape comes back.
    [Fact]
    public void The_panel_works_by_keys_and_going_back_from_a_replay_reopens_it_on_the_row_played()
    {
        using var folder = new TempFolder();
        for (var i = 0; i < 8; i++)
        {
            // Each ride has its own length, so the duration of the playback tells which one was
            // started: r3, in the fourth row, lasts 4 seconds.
            ReplayFixtures.Ride(folder.Path, $"r{i}", minutesBeforeNoon: i, seconds: 1 + i);
        }

        using var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, folder: folder);
        run.Frames(2);
        var focus = run.Runtime.Ui.Focus;
        // Tabs until the button has the focus, so the test does not depend on how many controls
        // come before it. The button has to stay reachable by Tab for the loop to end.
        while (focus.Focused?.SceneObject.Name != "ReplaysOpen")
        {
            Press(run, Key.Tab);
        }

        Press(run, Key.Enter);
        run.Frames(1);
        var opened = focus.Focused?.SceneObject.Name;
        Press(run, Key.Down);
        Press(run, Key.Down);
        Press(run, Key.Down);
        run.Frames(1);
        var walked = focus.Focused?.SceneObject.Name;
        Press(run, Key.Enter);
        run.Frames(2);
        // Finding a ReplayPlayback at all shows that Enter left the menu. The duration is read now
        // because Escape ends the playback.
        var played = run.Runtime.FindFirst<ReplayPlayback>()!.Clock.Duration;
        Press(run, Key.Escape);
        run.Frames(2);

        Assert.Equal(("PlayReplay1", "PlayReplay4", 4.0), (opened, walked, played));
        Assert.Equal(GameKeys.Scenes.MainScene, run.Runtime.Scenes.ActiveSceneName);
        Assert.True(run.Find("ReplaysObj").ActiveSelf);
        Assert.Equal("PlayReplay4", focus.Focused?.SceneObject.Name);
        // Time must run at normal speed again once the playback is left.
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Press(run, Key.Escape);
        run.Frames(1);
        Assert.False(run.Find("ReplaysObj").ActiveSelf);
        // Closing the panel hands the focus back to the button that opened it.
        Assert.Equal("ReplaysOpen", focus.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Going_back_from_a_replay_on_the_second_page_reopens_that_page()
    {
        using var folder = new TempFolder();
        for (var i = 0; i < 8; i++)
        {
            ReplayFixtures.Ride(folder.Path, $"r{i}", minutesBeforeNoon: i);
        }

        using var run = OpenPanel(folder);
        run.Click("NextReplaysPage");
        // On the second page this slot holds the eighth ride, r7. Coming back must restore the
        // page as well as the slot, since page one has a PlayReplay2 too.
        run.Click("PlayReplay2");
        run.Frames(2);
        run.Click("ReplayExit");
        run.Frames(2);

        Assert.Equal("2 / 2", Text(run, "ReplaysPageText"));
        Assert.Equal("PlayReplay2", run.Runtime.Ui.Focus.Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Starts the menu and opens the panel with a click. The time zone is set to UTC before the
    /// click, so that the rows' times do not depend on the machine running the test. The caller
    /// owns the returned run and disposes it.
    /// </summary>
    private static GameSceneRun OpenPanel(TempFolder folder, string locale = "en-US")
    {
        var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, folder: folder, deviceLocale: locale);
        run.Frames(1);
        run.Runtime.FindFirst<ReplaysPanel>()!.Zone = TimeZoneInfo.Utc;
        run.Click("ReplaysOpen");
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Reads one slot as a tuple, so a whole row compares in one assertion. The two course names
    /// are separate objects; the fixed one is used if it is active, otherwise the daily one.
    /// </summary>
    private static (string Date, string Course, string Distance, string Flips, bool Best) Row(GameSceneRun run, int i) =>
        (Text(run, $"PlayReplay{i}Date"),
         run.Find($"PlayReplay{i}FixedCourse").ActiveSelf ? Text(run, $"PlayReplay{i}FixedCourse") : Text(run, $"PlayReplay{i}DailyCourse"),
         Text(run, $"PlayReplay{i}Distance"),
         Text(run, $"PlayReplay{i}Flips"),
         run.Find($"PlayReplay{i}Best").ActiveSelf);

    private static bool Playable(GameSceneRun run, int i) => run.Find($"PlayReplay{i}").GetComponent<Button>()!.Interactable;

    private static string Text(GameSceneRun run, string name) => run.Find(name).GetComponent<TextWidget>()!.Text;

    /// <summary>
    /// Down and up go into one frame, so a press costs exactly one frame.
    /// </summary>
    private static void Press(GameSceneRun run, Key key) => run.Next(InputEvent.KeyEvent(key, true), InputEvent.KeyEvent(key, false));
}
