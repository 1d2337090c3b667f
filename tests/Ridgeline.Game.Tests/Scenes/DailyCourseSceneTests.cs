/*
 * Plays headless runs of the menu and ride scenes under a settable clock, and checks that results
 * on a day's course stay apart from those on the fixed course. Each test shares one CourseChoice
 * between the test and its run, seeds the settings through the stored callback, then clicks, rides
 * to a crash and reads texts, settings and the ridden seed. Where the disk matters, the run is
 * shut down first and a second SettingsStore is opened on the same folder. The temp folder is
 * declared before the run, so it is disposed after it.
 */
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Logging;
using Ridgeline.Platform.Settings;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public sealed class DailyCourseSceneTests
{
    private const int RideLimit = 60 * 180;
    /// <summary>
    /// The day all tests here take as today. The settings hold it as one number, year * 10000 +
    /// month * 100 + day, so this one is 20261225.
    /// </summary>
    private static readonly DateTimeOffset Christmas = new(2026, 12, 25, 18, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A null means the key is not written before the ride, and it must still be missing
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(null, null)]     // a first ride: the fixed keys must stay absent, not turn into zeros
    [InlineData(412f, 1035f)]    // a best far beyond any daily ride
    [InlineData(3f, 5f)]         // a best the daily ride beats, which the fixed course must not inherit
    public void A_ride_on_today_s_course_keeps_its_result_apart_from_the_fixed_course_s(float? score, float? best)
    {
        using var folder = new TempFolder();
        var choice = new CourseChoice(new TestClock(Christmas));
        float daily;
        // The run has its own block so that it is disposed before a fresh store reads the same
        // folder.
        using (var run = MenuRun(folder, choice, s => Store(s, score, best)))
        {
            run.Click("DailyGameStart");
            Assert.Equal(DailyCourse.SeedFor(new DateOnly(2026, 12, 25), GameScene.DefaultCourseSeed), RiddenSeed(run));
            run.RideUntilCrash(RideLimit);
            run.Frames(2);
            // The cast drops the fraction, so a ride to 57.8 counts as 57, and the settings and
            // the card must both hold that whole number.
            daily = (int)run.Ride.xValue;
            // More than 5 also makes the third case count: the ride then really beats the fixed
            // best of 5, which must stay 5 all the same.
            Assert.True(daily > 5, $"the ride reached only {daily}");

            AssertFixedKeys(run.Runtime.Settings, score, best);
            // No daily result was stored beforehand, so the first ride is both the last score and
            // the best of the day.
            Assert.Equal((daily, daily, 20261225), (run.Runtime.Settings.GetFloat(GameKeys.Settings.DailyScore), run.Runtime.Settings.GetFloat(GameKeys.Settings.DailyBestScore), run.Runtime.Settings.GetInt(GameKeys.Settings.DailyDate)));
            // In the case with a fixed best of 1035 this fails if the card takes its best from the
            // fixed course.
            Assert.Equal(((int)daily).ToString(), Text(run, "GameOverBestScoreText"));
            Assert.Equal("Today's course", Text(run, "HudCourseTagText"));
            run.Runtime.Shutdown();
            Assert.Empty(run.Log.ErrorLines);
        }

        // What reached the disk, not only what the store holds.
        AssertFixedKeys(new SettingsStore(folder.Path, new MemoryLog()), score, best);
        // The ride leaves its ghost under the daily name only; a file under the fixed name would
        // mean the fixed course's ghost had been touched.
        Assert.True(File.Exists(Path.Combine(folder.Path, RideCourse.DailyGhostFileName)));
        Assert.False(File.Exists(Path.Combine(folder.Path, GhostFile.FileName)));
    }

    [Fact]
    public void Ride_again_stays_on_today_s_course_and_the_menu_shows_today_s_best_beside_the_fixed_best()
    {
        using var folder = new TempFolder();
        var choice = new CourseChoice(new TestClock(Christmas));
        using var run = MenuRun(folder, choice, s => Store(s, 40, 1035));
        var today = DailyCourse.SeedFor(new DateOnly(2026, 12, 25), GameScene.DefaultCourseSeed);

        run.Click("DailyGameStart");
        run.RideUntilCrash(RideLimit);
        var daily = ((int)run.Ride.xValue).ToString();
        // The restart loads the ride again without going through the menu, so the day's course has
        // to be remembered by the shared choice.
        run.Click("GameReStart");
        Assert.Equal(today, RiddenSeed(run));
        run.Runtime.Scenes.LoadScene(GameKeys.Scenes.MainScene);
        run.Frames();

        Assert.Equal("MainScene", run.Runtime.Scenes.ActiveSceneName);
        // The fixed best, the fixed last score and today's best are read together, so a text
        // showing another one's value fails here.
        Assert.Equal(("1035", "40", daily), (Text(run, "bestScoreText"), Text(run, "ScoreText"), Text(run, "TodayBestText")));

        // Ride! goes back to the fixed course, which shows its medals and no course tag.
        run.Click("GameStart");
        Assert.Equal(GameScene.DefaultCourseSeed, RiddenSeed(run));
        Assert.DoesNotContain(run.Runtime.Objects, static o => o.Name == "HudCourseTag" && o.IsAlive);
    }

    [Fact]
    public void Another_day_s_course_is_ridden_for_practice_and_stores_nothing()
    {
        using var folder = new TempFolder();
        var practiceDay = new DateOnly(2026, 12, 20);
        // The day is set by hand to five days before the clock's, and the ride scene is opened
        // directly, without a click in the menu.
        var choice = new CourseChoice(new TestClock(Christmas)) { Daily = true, Day = practiceDay };
        using var run = new GameSceneRun(script: InputScript.Parse("20 press Fire1"), folder: folder, courseChoice: choice, stored: s =>
        {
            Store(s, 40, 1035);
            s.SetFloat(GameKeys.Settings.DailyScore, 250);
            s.SetFloat(GameKeys.Settings.DailyBestScore, 300);
            // The daily results carry today's date, so they are valid results that a practice ride
            // could wrongly overwrite.
            s.SetInt(GameKeys.Settings.DailyDate, 20261225);
        });
        run.Frames();

        Assert.Equal(DailyCourse.SeedFor(practiceDay, GameScene.DefaultCourseSeed), RiddenSeed(run));
        // A day other than today is tagged with its date, where today's own course reads "Today's
        // course".
        Assert.Equal("2026-12-20", Text(run, "HudCourseTagText"));
        run.RideUntilCrash(RideLimit);
        run.Frames(2);
        var ridden = (int)run.Ride.xValue;
        Assert.True(ridden > 5, $"the ride reached only {ridden}, too short to have kept a ghost");
        run.Runtime.Shutdown();
        // Waits for pending file work, so that a ghost still being written would be found by the
        // directory check below.
        run.Runtime.Files.WaitAll();

        // Today's results, the fixed ones and every ghost file are as they were; the card measures the ride by itself.
        var stored = new SettingsStore(folder.Path, new MemoryLog());
        AssertFixedKeys(stored, 40, 1035);
        Assert.Equal((250f, 300f, 20261225), (stored.GetFloat(GameKeys.Settings.DailyScore), stored.GetFloat(GameKeys.Settings.DailyBestScore), stored.GetInt(GameKeys.Settings.DailyDate)));
        // The card shows this ride's own distance, neither the stored daily best of 300 nor the
        // fixed best of 1035.
        Assert.Equal(ridden.ToString(), Text(run, "GameOverBestScoreText"));
        Assert.Empty(Directory.GetFiles(folder.Path, "ghost*"));
    }

    [Fact]
    public void The_next_day_has_another_course_and_no_best_yet()
    {
        using var folder = new TempFolder();
        var clock = new TestClock(Christmas);
        var choice = new CourseChoice(clock);
        using var run = MenuRun(folder, choice, _ => { });
        run.Click("DailyGameStart");
        var first = RiddenSeed(run);
        run.RideUntilCrash(RideLimit);
        run.Click("MainScnen");
        run.Frames();
        // Shows that the first day did leave a best, without which the "0" expected on the next
        // day would prove nothing.
        Assert.NotEqual("0", Text(run, "TodayBestText"));

        // The choice keeps the same clock object, so moving its time changes the day for it; the
        // menu is then loaded again to show the new day.
        clock.Now = Christmas.AddDays(1);
        run.Runtime.Scenes.LoadScene(GameKeys.Scenes.MainScene);
        run.Frames();
        Assert.Equal("0", Text(run, "TodayBestText"));
        run.Click("DailyGameStart");

        Assert.NotEqual(first, RiddenSeed(run));
        // Checked before any crash on the new day: starting the ride is enough to have the old
        // best cleared and the date moved on to 20261226.
        Assert.Equal(0f, run.Runtime.Settings.GetFloat(GameKeys.Settings.DailyBestScore));
        Assert.Equal(20261226, run.Runtime.Settings.GetInt(GameKeys.Settings.DailyDate));
    }

    /// <summary>
    /// Opens the menu and runs one frame, so callers can click at once. The script supplies the
    /// Fire1 press for the ride, and the stored callback fills the settings.
    /// </summary>
    private static GameSceneRun MenuRun(TempFolder folder, CourseChoice choice, Action<SettingsStore> stored)
    {
        var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, script: InputScript.Parse("20 press Fire1"), folder: folder, stored: stored, courseChoice: choice);
        run.Frames();
        return run;
    }

    /// <summary>
    /// Writes only the values that are given; a null leaves its key absent, which is not the same
    /// as storing 0.
    /// </summary>
    private static void Store(SettingsStore settings, float? score, float? best)
    {
        if (score is { } s)
        {
            settings.SetFloat(GameKeys.Settings.Score, s);
        }

        if (best is { } b)
        {
            settings.SetFloat(GameKeys.Settings.BestScore, b);
        }
    }

    /// <summary>
    /// Asks HasKey first, so a missing key compares as null. An expected null therefore fails on a
    /// stored 0, and an expected number fails on a missing key.
    /// </summary>
    private static void AssertFixedKeys(SettingsStore settings, float? score, float? best)
    {
        Assert.Equal(score, settings.HasKey(GameKeys.Settings.Score) ? settings.GetFloat(GameKeys.Settings.Score) : null);
        Assert.Equal(best, settings.HasKey(GameKeys.Settings.BestScore) ? settings.GetFloat(GameKeys.Settings.BestScore) : null);
    }

    /// <summary>
    /// Takes the seed from the ghost recorder in the loaded scene, so it tells which course was
    /// really built; it needs the ride scene to be active.
    /// </summary>
    private static int RiddenSeed(GameSceneRun run) => run.Find("GhostRecorder").GetComponent<GhostRecorder>()!.CourseSeed;

    private static string Text(GameSceneRun run, string name) => run.Find(name).GetComponent<TextWidget>()!.Text;
}
