/*
 * Runs the dodge scene headless and checks its layout, countdown, controls, camera, game over and
 * the ways out of it. Start builds a new rig for each test, which then steps frames or sends input
 * and reads objects, texts and settings by name. Time is counted in frames: CountdownFrames marks
 * where play begins, and PlayUntilHit steps on until a bullet has ended the game. A lost game
 * leaves the time scale at 0, so the retry and ride tests also check that it returns to 1.
 */
using System.Numerics;
using Ridgeline.Game.Extras.Dodge;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Extras;
using Ridgeline.Game.Tests.Ride;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Scenes;

// The back-to-menu and ride tests load the ride, whose statics the ride tests share.
[Collection(RideCollection.Name)]
public sealed class DodgeSceneTests
{
    [Fact]
    public void The_arena_holds_a_tagged_player_walls_spawners_with_rotators_and_a_following_perspective_camera()
    {
        using var rig = Start();
        // Goes three frames past the countdown, so the arena is looked at once its guns are
        // switched on.
        rig.Frames(CountdownFrames + 3);

        var player = rig.Find("Player");
        Assert.Equal("Player", player.Tag);
        // The controller must hold the player's own body, since moving any other would leave the
        // player standing.
        Assert.Same(player.GetComponent<Body3D>(), player.GetComponent<PlayerController>()!.playerRigidbody);
        Assert.NotNull(player.GetComponent<CapsuleCollider3D>());
        var walls = rig.Runtime.FindAllWithTag("WALL");
        Assert.Equal(4, walls.Count);
        Assert.All(walls, w => Assert.NotNull(w.GetComponent<BoxCollider3D>()));
        var spawners = rig.Runtime.Objects.Where(o => o.GetComponent<BulletSpawner>() is not null).ToList();
        Assert.Equal(4, spawners.Count);
        Assert.All(spawners, s =>
        {
            // The rotator sits on the spawner's parent, so turning the parent carries the spawner
            // round with it.
            Assert.NotNull(s.Transform.Parent!.SceneObject.GetComponent<Rotator>());
            Assert.Equal("bulletPrefab", s.GetComponent<BulletSpawner>()!.bulletPrefab.Name);
            Assert.Same(player, s.GetComponent<BulletSpawner>()!.target);
        });
        var camera = rig.Runtime.MainCamera!;
        Assert.False(camera.Orthographic);
        Assert.Same(player, camera.GetComponent<CameraController>()!.target);
        Assert.NotNull(rig.Find("GameManager").GetComponent<GameManager>());
        Assert.Contains(rig.Runtime.Objects, o => o.GetComponent<NewBehaviourScript>() is not null);
        Assert.False(rig.Find("gameoverPannel").ActiveSelf);
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void Standing_still_a_bullet_ends_the_game_the_panel_shows_the_time_and_retry_starts_again()
    {
        using var rig = Start();
        var clock = rig.Find("GameManager").GetComponent<SurvivalClock>()!;

        var frames = PlayUntilHit(rig);

        Assert.Equal(0, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Find("gameoverPannel").ActiveSelf);
        var survived = clock.Survived;
        // The frame count includes the countdown, during which the clock stands still, so those
        // frames come off first. With frames of 0.02 s, 400 frames less 150 make 5 s, and the
        // clock may then read 4.5 to 5.5 s.
        var played = (frames - CountdownFrames) * ExtrasRig.StepFrame;
        Assert.InRange(survived, played * 0.9f, played * 1.1f);
        // The HUD, the panel and the stored best all say the same tenths.
        // To the millisecond (float sums of frame times fall a hair short), then cut to tenths.
        var shown = FormattableString.Invariant($"{MathF.Floor(MathF.Round(survived * 1000) / 100) / 10:0.0} s");
        // For example, a sum of 7.3999996 s rounds to 7400 ms, which is 74 tenths and shows as
        // "7.4 s"; cutting it directly would have shown 7.3.
        Assert.Equal(shown, Text(rig, "timeText"));
        Assert.Equal(shown, Text(rig, "finalTimeText"));
        Assert.Equal(shown, Text(rig, "bestTimeText"));
        // The format rounds, so the stored best must already be cut to tenths: a stored 7.46 would
        // print as 7.5 while the HUD says 7.4.
        Assert.Equal(shown, FormattableString.Invariant($"{rig.Runtime.Settings.GetFloat("DodgeBestTime"):0.0} s"));
        Assert.False(rig.Runtime.Settings.HasKey("score"), "the dodge game wrote the ride's last score");
        Assert.False(rig.Runtime.Settings.HasKey("BestScore"), "the dodge game wrote the ride's best score");

        rig.Click("Retry");

        Assert.Equal(GameKeys.Scenes.DodgeScene, rig.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Find("gameoverPannel").ActiveSelf);
        Assert.True(rig.Find("Player").ActiveSelf);
        // The retry begins with a new countdown, so the clock has not moved yet.
        Assert.Equal("0.0 s", Text(rig, "timeText"));
        Assert.Empty(rig.Log.ErrorLines);
    }

    [Fact]
    public void A_ride_started_after_a_lost_dodge_game_runs()
    {
        using var rig = Start();
        PlayUntilHit(rig);

        // The lost game has stopped time. Going through the menu to the ride must start it again,
        // or the bike would not move.
        rig.Click("BackToMenu");
        rig.Runtime.Scenes.LoadScene(GameKeys.Scenes.GameScene);
        rig.Frames(1);
        var bike = rig.Find("Player").GetComponent<Body2D>()!;
        var start = bike.Position;
        // The button is pressed and not released, so the throttle stays on for the hundred frames
        // that follow.
        rig.Next(InputEvent.NamedButton("Fire1", true));
        rig.Frames(100);

        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.True(bike.Position.X > start.X + 2, $"the bike stayed near {start}: now {bike.Position}");
    }

    /// <summary>
    /// Speed follows the share of the 130 px radius that the pointer has moved, up to 12 units: 65
    /// px gives 65 / 130 * 12 = 6. Up on the screen is forward along Z.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 12f, 0f)] // past the stick's radius: full deflection
    [InlineData(0f, 65f, 0f, 6f)] // half the radius up: half speed forward
    [InlineData(-130f, 0f, -12f, 0f)]
    public void The_on_screen_stick_drives_the_player_and_release_stops_it(float dx, float dy, float vx, float vz)
    {
        using var rig = Start();
        var body = rig.Find("Player").GetComponent<Body3D>()!;
        var press = new Vector2(540, 300);

        rig.Next(InputEvent.Pointer(InputEventKind.PointerDown, press));
        rig.Next(InputEvent.Pointer(InputEventKind.PointerMove, press + new Vector2(dx, dy)));
        Assert.Equal(vx, body.Velocity.X, 1e-3f);
        Assert.Equal(vz, body.Velocity.Z, 1e-3f);
        // The knob follows the pointer but stops at the radius: 200 px is scaled by 130 / 200 =
        // 0.65 to 130 px, while for 65 px the factor is capped at 1 and the knob stays under the
        // pointer.
        Assert.Equal(new Vector3(press + new Vector2(dx, dy) * MathF.Min(1, 130 / new Vector2(dx, dy).Length()), 0), rig.Find("StickKnob").Transform.Position);

        rig.Next(InputEvent.Pointer(InputEventKind.PointerUp, press + new Vector2(dx, dy)));
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Leaving_while_the_stick_is_held_lets_go_of_the_axes()
    {
        using var rig = Start();
        var press = new Vector2(540, 300);
        rig.Next(InputEvent.Pointer(InputEventKind.PointerDown, press));
        rig.Next(InputEvent.Pointer(InputEventKind.PointerMove, press + new Vector2(200, 0)));
        Assert.Equal(1, rig.Runtime.Input.GetAxis("Horizontal"));

        // Escape leaves the scene with the pointer still down. No release event ever comes, so the
        // axis would stay at 1 in the next scene unless leaving resets it.
        rig.Next(InputEvent.KeyEvent(Key.Escape, true));

        Assert.NotEqual(GameKeys.Scenes.DodgeScene, rig.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, rig.Runtime.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_camera_follows_the_players_x_and_keeps_its_height_and_depth()
    {
        using var rig = Start();
        var camera = rig.Runtime.MainCamera!.Transform;
        // Height and depth are copied before the player moves, to compare with afterwards.
        var (y, z) = (camera.Position.Y, camera.Position.Z);

        rig.Next(InputEvent.KeyEvent(Key.D, true));
        rig.Frames(20);

        var player = rig.Find("Player").Transform.Position;
        // Without a real move the camera check below could pass for a camera that does not follow
        // at all.
        Assert.True(player.X > 3, $"the player did not move right: {player}");
        Assert.Equal(new Vector3(player.X, y, z), camera.Position);
    }

    // The count before the first bullet: a newcomer who does nothing is safe for its three seconds.
    [Fact]
    public void The_arena_counts_three_two_one_before_its_guns_fire_and_its_clock_runs()
    {
        using var rig = Start();
        // Later counts are compared with this one and not with zero, so bullet objects already in
        // the scene at the start do no harm.
        var bulletsAtStart = rig.Runtime.Objects.Count(o => o.GetComponent<Bullet>() is not null);
        var seen = new List<string>();
        // Stops one frame short of the end, so every pass of the loop must still find the arena
        // waiting.
        for (var frame = 0; frame < CountdownFrames - 1; frame++)
        {
            rig.Frames();
            var count = Text(rig, "CountdownText");
            // Keeps a text only when it differs from the last one kept, so many frames of "3", "2"
            // and "1" become three entries in order.
            if (seen.Count == 0 || seen[^1] != count)
            {
                seen.Add(count);
            }

            Assert.Equal(bulletsAtStart, rig.Runtime.Objects.Count(o => o.GetComponent<Bullet>() is not null));
            Assert.All(rig.Runtime.Objects.Where(o => o.GetComponent<BulletSpawner>() is not null), s => Assert.False(s.ActiveSelf));
            Assert.Equal("0.0 s", Text(rig, "timeText"));
        }

        Assert.Equal(["3", "2", "1"], seen);
        Assert.False(rig.Find("GoText").ActiveSelf);
        // A few frames carry the scene over the end of the count, where "Go" replaces the number
        // and the spawners wake together.
        rig.Frames(3);
        Assert.True(rig.Find("GoText").ActiveSelf);
        Assert.False(rig.Find("CountdownText").ActiveSelf);
        Assert.All(rig.Runtime.Objects.Where(o => o.GetComponent<BulletSpawner>() is not null), s => Assert.True(s.ActiveSelf));
        // Another 40 frames, 0.8 s, are enough for "Go" to vanish and for the clock to pass its
        // first tenth.
        rig.Frames(40);
        Assert.False(rig.Find("GoText").ActiveSelf);
        Assert.NotEqual("0.0 s", Text(rig, "timeText"));
    }

    [Theory]
    [InlineData(0f, 0, "0.0 s")]
    [InlineData(2.47f, 24, "2.4 s")]
    [InlineData(2.4f, 24, "2.4 s")] // a stored 2.4 is a hair under 2.4 as a float product, and still 24 tenths
    [InlineData(0.3f, 3, "0.3 s")]
    [InlineData(599.99f, 5999, "599.9 s")]
    [InlineData(600.05f, 6000, "600.0 s")] // past the texts made in advance
    public void Times_are_shown_and_kept_in_whole_tenths_cut_down(float seconds, int tenths, string text)
    {
        // Tenths are cut and not rounded: 2.47 s gives 24, where rounding would give 25.
        Assert.Equal(tenths, SurvivalClock.TenthsOf(seconds));
        Assert.Equal(text, SurvivalClock.Text(tenths));
    }

    /// <summary>
    /// Three seconds in frames of 0.02 s make 150. Rounding comes before the cast because a float
    /// quotient a hair under 150 would otherwise be cut to 149.
    /// </summary>
    private static int CountdownFrames => (int)MathF.Round(Countdown.Seconds / ExtrasRig.StepFrame);

    private static ExtrasRig Start() => new(RidgelineGame.CreateBuildList(), GameKeys.Scenes.DodgeScene, shippedResources: true);

    /// <summary>
    /// Steps until the player is switched off and returns the number of frames that took, countdown
    /// included. It gives up after 3000 frames, and the assertion then fails the test.
    /// </summary>
    private static int PlayUntilHit(ExtrasRig rig)
    {
        var frames = 0;
        while (rig.Find("Player").ActiveSelf && frames < 3000)
        {
            rig.Frames();
            frames++;
        }

        Assert.False(rig.Find("Player").ActiveSelf, "no bullet reached a player standing still in 60 s");
        // One more frame, left out of the count, lets the game-over state settle before the caller
        // looks at it.
        rig.Frames();
        return frames;
    }

    private static string Text(ExtrasRig rig, string name) => rig.Find(name).GetComponent<Ridgeline.Platform.UI.TextWidget>()!.Text;
}
