/*
 * Exercises the key-and-box player in a bare scene to which a test adds just the boxes and keys it
 * needs. The usual path is to build the rig, run a frame, set the player on a key with TouchAt or
 * send it input, then run more frames and read counters, tags and sound plays. Boxes made in the
 * rig's callback exist before the player's start step collects them; later ones are not collected.
 * The last two tests differ: one calls a private method by reflection, the other runs a smaller
 * player class without KeyBoxRig.
 */
using System.Numerics;
using System.Reflection;
using Ridgeline.Game.Extras.KeyBox;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;

namespace Ridgeline.Game.Tests.Extras.KeyBox;

public sealed class PlayerCtrTests
{
    private static readonly string[] BoxTags = ["Secretbox", "RedSecretbox", "BlueSecretbox", "BlackSecretbox"];

    [Fact]
    public void A_first_red_key_removes_every_red_box_of_the_start_and_a_second_only_counts()
    {
        using var rig = new KeyBoxRig(rt =>
        {
            KeyBoxRig.Box(rt, "RedSecretbox", -2);
            KeyBoxRig.Box(rt, "RedSecretbox", 0);
            KeyBoxRig.Box(rt, "RedSecretbox", 2);
            KeyBoxRig.Box(rt, "BlueSecretbox", 3);
            // The player is 0.5 wide and the key 0.4, so at a distance of 1 a gap of 0.55 remains
            // and nothing is picked up before TouchAt.
            KeyBoxRig.Pickup(rt, "RedKey", 1, 0);
            KeyBoxRig.Pickup(rt, "RedKey", -1, 0);
        });
        rig.Frames();
        KeyBoxRig.Box(rig.Runtime, "RedSecretbox", -3); // made after the start: not in the list
        // Three boxes from the set-up and the late one make four; the one still alive after the
        // first key is the late one at x = -3.
        Assert.Equal(4, rig.Alive("RedSecretbox"));

        rig.TouchAt(new Vector2(1, 0));
        rig.Frames();
        Assert.Equal(1, rig.Player.RedKeyCount);
        Assert.Equal(1, rig.Alive("RedSecretbox"));
        Assert.Equal(1, rig.Alive("BlueSecretbox"));
        Assert.Equal(1, rig.Alive("RedKey"));

        rig.TouchAt(new Vector2(-1, 0));
        rig.Frames();
        Assert.Equal(2, rig.Player.RedKeyCount);
        Assert.Equal(1, rig.Alive("RedSecretbox"));
        Assert.Equal(0, rig.Alive("RedKey"));
    }

