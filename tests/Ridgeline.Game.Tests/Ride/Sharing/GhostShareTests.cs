/*
 * Checks what happens to a ghost file that reaches the game from outside: dropped onto the menu,
 * dropped during a ride, or passed as ghostPath at the start. Write or Make puts the file into a
 * temp folder, Menu or a direct GameSceneRun starts the game, and input events and button clicks
 * drive it from there. The tests read the notice through NoticeTexts right after the drop, before
 * a click changes the scene, and then look for a live SharedGhost object to tell whether the ghost
 * is raced. Each run gets a clock stopped at Christmas, so the daily course is known beforehand.
 */
using System.Text.Json;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Ghost;
using Ridgeline.Game.Ride.Sharing;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride.Ghost;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride.Sharing;

/// <summary>
/// Test classes that name the same collection do not run in parallel with each other. xUnit makes a
/// new instance for each test case, so each case gets its own temp folder, and Dispose removes it
/// afterwards.
/// </summary>
[Collection(RideCollection.Name)]
public sealed class GhostShareTests : IDisposable
{
    /// <summary>
    /// The date here and the one in Today must stay the same: the runs choose their daily course
    /// from this clock, while the tests write files for the seed in Today. If only one is changed,
    /// a file meant for today's course becomes a foreign one.
    /// </summary>
    private static readonly DateTimeOffset Christmas = new(2026, 12, 25, 18, 0, 0, TimeSpan.Zero);
    private static readonly int Today = DailyCourse.SeedFor(new DateOnly(2026, 12, 25), GameScene.DefaultCourseSeed);
    private readonly TempFolder _files = new();

    public void Dispose() => _files.Dispose();

    // A file dropped onto the menu that is not a ghost to race: the words on screen, what the log names (the whole
    // reason, however long), and the file as it was (its bytes and time, or the entry itself).
    public static TheoryData<string, string, string> Refused => new()
    {
        { "a replay with a flipped bit", "The file is damaged; it was left as it is.", "(Damaged)" },
        { "a replay cut short", "The file is damaged; it was left as it is.", "(Damaged): its length of 728 bytes does not fit its header (20 poses of 8 numbers);" },
        { "a replay of another course", "It was ridden on another course.", "(ForeignCourse): it was ridden on course 99, which is not one this game rides now;" },
        { SpecialEntry.OverCap, "The file is too big to be a ghost.", $"(TooBig): it is {GhostFile.MaxFileSize + 1} bytes long, more than the {GhostFile.MaxFileSize} bytes such a file may hold;" },
        { SpecialEntry.Folder, "It is not a regular file.", "(NotARegularFile)" },
        { SpecialEntry.Pipe, "It is not a regular file.", "(NotARegularFile)" },
        { "nothing", "There is no file at that path.", "(Missing)" },
    };

    /// <summary>
    /// The three made replays must come back with the same bytes and write time, since a refusal
    /// may not touch the player's file. Where Make returns no bytes there is nothing to compare, so
    /// only the kind of entry at the path is checked: a folder is still a folder, and a missing
    /// file has not been created.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_no_ghost_to_race_is_refused_on_screen_and_in_the_log_and_left_as_it_was(string file, string reason, string logged)
    {
        var path = Path.Combine(_files.Path, "friend.rlghost");
        var bytes = Make(file, path);
        var written = bytes is null ? default : File.GetLastWriteTimeUtc(path);
        using var run = Menu();

        SpecialEntry.Within(path, () =>
        {
            run.Next(InputEvent.FileDropped(path));
            return 0;
        });

        // A refusal shows the file's name on its third line, where an accepted ghost shows the
        // course it is raced on.
        Assert.Equal(("Ghost file refused", reason, "friend.rlghost"), NoticeTexts(run));
        var error = Assert.Single(run.Log.ErrorLines);
        // This is a substring check, so a row that gives only "(Damaged)" accepts whatever detail
        // follows it, while the longer rows pin the detail too.
        Assert.Contains($"shared ghost {path} refused {logged}", error);
        Assert.Contains("the file is left as it is", error);
        if (bytes is not null)
        {
            Assert.Equal(bytes, File.ReadAllBytes(path));
            Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        }

        Assert.Equal(file == SpecialEntry.Folder, Directory.Exists(path));
        Assert.Equal(file == "nothing", !Path.Exists(path));

        // Riding after the refusal proves that nothing was kept from the file: the ride starts
        // without a shared ghost.
        run.Click("GameStart");
        run.Frames(2);
        Assert.Null(Object(run, "SharedGhost"));
    }

