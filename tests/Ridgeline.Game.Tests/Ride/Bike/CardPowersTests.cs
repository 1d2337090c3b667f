using System.Numerics;
using Ridgeline.Game.Ride.Bike;

namespace Ridgeline.Game.Tests.Ride.Bike;

public sealed class CardPowersTests
{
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
        var heading = new Vector2(MathF.Cos(rig.Body.Rotation), MathF.Sin(rig.Body.Rotation));
        Assert.Equal(forward, Vector2.Dot(v, heading), tolerance: 0.2f);
        Assert.Equal(climb, Vector2.Dot(v, new Vector2(-heading.Y, heading.X)), tolerance: 0.2f);
        Assert.Equal(tiltAfter, rig.Body.Rotation, tolerance: 0.05f);
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Ride.Playingbool);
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

        screen.Powers.Hop();
        rig.Frames(10);
        Assert.Equal(Vector2.Zero, rig.Body.LinearVelocity);
        rig.Menus.SopPannelExit();
        rig.Frames();

        Assert.Equal(CardPowers.HopSpeed, rig.Body.LinearVelocity.Y, 3);
    }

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