    /// <summary>
    /// The last number of a row is a position in the counts array of the test below, so the two
    /// orders must agree: BlueKey has 2, and counts[2] is BlueKeyCount.
    /// </summary>
    public static TheoryData<string, string, int, int> Kinds => new()
    {
        // key tag, the boxes it opens, plays of the key sound, index of its counter
        { "Keytag", "Secretbox", 1, 0 },
        { "RedKey", "RedSecretbox", 0, 1 },
        { "BlueKey", "BlueSecretbox", 0, 2 },
        { "BlackKey", "BlackSecretbox", 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_key_opens_its_own_boxes_only_and_only_the_plain_key_sounds(string key, string opens, int keySounds, int counter)
    {
        using var rig = new KeyBoxRig(rt =>
        {
            for (var i = 0; i < BoxTags.Length; i++)
            {
                // x becomes -3, -1, 1 and 3 for the four tags, so no two boxes share a place.
                KeyBoxRig.Box(rt, BoxTags[i], (2 * i) - 3);
            }

            KeyBoxRig.Pickup(rt, key, 1, 1);
        });
        rig.Frames();

        rig.TouchAt(new Vector2(1, 1));
        rig.Frames();

        foreach (var tag in BoxTags)
        {
            Assert.Equal(tag == opens ? 0 : 1, rig.Alive(tag));
        }

        Assert.Equal(0, rig.Alive(key));
        Assert.Equal(keySounds, rig.Plays("KeyAudio"));
        Assert.Equal(0, rig.Plays("BoxAudio") + rig.Plays("JumpAudio") + rig.Plays("StarAudio") + rig.Plays("BallAudio"));
        int[] counts = [rig.Player.keyblockCount, rig.Player.RedKeyCount, rig.Player.BlueKeyCount, rig.Player.BlackKeyCount];
        for (var i = 0; i < counts.Length; i++)
        {
            Assert.Equal(i == counter ? 1 : 0, counts[i]);
        }
    }

    [Fact]
    public void A_blue_count_set_beforehand_never_opens_the_blue_boxes()
    {
        // The second callback sets the count before the first frame, so the pick-up takes it from
        // 1 to 2. The box stays although this is the first blue key touched: opening hangs on the
        // count, not on the touch alone.
        using var rig = new KeyBoxRig(
            rt =>
            {
                KeyBoxRig.Box(rt, "BlueSecretbox", 0);
                KeyBoxRig.Pickup(rt, "BlueKey", 1, 1);
            },
            p => p.BlueKeyCount = 1);
        rig.Frames();

        rig.TouchAt(new Vector2(1, 1));
        rig.Frames();

        Assert.Equal(2, rig.Player.BlueKeyCount);
        Assert.Equal(1, rig.Alive("BlueSecretbox"));
        Assert.Equal(0, rig.Alive("BlueKey"));
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Coin")]
    [InlineData("redkey")]
    [InlineData("Secretbox")]
    public void A_trigger_of_any_other_tag_changes_nothing(string tag)
    {
        using var rig = new KeyBoxRig(rt =>
        {
            KeyBoxRig.Box(rt, "Secretbox", 0);
            // Pickup names the object after its tag, so the new name lets the test find it even
            // when the tag is Secretbox and a box of that name exists.
            KeyBoxRig.Pickup(rt, tag, 1, 1).Name = "Other";
        });
        rig.Frames();

        rig.TouchAt(new Vector2(1, 1));
        rig.Frames();

        Assert.NotNull(rig.Runtime.FindObject("Other"));
        Assert.Equal(tag == "Secretbox" ? 2 : 1, rig.Alive("Secretbox"));
        Assert.Equal(0, rig.Player.keyblockCount + rig.Player.RedKeyCount + rig.Player.BlueKeyCount + rig.Player.BlackKeyCount);
        Assert.Equal(0, rig.Plays("KeyAudio"));
    }

    [Theory]
    [InlineData(Key.A, -3)]
    [InlineData(Key.Left, -3)]
    [InlineData(Key.D, 3)]
    [InlineData(Key.Space, 0)]
    public void The_virtual_axis_runs_the_player_and_keeps_its_vertical_speed(Key key, float speed)
    {
        using var rig = new KeyBoxRig();
        rig.Frames();
        // The rig's player has no gravity, so the upward speed of 2 would change only if the
        // player code overwrote it while setting the horizontal speed.
        rig.Body.LinearVelocity = new Vector2(0, 2);

        rig.Next(InputEvent.KeyEvent(key, true));
        rig.Frames(5);

        Assert.Equal(speed, rig.Body.LinearVelocity.X, 4);
        Assert.Equal(2, rig.Body.LinearVelocity.Y, 4);
    }

    [Fact]
    public void The_top_score_rises_only_while_moving_up()
    {
        using var rig = new KeyBoxRig();
        rig.Frames();
        rig.Body.LinearVelocity = new Vector2(0, 2);
        // 25 frames of 0.02 s at speed 2 make a rise of 1; the range below allows about two steps
        // of 0.04 either way.
        rig.Frames(25);
        var risen = rig.Player.Transform.Position.Y;
        Assert.InRange(risen, 0.9f, 1.1f);
        Assert.Equal(risen, rig.Player.TopScore, 2);

        // Standing higher, then falling from higher still: neither counts.
        rig.Body.LinearVelocity = Vector2.Zero;
        // Heights 3 and 4 lie inside the camera's half-height of 5, so the hold at the top of the
        // view does not alter them.
        rig.Player.Transform.Position = new Vector3(0, 3, 0);
        rig.Frames(3);
        rig.Body.LinearVelocity = new Vector2(0, -1);
        rig.Player.Transform.Position = new Vector3(0, 4, 0);
        rig.Frames(3);

        Assert.Equal(risen, rig.Player.TopScore, 2);
    }

    public static TheoryData<float, float, float, float> Wraps => new()
    {
        // viewport point placed at, viewport point after one frame
        { -0.01f, 0.5f, 1, 0.5f },
        { 1.01f, 0.5f, 0, 0.5f },
        { 0.4f, -0.2f, 0.4f, 0 },
        { 0.4f, 1.2f, 0.4f, 1 },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Leaving_a_side_wraps_to_the_other_and_the_top_and_bottom_hold(float x, float y, float expectedX, float expectedY)
    {
        using var rig = new KeyBoxRig();
        rig.Frames();
        var camera = rig.Runtime.MainCamera!;
        // The camera stands at z = -10, so a depth of 10 puts the point on the plane z = 0 where
        // the player moves.
        rig.Player.Transform.Position = camera.ViewportToWorldPoint(new Vector3(x, y, 10));

        rig.Frames();

        var after = camera.WorldToViewportPoint(rig.Player.Transform.Position);
        Assert.Equal(expectedX, after.X, 3);
        Assert.Equal(expectedY, after.Y, 3);
    }

    [Fact]
    public void The_set_up_makes_the_obstacles_trigger_edge_solid()
    {
        using var rig = new KeyBoxRig(rt => rt.CreateObject("Ball").At(0, -2).With<Body2D>().With<CircleCollider2D>(c => c.Radius = 0.3f));
        // The rig builds the edge as a trigger; the start step has already run.
        var edge = rig.Player.ObstacleObj.GetComponent<EdgeCollider2D>()!;

        rig.Frames(90);

        Assert.False(edge.IsTrigger);
        // The edge lies at y = -4 and the ball has radius 0.3, so a ball resting on it has its
        // centre at -3.7; a trigger would have let it fall past.
        Assert.InRange(rig.Runtime.FindObject("Ball")!.Transform.Position.Y, -3.75f, -3.65f);
    }

    [Fact]
    public void Its_destroy_operation_says_it_is_not_there()
    {
        using var rig = new KeyBoxRig();
        // Type.EmptyTypes picks the overload without parameters, so another method of the same
        // name cannot make the lookup ambiguous.
        var destroy = typeof(PlayerCtr).GetMethod("Destroy", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;

        var error = Assert.Throws<TargetInvocationException>(() => destroy.Invoke(rig.Player, null));

        // Invoke wraps what the method throws in a TargetInvocationException, so the real error is
        // the inner one.
        Assert.IsType<NotImplementedException>(error.InnerException);
    }

    [Fact]
    public void The_reduced_player_only_runs()
    {
        using var rig = new ExtrasRig(rt =>
        {
            rt.CreateObject("Main Camera").At(0, 0, -10).With<Ridgeline.Platform.Cameras.Camera>();
            rt.CreateObject("Runner").At(0, 0).With<Body2D>(b => b.GravityScale = 0).With<BoxCollider2D>().With<playerctrl>();
        });
        rig.Frames();

        rig.Next(InputEvent.KeyEvent(Key.Right, true));
        rig.Frames(10);

        var runner = rig.Find("Runner");
        Assert.Equal(3, runner.GetComponent<Body2D>()!.LinearVelocity.X, 4);
        Assert.Equal(1, runner.GetComponent<playerctrl>()!.DirX);
    }
}
