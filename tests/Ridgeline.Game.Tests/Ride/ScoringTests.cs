/*
 * Checks how far a ride counts, what it shows and stores when it ends, and which contacts end it.
 * The distance tests set the bike's position directly through MoveBikeTo, which also runs the
 * frame in which the ride reads it, and then compare texts, settings and fields. The contact tests
 * leave the bike floating and drop a separate box from Faller onto ground made with RideRig.Slab,
 * so the end of the ride comes from Dead or DeadBar and not from the bike's own collider.
 */
using System.Numerics;
using Ridgeline.Game.Ride;
using Ridgeline.Platform;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Tests.Ride;

public sealed class ScoringTests
{
    /// <summary>
    /// In order: the reason, the farthest x, the best stored beforehand, the distance text, the
    /// stored score, the best stored afterwards and the best text. A null best means that the key
    /// is absent. For 57.6 against 40 the distance is cut to 57, which is shown, stored as the
    /// score and kept as the new best. In the last row the stored 3e9 stays as it is while its text
    /// stops at 2147483647, the largest int.
    /// </summary>
    public static TheoryData<string, float, float?, string, float, float?, string> GameOvers => new()
    {
        { "never past 0, nothing stored", -3f, null, "0", 0f, null, "0" },
        { "better than the best", 57.6f, 40f, "57", 57f, 57f, "57" },
        { "short of the best", 80.9f, 120f, "80", 80f, 120f, "120" },
        { "equal to the best is not better", 120.4f, 120f, "120", 120f, 120f, "120" },
        { "a new best past the half reads the same number as the best", 144.6f, 100f, "144", 144f, 144f, "144" },
        { "just short of the next whole number", 9.999f, null, "9", 9f, 9f, "9" },
        { "a stored best beyond the whole numbers shows the largest one", 80.9f, 3e9f, "80", 80f, 3e9f, "2147483647" },
    };

    [Theory]
    [MemberData(nameof(GameOvers))]
    public void Game_over_shows_and_stores_the_distance_truncated_to_the_same_whole_number(
        string because, float farthest, float? storedBest, string distanceText, float score, float? best, string bestText)
    {
        using var rig = new RideRig();
        // Without a stored best the key is left unset instead of set to 0, so the HasKey check
        // below can tell the two apart.
        if (storedBest is { } stored)
        {
            rig.Runtime.Settings.SetFloat("BestScore", stored);
        }

        MoveBikeTo(rig, farthest);
        rig.Ride.GameOver();

        Assert.True(distanceText == rig.GameOverText.Text, because);
        Assert.Equal(score, rig.Runtime.Settings.GetFloat("score"));
        Assert.Equal(best is not null, rig.Runtime.Settings.HasKey("BestScore"));
        Assert.Equal(best ?? 0, rig.Runtime.Settings.GetFloat("BestScore"));
        Assert.Equal(bestText, rig.BestText.Text);
        // A bike that only went to -3 never passed the starting maximum of 0, so the live text
        // still holds what the scene gave it.
        Assert.Equal(farthest > 0 ? distanceText : RideRig.SceneLiveText, rig.LiveText.Text);
        Assert.False(rig.Ride.Playingbool);
        Assert.True(rig.Menus.gameoverPannel.ActiveSelf);
        Assert.True(rig.Crash.IsEmitting);
    }

    /// <summary>
    /// 10.9 is a new maximum but still reads 10, and 11.2 brings 11. Going back to 3 moves
    /// playerPosition only; xValue stays at 11.2.
    /// </summary>
    [Fact]
    public void The_live_text_follows_each_new_maximum_and_holds_it_when_the_bike_goes_back()
    {
        using var rig = new RideRig();

        MoveBikeTo(rig, 10.4f);
        Assert.Equal("10", rig.LiveText.Text);
        MoveBikeTo(rig, 10.9f);
        Assert.Equal("10", rig.LiveText.Text);
        MoveBikeTo(rig, 11.2f);
        Assert.Equal("11", rig.LiveText.Text);
        MoveBikeTo(rig, 3f);

        Assert.Equal(11.2f, rig.Ride.xValue);
        Assert.Equal("11", rig.LiveText.Text);
        Assert.Equal(3f, rig.Ride.playerPosition.X);
    }

