/*
 * Plays the shipped jumper scene as the game builds it, with its real resources, keys and buttons.
 * The tests let it run a few frames, act through a key, a pointer, a click or a moved player, and
 * then read the player component, the scene's objects and the settings. Rules of the player that
 * need no full scene are tested on a bare rig in JumperTests.
 */
using System.Numerics;
using Ridgeline.Game.Extras.Jumper;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;

namespace Ridgeline.Game.Tests.Extras.Jumper;

public sealed class JumperSceneTests
{
    [Fact]
    public void A_fall_to_the_bottom_of_the_view_ends_the_game_and_keeps_the_rides_scores()
    {
        // The ride's scores and the jumper's best get different values, so a write under the wrong
        // key shows up below.
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.JumperScene, shippedResources: true, presetSettings: s =>
        {
            s.SetFloat("score", 57);
            s.SetFloat("BestScore", 80);
            s.SetInt(GameKeys.Settings.JumperBestScore, 3);
        });
        rig.Frames(120);
        var player = rig.Find("Player");
        // The cast drops the fraction, as the stored score does: a height of 7.9 counts as 7.
        var reached = (int)player.GetComponent<Player>()!.yValue;
        Assert.True(reached > 0, "the opening bounces should have lifted the jumper above 0");

        // Far below the view: the wrap holds it on the bottom edge, on the dead band.
        player.Transform.Position = new Vector3(0, -100, 0);
        // Stops at the first frame with time at a standstill, or gives up after 60 frames, which
        // is 1.2 s.
        for (var i = 0; i < 60 && rig.Runtime.Time.TimeScale > 0; i++)
        {
            rig.Frames();
        }

        Assert.Equal(0, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Find("GameOverObj").ActiveSelf);
        Assert.Equal(57f, rig.Runtime.Settings.GetFloat("score"));
        Assert.Equal(80f, rig.Runtime.Settings.GetFloat("BestScore"));
        // The player was moved to -100 before the game ended, yet the score is the height reached
        // earlier, so falling does not lower it.
        Assert.Equal(reached, rig.Runtime.Settings.GetInt(GameKeys.Settings.JumperScore));
        // The best of 3 set above survives only if the opening bounces reached less.
        Assert.Equal(Math.Max(3, reached), rig.Runtime.Settings.GetInt(GameKeys.Settings.JumperBestScore));

        rig.Click("Retry");
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Find("GameOverObj").ActiveSelf);
    }

    [Fact]
    public void Every_platform_part_in_the_scene_belongs_to_a_live_platform()
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.JumperScene, shippedResources: true);
        rig.Frames();

        var platforms = rig.Runtime.Objects.Count(o => o.Name is "platformPrefab" or "StartPlatform");
        var grass = rig.Runtime.Objects.Where(o => o.Name == "Grass").ToList();
        // The 201 counts generated platforms and the start platform together.
        Assert.Equal(201, platforms);
        Assert.Equal(platforms, grass.Count);
        // A part without a parent yields a null name, which is not in the list and fails here.
        Assert.All(grass, g => Assert.Contains(g.Transform.Parent?.SceneObject.Name, (string[])["platformPrefab", "StartPlatform"]));
    }

    [Theory]
    [InlineData(Key.Right, 3)]
    [InlineData(Key.D, 3)]
    [InlineData(Key.Left, -3)]
    [InlineData(Key.A, -3)]
    public void Keys_press_the_steering_buttons(Key key, float speed)
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.JumperScene, shippedResources: true);
        rig.Frames(5);

        // The key stays down across the next frames, which give the physics body time to take the
        // steering speed.
        rig.Next(InputEvent.KeyEvent(key, true));
        rig.Frames(2);

        var player = rig.Find("Player").GetComponent<Player>()!;
        Assert.Equal(speed > 0, player.RightBool);
        Assert.Equal(speed < 0, player.LeftBool);
        Assert.Equal(speed, rig.Find("Player").GetComponent<Body2D>()!.LinearVelocity.X, 4);

        // Releasing clears both flags; the speed is not checked here, as the jumper slides on
        // after a release.
        rig.Next(InputEvent.KeyEvent(key, false));
        Assert.False(player.RightBool || player.LeftBool);
    }

    [Fact]
    public void The_on_screen_buttons_steer_by_press_and_release()
    {
        using var rig = new ExtrasRig(RidgelineGame.CreateBuildList(), GameKeys.Scenes.JumperScene, shippedResources: true);
        rig.Frames(5);
        var player = rig.Find("Player").GetComponent<Player>()!;
        // The button's canvas position serves directly as the pointer position, so the press lands
        // on its centre.
        var left = rig.Find("LeftButton").Transform.Position;

        rig.Next(InputEvent.Pointer(InputEventKind.PointerDown, new Vector2(left.X, left.Y)));
        Assert.True(player.LeftBool);

        rig.Next(InputEvent.Pointer(InputEventKind.PointerUp, new Vector2(left.X, left.Y)));
        Assert.False(player.LeftBool);
    }
}
