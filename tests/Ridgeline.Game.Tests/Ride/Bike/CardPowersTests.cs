/*
 * Tests the card powers on a bare rig for their effect on the bike, and on the full game scene for
 * what they do to a ride in progress. The rig tests call CardPowers directly, step frames and read
 * the rigid body; the scene test clicks the card buttons with the ride button held, so mana and
 * controls take part. They also fix when a power counts: not after the crash, and under the pause
 * only once the physics runs again.
 */
using System.Numerics;
using Ridgeline.Game.Ride.Bike;
using Ridgeline.Game.Tests.Scenes;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Ride.Bike;

[Collection(RideCollection.Name)]
public sealed class CardPowersTests
{
    /// <summary>
    /// Boost expects acceleration times duration, which holds only while BoostSeconds ends within
    /// the 50 frames stepped. Level and none start from the same tilt of 1.2 rad: the none row
    /// shows that the bike keeps it by itself, so the 0 after Level is the card's doing.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Powers => new()
    {
        // power, the bike's tilt before, then its forward speed, climb and tilt one second later (no gravity, no drag)
        { "Boost", 0, CardPowers.BoostAcceleration * CardPowers.BoostSeconds, 0, 0 },
        { "Hop", 0, 0, CardPowers.HopSpeed, 0 },
        { "Stomp", 0, 0, -CardPowers.StompSpeed, 0 },
        { "Level", 1.2f, 0, 0, 0 },
        { "none", 1.2f, 0, 0, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Powers))]
    public void Each_power_moves_the_bike_its_own_way_and_leaves_the_time_scale(string power, float tilt, float forward, float climb, float tiltAfter)
    {
        using var screen = new ScreenRig();
        var rig = screen.Rig;
        rig.Bike.Transform.Angle2D = tilt;
        rig.Frames();

        Use(screen.Powers, power);
        rig.Frames(50);

        var v = rig.Body.LinearVelocity;
        // The speed is split along the bike's own axes, not the world's: heading is the unit
        // vector of its tilt, and (-Y, X) is that vector turned a quarter to the left, which is
        // straight up for a level bike.
        var heading = new Vector2(MathF.Cos(rig.Body.Rotation), MathF.Sin(rig.Body.Rotation));
        Assert.Equal(forward, Vector2.Dot(v, heading), tolerance: 0.2f);
        Assert.Equal(climb, Vector2.Dot(v, new Vector2(-heading.Y, heading.X)), tolerance: 0.2f);
        Assert.Equal(tiltAfter, rig.Body.Rotation, tolerance: 0.05f);
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Ride.Playingbool);
    }

    // On the real scene's flat start, with the button held to ride all along: a hop once let the held button
    // spin the bike over within 0.6 s.
    [Theory]
    [InlineData("CardButton1")]
    [InlineData("CardButton2")]
    [InlineData("CardButton3")]
    [InlineData("CardButton4")]
    public void No_card_ends_the_ride_of_a_rider_holding_the_button_on_flat_ground(string card)
    {
        using var run = new GameSceneRun();
        run.Next(InputEvent.NamedButton("Fire1", true));
        run.Frames(120);
        run.Menus.ManaCur = run.Menus.ManaMax;
        run.Frames(2);

        run.Click(card);
        // Without this check a click that did nothing would pass, since the bike would simply ride
        // on.
        Assert.True(run.Menus.ManaCur < 0.1f, $"{card} did not spend the mana");
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 180 && run.Ride.Playingbool; frame++)
        {
            run.Frames();
            // The cosine falls as the bike tips either way and ignores full turns, so its lowest
            // value marks the greatest tilt. Staying above cos 0.6, about 0.83, means it never
            // leaned past 0.6 rad, or 34°.
            lowest = MathF.Min(lowest, MathF.Cos(run.Body.Rotation));
        }

        Assert.True(run.Ride.Playingbool, $"{card} ended the ride at {run.Ride.xValue:F0} m");
        Assert.True(lowest > MathF.Cos(0.6f), $"{card} tipped the bike {MathF.Acos(lowest) * 180 / MathF.PI:F0}° over");
    }

    [Theory]
    [InlineData("Boost")]
    [InlineData("Hop")]
    [InlineData("Stomp")]
    public void A_power_used_after_the_crash_does_nothing(string power)
    {
        using var screen = new ScreenRig();
        var rig = screen.Rig;
        rig.Ride.GameOver();

        Use(screen.Powers, power);
        rig.Frames(10);

        Assert.Equal(Vector2.Zero, rig.Body.LinearVelocity);
    }

    [Fact]
    public void A_power_pressed_under_the_pause_waits_for_the_physics_to_run_again()
    {
        using var screen = new ScreenRig();
        var rig = screen.Rig;
        rig.Menus.StopPannel();

        // Called directly, so no button stands in the way: the press itself must be kept through
        // the paused frames and give the full hop speed in the first frame after the resume.
        screen.Powers.Hop();
        rig.Frames(10);
        Assert.Equal(Vector2.Zero, rig.Body.LinearVelocity);
        rig.Menus.SopPannelExit();
        rig.Frames();

        Assert.Equal(CardPowers.HopSpeed, rig.Body.LinearVelocity.Y, 3);
    }

    /// <summary>
    /// A name without a case uses no power, which is how the "none" row gets its baseline.
    /// </summary>
    private static void Use(CardPowers powers, string power)
    {
        switch (power)
        {
            case "Boost":
                powers.Boost();
                break;
            case "Hop":
                powers.Hop();
                break;
            case "Stomp":
                powers.Stomp();
                break;
            case "Level":
                powers.Level();
                break;
        }
    }
}
