using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ride;
using Ridgeline.Game.Ride.Bike;
using Ridgeline.Game.Ride.Controls;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Daily;
using Ridgeline.Game.Ride.Hud;
using Ridgeline.Platform;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The ride's scene, built in code: the camera and the scenery, the road of the course's seed, the bike
/// with its rider, the ghost of the best ride, the kill bar, the music, the distance posts and the best
/// ride's flag, the flips, and the game screen's HUD and panels wired to the ride's operations. Objects that a ride component refers to are named after its field, buttons after the
/// operation they call.
/// </summary>
public static partial class GameScene
{
    /// <summary>
    /// Builds the scene into a runtime that is loading it, on the course the runtime's <see cref="CourseChoice"/>
    /// names: the fixed course unless the menu chose today's.
    /// </summary>
    public static void Build(GameRuntime runtime)
    {
        var choice = CourseChoice.Of(runtime);
        SharedGhosts(runtime, choice);
        if (choice.Daily)
        {
            BuildDaily(runtime, choice.DailyDay, kept: choice.DailyDay == choice.Today);
            return;
        }

        Build(runtime, DefaultCourseSeed);
    }

    /// <summary>Builds the scene on the course of <paramref name="seed"/>, with the fixed course's results, into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime, int seed) => Build(runtime, RideCourse.Fixed(seed));

    /// <summary>
    /// Builds the scene on <paramref name="day"/>'s course, with its own results and ghost, into a runtime that is
    /// loading it; <paramref name="kept"/> false rides it for practice, storing nothing.
    /// </summary>
    public static void BuildDaily(GameRuntime runtime, DateOnly day, bool kept = true) =>
        Build(runtime, RideCourse.Daily(DailyCourse.SeedFor(day, DefaultCourseSeed), day, kept));

    private static void Build(GameRuntime runtime, RideCourse course)
    {
        var seed = course.Seed;
        var (camera, road) = BuildWorld(runtime, seed);
        var music = BuildMusic(runtime);
        var bike = BuildBike(runtime, music);
        road.Target = bike.Body.Transform;
        camera.Target = bike.Body;
        camera.Road = road;
        BuildKillBar(runtime, bike.Body.Transform, road);
        bike.Body.SceneObject.With<CrashImpact>(c =>
        {
            c.Bike = bike.Body;
            c.Ride = bike.Ride;
            c.Camera = camera;
        });
        if (course.Day is { } day)
        {
            // Before every component that reads the daily keys at the crash: it writes them first.
            runtime.CreateObject("DailyRideResult").With<DailyRideResult>(d => (d.Ride, d.Day, d.Kept) = (bike.Ride, day, course.Kept));
        }

        var ghost = BuildGhost(runtime, bike, course);
        var shared = BuildSharedGhost(runtime, bike, course, ghost);

        var menus = runtime.CreateObject("GameManager").AddComponent<GameManagers>();
        menus.Sound1 = music;
        var ride = bike.Ride;
        var powers = bike.Body.SceneObject.AddComponent<CardPowers>();
        powers.Bike = bike.Body;
        powers.Ride = ride;
        var ui = BuildUi(runtime, menus, powers, ghost, shared, course);
        var texts = SceneTexts.Add(runtime, ui.Labels);
        WatchDrops(runtime, ui.Sharing, texts);
        ride.Player = bike.Body.SceneObject;
        ride.socreText = ui.Hud.Distance;
        ride.gameOverScoreText = ui.GameOver.Distance;
        ride.GameOverBestScoreText = ui.GameOver.Best;
        BuildScreenParts(ui, menus, ride, texts, course);

        BuildCourse(runtime, road, bike.Body.Transform, ui.Labels, course);
        var newBest = BuildTricks(runtime, bike, menus, ui.Labels, texts, ghost.Clock);
        newBest.BestKey = course.BestKey;
        BuildMedals(runtime, seed, ride, ui.Labels, texts);
        BuildGhostMarker(runtime, ghost, bike, ui.Labels);
        WireSharedGhost(runtime, shared, bike, ui.Labels);
        BuildSounds(music, menus, ride, ui, newBest);
        StageLocalBinding.Bind(runtime.CreateObject("StageLocal").AddComponent<StageLocal>(), ui.Labels);
    }

    // The screen's own components: the bar's tick, the hint's fade, the crash beat, the new-best badge,
    // the stored best on the HUD and the desktop keys, which press the buttons built above.
    private static void BuildScreenParts(UiParts ui, GameManagers menus, zorvatelmanager ride, SceneTexts texts, RideCourse course)
    {
        ui.Hud.ManaBar.SceneObject.With<ManaBarTick>(t =>
        {
            t.Menus = menus;
            t.Ride = ride;
        });
        menus.JoystickObj.With<HintFader>(f => f.Ride = ride);
        ui.Canvas.With<CrashBeat>(b =>
        {
            b.Panel = menus.gameoverPannel;
            b.Card = ui.GameOver.Card;
        });
        ui.Canvas.With<NewBestBadge>(b =>
        {
            b.Panel = menus.gameoverPannel;
            b.Badge = ui.GameOver.Badge;
            (b.ScoreKey, b.BestKey) = (course.ScoreKey, course.BestKey);
        });
        ui.Hud.Best.SceneObject.With<HudBest>(b => (b.Label, b.Texts, b.BestKey) = (ui.Hud.Best, texts, course.BestKey));
        ui.Canvas.With<DesktopKeys>(k =>
        {
            k.Menus = menus;
            k.Pause = ui.Hud.Pause;
            k.Resume = ui.Resume;
            k.Help = ui.Hud.Help;
            k.CloseHelp = ui.Help.Close.Button;
            k.CloseRestart = ui.Questions.CloseRestart;
            k.CloseMenu = ui.Questions.CloseMenu;
            k.Retry = ui.GameOver.Retry;
            k.Cards = ui.Hud.Cards;
        });
    }
}
