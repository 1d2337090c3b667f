using System.Numerics;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Tests.Ride.Tricks;

/// <summary>
/// A real body with two wheel colliders, dropped onto a slab with a spin set so that it turns a given number of
/// times on the way down, then left to land and settle. Its wheels reach 0.5 m below its centre, so the slab
/// lies that much lower than the drop.
/// </summary>
public sealed class FlipCounterTests
{
    private const float Drop = 10;
    private const float SlabTop = 5 - Drop - 0.5f;

    // Turns are counted from level ground: a bike that leaves a ramp nose up at 26° and turns 334° has made the
    // backflip a player sees (counted against the ramp it was none). A clean landing on the wheels rounds to the
    // nearest turn; one on the back (half a turn) counts what was made.
    [Theory]
    [InlineData(0f, 0.5f, 0, 0)]
    [InlineData(0f, 0.9f, 1, 0)]
    [InlineData(0f, 1.12f, 1, 0)]
    [InlineData(0f, -1.12f, 0, 1)]
    [InlineData(0f, 2.1f, 2, 0)]
    [InlineData(0.45f, 1 - (0.45f / MathF.Tau), 1, 0)]
    [InlineData(-0.45f, -1 + (0.45f / MathF.Tau), 0, 1)]
    public void Whole_turns_against_level_ground_count_as_flips_back_or_forward(float takeoffTilt, float turns, int back, int forward)
    {
        using var rig = new RideRig(rt => RideRig.Slab(rt, "Ground", "Way", new Vector2(0, SlabTop), 200), gravityScale: 1, bikeAngle: takeoffTilt);
        var (counter, popup) = AddCounter(rig);
        rig.Frames();
        rig.Body.AngularVelocity = turns * MathF.Tau / FallSeconds();

        rig.Frames(160);

        Assert.Equal(back, counter.BackFlips);
        Assert.Equal(forward, counter.ForwardFlips);
        Assert.Equal(back + forward, counter.Flips);
        Assert.InRange(counter.LongestAirtime, FallSeconds() - 0.1f, FallSeconds() + 0.1f);
        Assert.Equal((back + forward) switch { 1 => "Flip!", 2 => "Double flip!", _ => string.Empty }, popup.FlipText.Text);
    }

    [Theory]
    [InlineData(0.5f, false, false)]
    [InlineData(1f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(1f, true, true)]
    public void The_flip_shows_at_the_touchdown_and_each_flip_and_nice_landing_fill_the_mana_bar(float turns, bool nice, bool flip)
    {
        using var rig = new RideRig(rt => RideRig.Slab(rt, "Ground", "Way", new Vector2(0, SlabTop), 400), gravityScale: 1);
        var (counter, popup) = AddCounter(rig);
        counter.Menus = rig.Menus;
        rig.Menus.ManaMax = 10;
        rig.Frames();
        rig.Body.LinearVelocity = new Vector2(nice ? 8 : 0, 0);
        rig.Body.AngularVelocity = turns * MathF.Tau / FallSeconds();
        for (var frame = 0; frame < 300 && !counter.InAir; frame++)
        {
            rig.Frames();
        }

        for (var frame = 0; frame < 300 && counter.InAir; frame++)
        {
            rig.Frames();
        }

        // The frame of the touchdown: the flip is up, the nice landing waits for the landing to settle.
        Assert.Equal(flip, popup.FlipText.SceneObject.ActiveSelf);
        Assert.False(popup.LandingText.SceneObject.ActiveSelf);
        rig.Frames(40);

        Assert.Equal(nice, popup.LandingText.SceneObject.ActiveSelf);
        Assert.Equal(flip ? 1 : 0, counter.Flips);
        Assert.Equal((flip ? 4 : 0) + (nice ? 2 : 0), rig.Menus.ManaCur, 3);
    }

    [Fact]
    public void A_flip_that_ends_in_a_crash_counts_nothing_and_its_pop_up_goes()
    {
        using var rig = new RideRig(rt => RideRig.Slab(rt, "Ground", "Way", new Vector2(0, SlabTop), 200), gravityScale: 1);
        var (counter, popup) = AddCounter(rig);
        rig.Frames();
        rig.Body.AngularVelocity = 1.12f * MathF.Tau / FallSeconds();
        while (counter.TurnInAir == 0)
        {
            rig.Frames();
        }

        while (counter.TurnInAir != 0)
        {
            rig.Frames();
        }

        Assert.True(popup.FlipText.SceneObject.ActiveSelf, "no flip at the touchdown");
        rig.Ride.GameOver();
        rig.Frames();
        Assert.False(popup.FlipText.SceneObject.ActiveSelf);
        rig.Frames(40);

        Assert.Equal(0, counter.Flips);
    }

    [Theory]
    [InlineData(0f, 8f, Drop, true)]
    [InlineData(1f, 8f, Drop, true)]
    [InlineData(0f, 2f, Drop, false)]
    [InlineData(0.12f, 8f, Drop, false)]
    [InlineData(0f, 8f, 0.3f, false)]
    public void A_landing_is_nice_when_level_on_both_wheels_at_speed_after_a_real_jump(float turns, float speed, float drop, bool nice)
    {
        using var rig = new RideRig(rt => RideRig.Slab(rt, "Ground", "Way", new Vector2(0, 5 - drop - 0.5f), 400), gravityScale: 1);
        var (counter, popup) = AddCounter(rig);
        rig.Frames();
        rig.Body.LinearVelocity = new Vector2(speed, 0);
        rig.Body.AngularVelocity = turns * MathF.Tau / FallSeconds(drop);

        rig.Frames(160);

        Assert.Equal(nice ? 1 : 0, counter.NiceLandings);
        Assert.Equal(nice ? "Nice landing!" : string.Empty, popup.LandingText.Text);
    }

    private static float FallSeconds(float drop = Drop) => MathF.Sqrt(2 * drop / 9.81f);

    private static (FlipCounter Counter, TrickPopup Popup) AddCounter(RideRig rig)
    {
        var rt = rig.Runtime;
        var rear = rt.CreateObject("RearWheel", rig.Bike).At(-0.5f, -0.3f).With<CircleCollider2D>(c =>
        {
            c.Radius = 0.2f;
            c.Friction = 0;
        });
        var front = rt.CreateObject("FrontWheel", rig.Bike).At(0.5f, -0.3f).With<CircleCollider2D>(c =>
        {
            c.Radius = 0.2f;
            c.Friction = 0;
        });
        var popup = rt.CreateObject("Popups").AddComponent<TrickPopup>();
        popup.FlipText = rt.CreateObject("FlipText").AddComponent<TextWidget>();
        popup.LandingText = rt.CreateObject("LandingText").AddComponent<TextWidget>();
        popup.Seconds = 60;
        var counter = rig.Bike.AddComponent<FlipCounter>();
        counter.Ride = rig.Ride;
        counter.Bike = rig.Body;
        counter.RearWheel = rear.GetComponent<CircleCollider2D>()!;
        counter.FrontWheel = front.GetComponent<CircleCollider2D>()!;
        counter.Popup = popup;
        return (counter, popup);
    }
}