    // What the file system refuses a read for is told in the player's language too; the log keeps its English words.
    [Theory]
    [InlineData("en-US", "permission", "Ghost file refused", "Permission denied.")]
    [InlineData("de-DE", "permission", "Geisterdatei abgelehnt", "Zugriff verweigert.")]
    [InlineData("he-IL", "permission", "קובץ הרוח נדחה", "ההרשאה נדחתה.")]
    [InlineData("ja-JP", "io", "ゴーストファイルを読み込めません", "ファイルを読み込めませんでした。")]
    public void A_read_the_system_refuses_is_told_in_the_players_language(string locale, string failure, string title, string reason)
    {
        using var run = Menu(locale: locale);
        var path = Path.Combine(_files.Path, "friend.rlghost");
        Exception refused = failure == "permission" ? new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : new IOException("Input/output error", 5);

        // The exception is built by hand and turned into a refusal, so no file with real access
        // rights or a failing disk is needed. The notice takes its words from the locale, while
        // load.Reason must still hold the system's English message.
        var load = Ridgeline.Game.Ride.Replays.ReplayFiles.RefusalFor(path, refused)!;
        run.Runtime.FindFirst<SharingNotice>()!.Show(load, duringRide: false);

        Assert.Equal((title, reason, "friend.rlghost"), NoticeTexts(run));
        Assert.Contains(refused.Message, load.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both ghosts ride at once here, so they have to be told apart. The player's own track is made
    /// with 50 and the shared one with 42, which is the distance the notice shows. Both tints are
    /// worked out from the colour of the live player's tank, and only the shared ghost's uses
    /// SharedShade.
    /// </summary>
    [Fact]
    public void A_ghost_dropped_onto_the_menu_rides_the_next_ride_in_amber_with_its_owner_s_name_beside_the_player_s_own()
    {
        var path = Write("friend.rlghost", GameScene.DefaultCourseSeed, "Zoë");
        using var run = Menu(ownGhost: true);

        run.Next(InputEvent.FileDropped(path));
        var notice = NoticeTexts(run);
        run.Click("GameStart");
        run.Frames(3);

        Assert.Equal(("Ghost ready: ride to race it", "Zoë · 42 m", "Fixed course"), notice);
        using var dump = JsonDocument.Parse(SceneDump.ToJson(run.Runtime));
        // Each ghost has a part named Tank, so the tank is later searched for below its own
        // ghost's element and not in the whole dump. The elements read from the document and are
        // valid only until it is disposed.
        var own = Dumped(dump, "Ghost");
        var shared = Dumped(dump, "SharedGhost");
        Assert.True(own.GetProperty("active").GetBoolean());
        Assert.True(shared.GetProperty("active").GetBoolean());
        var tank = run.Find("Player").FindChild("Frame")!.FindChild("Tank")!.GetComponent<Platform.Rendering.ShapeRenderer>()!.Color;
        Assert.Equal(Hex(GhostLook.Tint(tank, GhostLook.SharedShade)), Dumped(shared, "Tank").GetProperty("color").GetString());
        Assert.Equal(Hex(GhostLook.Tint(tank)), Dumped(own, "Tank").GetProperty("color").GetString());
        Assert.NotEqual(Dumped(own, "Tank").GetProperty("color").GetString(), Dumped(shared, "Tank").GetProperty("color").GetString());
        Assert.Equal("Zoë", Dumped(dump, "SharedGhostNameText").GetProperty("text").GetString());
        Assert.Contains(run.Log.InfoLines, l => l.Contains($"shared ghost {path}: \"Zoë\", 42 m on course {GameScene.DefaultCourseSeed}; raced on the fixed course"));
        Assert.Empty(run.Log.ErrorLines);
    }

    /// <summary>
    /// The same dropped file is tried on two rides in one run. The first, on the fixed course, must
    /// have no shared ghost; then the menu is loaded again and the daily ride must have one. So a
    /// ghost that does not fit the course being ridden is kept for a later ride, not thrown away.
    /// </summary>
    [Fact]
    public void A_ghost_of_today_s_course_is_raced_there_and_not_on_the_fixed_course_and_a_nameless_one_is_called_ghost()
    {
        var path = Write("today.rlghost", Today, string.Empty);
        using var run = Menu();

        run.Next(InputEvent.FileDropped(path));
        var notice = NoticeTexts(run);
        run.Click("GameStart");
        run.Frames(2);
        // Looked up now and asserted later, because loading the menu replaces the scene this ride
        // belongs to.
        var onFixed = Object(run, "SharedGhost");
        run.Runtime.Scenes.LoadScene(GameKeys.Scenes.MainScene);
        run.Frames(2);
        run.Click("DailyGameStart");
        run.Frames(2);

        Assert.Equal(("Ghost ready: ride today's course to race it", "Ghost · 42 m", "Daily course"), notice);
        Assert.Null(onFixed);
        Assert.True(run.Find("SharedGhost").ActiveSelf);
        Assert.Equal("Ghost", run.Find("SharedGhostNameText").GetComponent<TextWidget>()!.Text);
        // The name stays over the ghost, not over the camera, when the view is drawn between physics steps.
        Assert.Equal(System.Numerics.Vector2.Zero, run.Find("SharedGhostName").GetComponent<ViewShare>()?.Share);
        Assert.Contains(run.Log.InfoLines, l => l.Contains($"42 m on course {Today}; raced on today's course"));
    }

    [Fact]
    public void A_ghost_dropped_during_a_ride_waits_for_the_next_ride()
    {
        var path = Write("friend.rlghost", GameScene.DefaultCourseSeed, "Ayşe");
        // With no scene given the run starts in a ride, not on the menu, so the drop below arrives
        // while riding. The three clicks then pause, choose restart and confirm it, which begins
        // the next ride.
        using var run = new GameSceneRun(courseChoice: new CourseChoice(new StillClock(Christmas)));
        run.Frames(2);

        run.Next(InputEvent.FileDropped(path));
        var notice = NoticeTexts(run);
        var during = Object(run, "SharedGhost");
        run.Click("StopPannel");
        run.Click("MainRestartBtn");
        run.Click("GameReStart-confirm");
        run.Frames(3);

        Assert.Equal(("Ghost ready: it races you from the next ride", "Ayşe · 42 m", "Fixed course"), notice);
        Assert.Null(during);
        Assert.True(run.Find("SharedGhost").ActiveSelf);
    }

    /// <summary>
    /// Seed 99 stands for a course that is neither the fixed one nor today's. The refused file must
    /// not keep the ride from starting: the notice shows in the ride scene, only without a
    /// SharedGhost. The file's bytes stay the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, "Ghost ready: ride to race it", true)]
    [InlineData(true, "Ghost file refused", false)]
    public void The_ghost_option_s_file_is_read_before_the_first_ride_and_its_outcome_shown_there(bool foreign, string title, bool raced)
    {
        var path = Write("given.rlghost", foreign ? 99 : GameScene.DefaultCourseSeed, "Jo");
        var bytes = File.ReadAllBytes(path);
        using var run = new GameSceneRun(ghostPath: path, courseChoice: new CourseChoice(new StillClock(Christmas)));
        run.Frames(2);

        Assert.Equal(title, NoticeTexts(run).Title);
        Assert.Equal(raced, Object(run, "SharedGhost") is not null);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void The_ghost_option_s_file_of_today_s_course_makes_the_first_ride_today_s()
    {
        var path = Write("given.rlghost", Today, "Jo");
        using var run = new GameSceneRun(ghostPath: path, courseChoice: new CourseChoice(new StillClock(Christmas)));
        run.Frames(2);

        // The recorder's seed tells which course is really being ridden, so this shows that the
        // ride itself moved to today's course and not only that the ghost was accepted.
        Assert.Equal(Today, run.Find("GhostRecorder").GetComponent<GhostRecorder>()!.CourseSeed);
        Assert.True(run.Find("SharedGhost").ActiveSelf);
    }

    private static GameSceneRun Menu(bool ownGhost = false, string locale = "en-US")
    {
        var run = new GameSceneRun(scene: GameKeys.Scenes.MainScene, courseChoice: new CourseChoice(new StillClock(Christmas)), deviceLocale: locale);
        if (ownGhost)
        {
            // The own ghost goes into the run's settings folder, which is known only once the run
            // is made, and is written before the first frame.
            File.WriteAllBytes(Path.Combine(run.Runtime.Settings.Folder, GhostFile.FileName), GhostFileTests.Bytes(GhostFileTests.Track(200, GameScene.DefaultCourseSeed, 50)));
        }

        run.Frames(2);
        return run;
    }

    private string Write(string name, int seed, string owner)
    {
        var path = Path.Combine(_files.Path, name);
        var info = GhostRideInfo.None with { Owner = owner };
        File.WriteAllBytes(path, GhostFileTests.Bytes(GhostFileTests.Track(200, seed, 42), info));
        return path;
    }

    /// <summary>
    /// The labels must match the rows of Refused letter for letter, as a label without a case here
    /// falls through to null and leaves the entry to SpecialEntry.Place. Cutting 9 bytes off the
    /// good replay gives the 728 bytes named in the expected log line, so the whole one has 737; a
    /// change to the pose count changes that number.
    /// </summary>
    private static byte[]? Make(string file, string path)
    {
        var good = GhostFileTests.Bytes(GhostFileTests.Track(20, GameScene.DefaultCourseSeed, 42), GhostRideInfo.None with { Owner = "Zoë" });
        byte[]? bytes = file switch
        {
            "a replay with a flipped bit" => GhostBytes.Flip(good, good.Length - 20),
            "a replay cut short" => good[..^9],
            "a replay of another course" => GhostFileTests.Bytes(GhostFileTests.Track(20, 99, 42)),
            _ => null,
        };
        return SpecialEntry.Place(file, path, bytes, GhostFile.MaxFileSize);
    }

    /// <summary>
    /// Asserts first that the notice is up, so that texts left in a hidden one cannot satisfy a
    /// test.
    /// </summary>
    private static (string Title, string Detail, string Line) NoticeTexts(GameSceneRun run)
    {
        Assert.True(run.Find("GhostShareNotice").ActiveSelf);
        return (Text(run, "GhostShareTitle"), Text(run, "GhostShareDetail"), Text(run, "GhostShareLine"));
    }

    private static string Text(GameSceneRun run, string name) => run.Find(name).GetComponent<TextWidget>()!.Text;

    /// <summary>
    /// Gives null when no live object has the name, which lets a test assert that a ghost is
    /// absent.
    /// </summary>
    private static Platform.Scenes.SceneObject? Object(GameSceneRun run, string name) =>
        run.Runtime.Objects.FirstOrDefault(o => o.Name == name && o.IsAlive);

    private static JsonElement Dumped(JsonDocument dump, string name) => Search(dump.RootElement.GetProperty("objects"), name)
        ?? throw new InvalidOperationException($"the dump has no {name}");

    private static JsonElement Dumped(JsonElement parent, string name) => Search(parent.GetProperty("children"), name)
        ?? throw new InvalidOperationException($"{parent.GetProperty("name")} has no {name}");

    /// <summary>
    /// Searches depth first and returns the first exact match: an object is tested before its
    /// children, and its children before its next sibling. So "Ghost" does not match "SharedGhost",
    /// but of two objects with the same name only the earlier is found.
    /// </summary>
    private static JsonElement? Search(JsonElement objects, string name)
    {
        foreach (var o in objects.EnumerateArray())
        {
            if (o.GetProperty("name").GetString() == name)
            {
                return o;
            }

            if (Search(o.GetProperty("children"), name) is { } inside)
            {
                return inside;
            }
        }

        return null;
    }

    /// <summary>
    /// Two upper-case digits per channel with alpha last, the form the dump writes colours in: 255,
    /// 176, 0, 128 becomes #FFB00080.
    /// </summary>
    private static string Hex(UiColor c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";

    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
