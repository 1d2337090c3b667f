/*
 * Pins the jumper's rules one by one: platform generation, bouncing, steering, the view's edges,
 * scoring, game over and the camera. The generator and camera tests build their scenes straight in
 * ExtrasRig; the others use JumperRig, whose player floats without gravity unless asked, so a
 * speed or place set by a test is not disturbed by falling. A test sets its start state once the
 * rig exists, steps frames of 0.02 s and reads the body, texts or settings. The TheoryData tables
 * feed the theory that follows them.
 */
using System.Numerics;
using Ridgeline.Game.Extras.Jumper;
using Ridgeline.Platform.Cameras;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Extras.Jumper;

public sealed class JumperTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 200)]
    [InlineData(true, 200)]
    public void The_generator_builds_a_rising_column_with_gaps_and_spread_in_range(bool blue, int count)
    {
        using var rig = new ExtrasRig(rt =>
        {
            var prefab = rt.CreateTemplate("platformPrefab");
            prefab.AddComponent<BoxCollider2D>();
            // Placed at (50, 50) on purpose: platforms within 3 of x 0 show that the generator's
            // own position is not added.
            var generator = rt.CreateObject("Generator").At(50, 50);
            var component = blue ? generator.AddComponent<LevelGeneratorBlue>() : generator.AddComponent<LevelGenerator>();
            component.platformPrefab = prefab;
            component.numberOfPlatforms = count;
        });
        rig.Frames();

        var copies = rig.Runtime.FindAllWithTag("Untagged").FindAll(o => o.Name == "platformPrefab");
        Assert.Equal(count, copies.Count);
        // The first gap is measured from height 0. The loop relies on the copies being listed from
        // the lowest up.
        var below = 0f;
        foreach (var copy in copies)
        {
            var p = copy.Transform.Position;
            Assert.InRange(p.X, -3f, 3f);
            // Gaps lie between 0.2 and 1.5; the 1e-4 absorbs rounding in heights that are summed
            // up over 200 platforms.
            Assert.InRange(p.Y - below, 0.2f - 1e-4f, 1.5f + 1e-4f);
            Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
            below = p.Y;
        }
    }

    [Fact]
    public void Fixed_gaps_stack_the_platforms_one_metre_apart_whatever_the_generators_own_position()
    {
        using var rig = new ExtrasRig(rt =>
        {
            var prefab = rt.CreateTemplate("platformPrefab");
            // Equal minY and maxY and a width of 0 take the chance out: the heights must be 1, 2,
            // 3 and 4 at x 0, starting one gap above 0.
            rt.CreateObject("Generator").At(7, -4).With<LevelGenerator>(g => (g.platformPrefab, g.numberOfPlatforms, g.minY, g.maxY, g.levelwidth) = (prefab, 4, 1, 1, 0));
        });
        rig.Frames();

        var heights = rig.Runtime.FindAllWithTag("Untagged").FindAll(o => o.Name == "platformPrefab").ConvertAll(o => o.Transform.Position);
        Assert.Equal([new Vector3(0, 1, 0), new Vector3(0, 2, 0), new Vector3(0, 3, 0), new Vector3(0, 4, 0)], heights);
    }

    /// <summary>
    /// The player's box is 0.5 high and the platform spans -0.1 to 0.1. A fall from 1.5 at speed 2
    /// closes the 1.15 m gap in about 29 frames, a rise from -1.5 at speed 6 in about 10, so 60
    /// frames cover both.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool> Landings => new()
    {
        // reason, start y, start vertical speed, one-way platform, bounced to 10
        { "a body falling onto the platform is bounced up", 1.5f, -2, true, true },
        { "a body falling onto a solid platform is bounced up too", 1.5f, -2, false, true },
        { "a body rising through a one-way platform is not pushed", -1.5f, 6, true, false },
        { "a body rising into a solid platform is not pushed", -1.5f, 6, false, false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Only_a_landing_from_above_bounces(string reason, float startY, float startSpeed, bool oneWay, bool bounced)
    {
        using var rig = new JumperRig(new Vector2(0, startY), world: rt => JumperRig.AddPlatform(rt, 0, oneWay));
        rig.Body.LinearVelocity = new Vector2(0, startSpeed);
        // The peak is kept because a bounce may come in any frame; a body that is not pushed peaks
        // at its starting speed, 6 in the rising rows.
        var highest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            rig.Frames();
            highest = MathF.Max(highest, rig.Body.LinearVelocity.Y);
        }

        Assert.True(bounced == (MathF.Abs(highest - 10) < 1e-4f), $"{reason}: the highest vertical speed seen was {highest}");
    }

    [Fact]
    public void A_bounce_keeps_the_horizontal_speed()
    {
        using var rig = new JumperRig(new Vector2(0, 1), world: rt => JumperRig.AddPlatform(rt, 0));
        // Right is held so that steering itself asks for the speed of 3 that the bounce must leave
        // alone.
        rig.Player.RightButtonDown();
        rig.Frames();
        rig.Body.LinearVelocity = new Vector2(3, -3);
        // Ends in the frame where the fall turns. The drop of 0.65 m at equal speeds drifts the
        // player about as far sideways, still above the platform, which reaches 1 m out.
        for (var i = 0; i < 30 && rig.Body.LinearVelocity.Y < 0; i++)
        {
            rig.Frames();
        }

        Assert.Equal(new Vector2(3, 10), rig.Body.LinearVelocity);
    }

    public static TheoryData<string, string[], float> Steering => new()
    {
        // reason, operations in order (one frame each), horizontal speed at the end
        { "nothing pressed, nothing moves", [], 0 },
        { "right held", ["RightButtonDown"], 3 },
        { "right released, the slide goes on", ["RightButtonDown", "RightButtonUp"], 3 },
        { "left after right", ["RightButtonDown", "RightButtonUp", "LeftButtonDown"], -3 },
        { "both held, left wins", ["RightButtonDown", "LeftButtonDown"], -3 },
        { "left released while right is held turns right", ["LeftButtonDown", "RightButtonDown", "LeftButtonUp"], 3 },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void Steering_sets_the_speed_and_the_last_direction_slides_on(string reason, string[] operations, float speed)
    {
        using var rig = new JumperRig();
        foreach (var operation in operations)
        {
            // The rows name public methods of Player, so renaming one there breaks these rows at
            // run time, not at compile time.
            typeof(Player).GetMethod(operation)!.Invoke(rig.Player, null);
            rig.Frames();
        }

        // Extra frames without input show that the speed lasts after the final operation.
        rig.Frames(3);
        Assert.True(MathF.Abs(rig.Body.LinearVelocity.X - speed) < 1e-5f, $"{reason}: the speed was {rig.Body.LinearVelocity.X}");
        Assert.Equal(0, rig.Body.LinearVelocity.Y);
    }

    /// <summary>
    /// The view runs from 0 to 1 on both axes. Leaving by a side enters at the other, while the top
    /// and bottom hold: the view is 10 units high, so y -0.2 is world -7 and comes back to -5,
    /// viewport 0.
    /// </summary>
    public static TheoryData<float, float, float, float> Wraps => new()
    {
        // viewport point placed at, viewport point after one frame
        { -0.01f, 0.5f, 1, 0.5f },
        { 1.01f, 0.5f, 0, 0.5f },
        { 0.3f, -0.2f, 0.3f, 0 },
        { 0.3f, 1.3f, 0.3f, 1 },
        { 0.25f, 0.75f, 0.25f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void The_view_wraps_the_sides_and_holds_the_top_and_bottom(float x, float y, float expectedX, float expectedY)
    {
        using var rig = new JumperRig();
        var camera = rig.Camera;
        // The camera stands at z -10, so a depth of 10 puts the player on the plane z 0, where the
        // last assertion expects it to stay.
        rig.Player.Transform.Position = camera.ViewportToWorldPoint(new Vector3(x, y, 10));

        rig.Frames();

        var after = camera.WorldToViewportPoint(rig.Player.Transform.Position);
        Assert.Equal(expectedX, after.X, 3);
        Assert.Equal(expectedY, after.Y, 3);
        Assert.Equal(0, rig.Player.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_height_of_twelve_and_a_half_shows_twelve_during_play_and_after_the_game_as_stored()
    {
        using var rig = new JumperRig(new Vector2(0, 12.5f), configure: p => p.ScoreKey = "JumperScore");
        // The view now spans heights 7 to 17; at its old place the top edge would hold the player
        // at 5 instead of 12.5.
        rig.Camera.Transform.Position = new Vector3(0, 12, -10);

        rig.Frames();
        Assert.Equal(12.5f, rig.Player.yValue);
        Assert.Equal("12", rig.Player.yValueText.Text);

        // Called directly, so the score text and the stored value are checked without staging a
        // collision.
        rig.Player.GameOver();
        Assert.Equal("12", rig.Player.finalScore.Text);
        Assert.Equal(12, rig.Runtime.Settings.GetInt("JumperScore"));
    }

    /// <summary>
    /// The height of 15.7 used below counts as 15, where rounding would give 16. An equal best
    /// stays as it is, and a missing one gives way to the new score.
    /// </summary>
    public static TheoryData<int?, int, int> Bests => new()
    {
        // stored best (null: none), best shown and stored afterwards, for a game reaching 15
        { 20, 20, 20 },
        { 10, 15, 15 },
        { 15, 15, 15 },
        { null, 15, 15 },
    };

    [Theory]
    [MemberData(nameof(Bests))]
    public void The_game_over_stores_the_score_and_keeps_the_better_best(int? storedBest, int shown, int storedAfter)
    {
        using var rig = new JumperRig(new Vector2(0, 15.7f), presetSettings: s =>
        {
            // For null the key is left unset, which is the state of a first game.
            if (storedBest is { } best)
            {
                s.SetInt("BestScore", best);
            }
        });
        // Brings the height of 15.7 into the view, which then spans 10 to 20, so the edge does not
        // move the player.
        rig.Camera.Transform.Position = new Vector3(0, 15, -10);
        rig.Frames();

        rig.Player.GameOver();

        Assert.Equal(15, rig.Runtime.Settings.GetInt("score"));
        Assert.Equal(storedAfter, rig.Runtime.Settings.GetInt("BestScore"));
        Assert.Equal(shown, rig.Player.BestScore);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Player.BestScoreText.Text);
        Assert.True(rig.Player.GameOverObj.ActiveSelf);
        Assert.Equal(0, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Touching_a_dead_platform_ends_the_game_and_stops_time()
    {
        using var rig = new JumperRig(new Vector2(0, 0), gravityScale: 1, world: rt =>
            rt.CreateObject("Lava").At(0, -2).Tagged("DeadPlatform").With<BoxCollider2D>(b => b.Size = new Vector2(10, 1)));

        // Gravity drops the player 1.25 m onto the slab; the loop ends once the touch stops time,
        // or after 100 frames.
        for (var i = 0; i < 100 && rig.Runtime.Time.TimeScale > 0; i++)
        {
            rig.Frames();
        }

        Assert.Equal(0, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Player.GameOverObj.ActiveSelf);
        // With time stopped, 20 more frames must leave the player where it touched.
        var stoppedAt = rig.Player.Transform.Position;
        rig.Frames(20);
        Assert.Equal(stoppedAt, rig.Player.Transform.Position);
    }

    /// <summary>
    /// The counterpart to the test above: the same slab and fall with another tag, so the tag alone
    /// decides.
    /// </summary>
    [Fact]
    public void Touching_another_tag_does_not_end_the_game()
    {
        using var rig = new JumperRig(new Vector2(0, 0), gravityScale: 1, world: rt =>
            rt.CreateObject("Floor").At(0, -2).Tagged("Ground").With<BoxCollider2D>(b => b.Size = new Vector2(10, 1)));

        rig.Frames(100);

        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Player.GameOverObj.ActiveSelf);
    }

    /// <summary>
    /// The camera takes over the target's height when that is above its own: 3 lifts it to 3, while
    /// -2 leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    public void The_camera_only_rises_to_its_target(float targetY, float cameraY)
    {
        using var rig = new ExtrasRig(rt =>
        {
            var target = rt.CreateObject("Target").At(4, targetY, 2);
            rt.CreateObject("Main Camera").At(1, 0, -10).With<Camera>().With<CameraFollow>(f => f.target = target);
        });

        rig.Frames();

        // One frame suffices, so the camera does not ease toward the target. Its x of 1 and z of
        // -10 stay, although the target stands at x 4 and z 2.
        Assert.Equal(new Vector3(1, cameraY, -10), rig.Find("Main Camera").Transform.Position);
    }
}