    /// <summary>
    /// The bike itself does move to 40 here, but the ride no longer reads it, so playerPosition
    /// stays at 12 along with the maximum.
    /// </summary>
    [Fact]
    public void After_the_game_over_the_distance_is_frozen()
    {
        using var rig = new RideRig();
        MoveBikeTo(rig, 12f);
        rig.Ride.GameOver();

        MoveBikeTo(rig, 40f);

        Assert.Equal(12f, rig.Ride.xValue);
        Assert.Equal("12", rig.LiveText.Text);
        Assert.Equal(12f, rig.Ride.playerPosition.X);
    }

    /// <summary>
    /// The road spans x from -3 to 0 and the kill bar from 0 to 3, while the falling box spans -1.5
    /// to 1.5, so it lands across both. The second run finds 7 already stored as the best and
    /// leaves it there.
    /// </summary>
    [Fact]
    public void Dead_and_DeadBar_in_one_step_run_the_sequence_twice_with_the_same_values()
    {
        // A wide "Player" box carrying Dead lands flat on the road and on the kill bar at once.
        using var rig = new RideRig(rt =>
        {
            RideRig.Slab(rt, "Road", "Way", new Vector2(-1.5f, 0), 3);
            RideRig.Slab(rt, "KillBar", "Untagged", new Vector2(1.5f, 0), 3).With<DeadBar>();
            Faller(rt, "Player", withDead: true, drop: 0.1f);
        });
        // This runs one frame of the fall as well. The drop of 0.1 keeps the box off the ground
        // for that long, so the distance is set while the ride is still on.
        MoveBikeTo(rig, 7.7f);
        Assert.True(rig.Ride.Playingbool);

        rig.Frames(15);

        // A run of the sequence emits one burst, so twice the burst shows that it ran twice.
        Assert.Equal(2 * rig.Crash.Burst, rig.Crash.LiveCount);
        Assert.Equal("7", rig.GameOverText.Text);
        Assert.Equal(7f, rig.Runtime.Settings.GetFloat("score"));
        Assert.Equal(7f, rig.Runtime.Settings.GetFloat("BestScore"));
        Assert.Equal("7", rig.BestText.Text);
    }

    /// <summary>
    /// In order: the reason, the falling box's tag, whether it carries Dead, the ground's tag,
    /// whether the ground is a kill bar, and whether the ride ends. Dead looks for "Way" on what it
    /// touches and DeadBar for "Player"; "way" and "PLAYER" do not count.
    /// </summary>
    public static TheoryData<string, string, bool, string, bool, bool> Contacts => new()
    {
        { "Dead on the road", "Untagged", true, "Way", false, true },
        { "the kill bar under a player", "Player", false, "Untagged", true, true },
        { "Dead on a player", "Untagged", true, "Player", false, false },
        { "Dead on a road tagged in lower case", "Untagged", true, "way", false, false },
        { "the kill bar under the road", "Way", false, "Untagged", true, false },
        { "the kill bar under a player tagged in capitals", "PLAYER", false, "Untagged", true, false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Only_the_exact_tag_ends_the_ride(string because, string fallerTag, bool fallerHasDead, string groundTag, bool groundIsKillBar, bool ends)
    {
        using var rig = new RideRig(rt =>
        {
            var ground = RideRig.Slab(rt, "Ground", groundTag, Vector2.Zero, 6);
            if (groundIsKillBar)
            {
                ground.With<DeadBar>();
            }

            Faller(rt, fallerTag, fallerHasDead);
        });

        // The box starts in touch with the ground, so a few frames are enough for the contact to
        // be reported.
        rig.Frames(5);

        Assert.True(ends != rig.Ride.Playingbool, because);
        Assert.Equal(ends, rig.Menus.gameoverPannel.ActiveSelf);
    }

    private static void MoveBikeTo(RideRig rig, float x)
    {
        // The height stays at 5, clear of the ground, and the single frame lets the ride see the
        // new x before the test reads anything.
        rig.Bike.Transform.Position = new Vector3(x, 5, 0);
        rig.Frames();
    }

    // A level box <paramref name="drop"/> above y = 0, so that it touches everything under it in the same step.
    private static void Faller(GameRuntime rt, string tag, bool withDead, float drop = 0)
    {
        var faller = rt.CreateObject("Faller").At(0, 0.25f + drop).Tagged(tag)
            .With<Body2D>()
            .With<BoxCollider2D>(b => b.Size = new Vector2(3, 0.5f));
        if (withDead)
        {
            faller.With<Dead>();
        }
    }
}
