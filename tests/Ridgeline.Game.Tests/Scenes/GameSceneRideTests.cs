/*
 * Rides the real scene from push-off to crash and checks the physics, the scoring, the pause and
 * the restart. Most rides hold the button through a script, one presses it in mid-air and one is
 * steered by a RidePilot. The tests step a GameSceneRun and read the live ride, bike and road
 * between steps; stored results are read from the settings file after a shutdown. Loops end on a
 * crash or a frame limit as well as on their goal, so a broken ride ends in a failed assertion.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Audio;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;
using Ridgeline.Tests.Shared.Pilots;

namespace Ridgeline.Game.Tests.Scenes;

[Collection(RideCollection.Name)]
public sealed class GameSceneRideTests
{
    // Three minutes of riding: a held button flips the bike at the first jump long before that.
    private const int RideLimit = 60 * 180;
    private static readonly InputScript HoldAll = InputScript.Parse("0 press Fire1");

    [Fact]
    public void A_ride_held_until_the_crash_shows_the_game_over_panel_and_stores_the_truncated_distance()
    {
        using var run = new GameSceneRun(script: HoldAll);

        run.RideUntilCrash(RideLimit);
        // The settings file is read below, so the run is shut down first to have the scores
        // written out.
        run.Runtime.Shutdown();

        var distance = run.Ride.xValue;
        Assert.False(run.Ride.Playingbool);
        Assert.True(distance > 50, $"the ride ended at {distance} m");
        Assert.True(run.Find("gameoverPannel").ActiveSelf);
        // The fraction is cut off, not rounded: a ride of 123.9 m shows 123, and the settings hold
        // 123 as a float.
        Assert.Equal(((int)distance).ToString(CultureInfo.InvariantCulture), run.Ride.gameOverScoreText.Text);
        Assert.False(run.Find("bikeSound").GetComponent<AudioSource>()!.IsPlaying);
        using var saved = JsonDocument.Parse(File.ReadAllText(run.SettingsPath));
        Assert.Equal(MathF.Truncate(distance), StoredFloat(saved, "score"));
        // With no earlier best stored, this first ride's score is also the best.
        Assert.Equal(MathF.Truncate(distance), StoredFloat(saved, "BestScore"));
        Assert.Equal(((int)distance).ToString(CultureInfo.InvariantCulture), run.Ride.GameOverBestScoreText.Text);
    }

    [Fact]
    public void The_same_course_and_script_give_the_same_ride_whatever_the_random_seed_and_another_course_another_road()
    {
        // The first two rides differ in random seed and in how the course is given, null against
        // the default seed, yet must match to the last bit of the distance and to the frame. Only
        // the third changes the course.
        var (first, firstFrames) = Ride(seed: 11, course: null);
        var (second, secondFrames) = Ride(seed: 12, course: GameScene.DefaultCourseSeed);
        var (other, _) = Ride(seed: 11, course: GameScene.DefaultCourseSeed + 1);

        Assert.Equal(first, second);
        Assert.Equal(firstFrames, secondFrames);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Ride_again_starts_a_fresh_ride_that_keeps_the_best()
    {
        using var run = new GameSceneRun(script: HoldAll);
        run.RideUntilCrash(RideLimit);
        // Kept so that the restart can be shown to build a new ride object rather than reset this
        // one.
        var crashed = run.Ride;
        var best = run.Runtime.Settings.GetFloat("BestScore");

        run.Click("GameReStart");
        run.Frames();

        Assert.NotSame(crashed, run.Ride);
        Assert.True(run.Ride.Playingbool);
        Assert.False(run.Find("gameoverPannel").ActiveSelf);
        Assert.InRange(run.Bike.Transform.Position.X, -0.5f, 0.5f);
        Assert.Equal(best, run.Runtime.Settings.GetFloat("BestScore"));
        Assert.Empty(run.Log.ErrorLines);
    }

    [Fact]
    public void Holding_on_the_flat_start_reaches_a_brisk_speed_within_a_few_seconds_and_stays_level_as_the_road_is_relaid()
    {
        using var run = new GameSceneRun(script: HoldAll);

        // The road is laid out again every 20 m; a wheel that lost its contact then would turn the bike instead.
        while (run.Bike.Transform.Position.X < RoadProfile.FlatUntil - 5)
        {
            run.Frames();
            // Rotation is in radians, so the bike may tilt by little more than one degree either
            // way.
            Assert.InRange(run.Body.Rotation, -0.02f, 0.02f);
            if (run.Runtime.Time.FrameCount == 60 * 3)
            {
                Assert.InRange(run.Body.LinearVelocity.X, 9, 16);
            }
        }
    }

    [Fact]
    public void Holding_in_the_air_turns_the_bike_a_full_backflip_in_about_a_second()
    {
        using var run = new GameSceneRun();
        run.Frames(2);
        // Lifted far above the road, the bike has time to finish its turn before it lands.
        run.Bike.Transform.Position = new Vector3(0, 60, 0);
        run.Next(InputEvent.NamedButton("Fire1", down: true));

        float turned = 0;
        var frames = 0;
        var last = run.Body.Rotation;
        // The limit of 180 frames ends the loop if the bike hardly turns; that makes 3 s, which
        // fails the range check below.
        while (turned < MathF.Tau && frames < 180)
        {
            run.Frames();
            frames++;
            var step = run.Body.Rotation - last;
            // Undoes the jump where the angle wraps at half a turn. Going from 3.1 to -3.1 gives a
            // step of -6.2; adding a full turn, 6.28, leaves the true 0.08. This holds as long as
            // the bike turns less than half a turn per frame.
            turned += step < -MathF.PI ? step + MathF.Tau : step > MathF.PI ? step - MathF.Tau : step;
            last = run.Body.Rotation;
        }

        Assert.InRange(frames / 60f, 0.8f, 1.3f);
    }

    [Fact]
    public void While_riding_the_camera_keeps_the_bike_in_view_and_the_kill_bar_stays_under_the_road()
    {
        using var run = new GameSceneRun(script: HoldAll);
        var road = run.Runtime.FindFirst<RoadBuilder>()!;
        var bar = run.Find("DeadBar").Transform;

        while (run.Ride.Playingbool && run.Runtime.Time.FrameCount < RideLimit)
        {
            run.Frames();
            var onScreen = run.Runtime.MainCamera!.WorldToViewportPoint(run.Bike.Transform.Position);
            // Viewport coordinates run from 0 to 1 across the view, so the bike must keep 5% away
            // from every edge.
            Assert.InRange(onScreen.X, 0.05f, 0.95f);
            Assert.InRange(onScreen.Y, 0.05f, 0.95f);
            // Even a metre above the bar's position must still be below the road under the bike,
            // or the bar could touch a bike that is riding normally.
            Assert.True(bar.Position.Y + 1 < road.SurfaceAt(run.Bike.Transform.Position.X), $"kill bar at {bar.Position.Y} under the bike");
        }
    }

    [Fact]
    public void A_rider_who_lets_go_only_once_both_wheels_clearly_fly_rides_the_first_kilometre_without_a_crash()
    {
        var rider = new RidePilot(new CrestRule());
        using var run = new GameSceneRun(rider: rider);

        // The ride stops at a crash, at 1000 m, at the first stall or at the frame limit. The two
        // assertions after it tell these apart: the first names a crash, the second reports
        // distance, time and stalls.
        while (run.Ride.Playingbool && run.Ride.xValue < 1000 && rider.Stalls == 0 && run.Runtime.Time.FrameCount < RideLimit)
        {
            run.Frames();
        }

        Assert.True(run.Ride.Playingbool, $"the ride crashed at {run.Ride.xValue:F0} m");
        Assert.True(run.Ride.xValue >= 1000, $"the ride came only {run.Ride.xValue:F0} m in {run.Runtime.Time.FrameCount / 60} s ({rider.Stalls} stalls)");
    }

    [Fact]
    public void The_pause_button_freezes_the_ride_and_resume_lets_it_go_on()
    {
        using var run = new GameSceneRun(script: HoldAll);
        run.Frames(90);
        run.Click("StopPannel");
        // Taken after the click, so the position must stay exactly the same through 60 paused
        // frames, not just nearly so.
        var frozen = run.Bike.Transform.Position;

        run.Frames(60);
        Assert.Equal(frozen, run.Bike.Transform.Position);
        Assert.False(run.Find("bikeSound").GetComponent<AudioSource>()!.IsPlaying);
        run.Click("SopPannelExit");
        run.Frames(10);

        Assert.True(run.Bike.Transform.Position.X > frozen.X);
    }

    /// <summary>
    /// Rides one course with the button held and returns the distance and the frame count at the
    /// crash. The random seed and the course are passed separately, so a caller can vary one and
    /// keep the other.
    /// </summary>
    private static (float Distance, int Frames) Ride(int seed, int? course)
    {
        using var run = new GameSceneRun(seed, script: HoldAll, courseSeed: course);
        var frames = run.RideUntilCrash(RideLimit);
        return (run.Ride.xValue, frames);
    }

    /// <summary>
    /// A setting is stored as an object with a type and a value, such as type "float" and value
    /// 123. The type is checked first, so a number saved under another type fails here.
    /// </summary>
    private static float StoredFloat(JsonDocument saved, string key)
    {
        var entry = saved.RootElement.GetProperty(key);
        Assert.Equal("float", entry.GetProperty("type").GetString());
        return entry.GetProperty("value").GetSingle();
    }
}
