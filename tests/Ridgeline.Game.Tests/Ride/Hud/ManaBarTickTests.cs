/*
 * Checks how the mana bar fills with riding time and unlocks the card buttons. A new ScreenRig
 * waits at the start and Ride() sets it riding; after that only the frames run by each test move
 * the bar.
 */
namespace Ridgeline.Game.Tests.Ride.Hud;

public sealed class ManaBarTickTests
{
    [Theory]
    [InlineData(2.5f, 0.25f, false)]
    [InlineData(9.9f, 0.99f, false)]
    [InlineData(10.1f, 1f, true)]
    [InlineData(30f, 1f, true)]
    public void The_bar_fills_in_ManaMax_seconds_of_riding_and_then_enables_the_cards(float seconds, float bar, bool cards)
    {
        using var screen = new ScreenRig().Ride();
        var rig = screen.Rig;
        var start = rig.Menus.ManaBar.Value;

        rig.Frames((int)MathF.Round(seconds / rig.Runtime.Time.FixedDeltaTime));

        Assert.True(start < 0.01f);
        // Ten seconds fill the bar, so 2.5 s give 0.25. It stops at 1 however long the ride goes
        // on, as the 30 s row shows.
        Assert.Equal(bar, rig.Menus.ManaBar.Value, tolerance: 0.01f);
        Assert.Equal(cards, rig.Menus.CardButton1.Interactable);
        Assert.Equal(cards, rig.Menus.CardButton3.Interactable);
    }

    [Fact]
    public void Waiting_at_the_start_fills_nothing_until_the_first_press()
    {
        using var screen = new ScreenRig();
        var rig = screen.Rig;
        rig.Frames(600);
        Assert.Equal(0, rig.Menus.ManaCur);

        screen.Ride();
        rig.Frames(100);

        Assert.Equal(2.04f, rig.Menus.ManaCur, tolerance: 0.03f);
    }

    [Fact]
    public void The_pause_holds_the_bar_and_the_crash_stops_it()
    {
        using var screen = new ScreenRig().Ride();
        var rig = screen.Rig;
        rig.Frames(100);
        var riding = rig.Menus.ManaBar.Value;

        rig.Menus.StopPannel();
        rig.Frames(100);
        // No tolerance here: while paused the bar may not move by even one step.
        Assert.Equal(riding, rig.Menus.ManaBar.Value);
        // The pause is left first, so that only the crash can be what holds the bar afterwards.
        rig.Menus.SopPannelExit();
        rig.Ride.GameOver();
        rig.Frames(100);

        Assert.Equal(riding, rig.Menus.ManaBar.Value);
    }

    [Fact]
    public void A_card_empties_the_bar_and_it_fills_again()
    {
        using var screen = new ScreenRig().Ride();
        var rig = screen.Rig;
        // 500 frames fill the bar, so 520 make sure the card can be clicked.
        rig.Frames(520);

        rig.Menus.CardButton2.Click();
        rig.Frames(250);

        Assert.False(rig.Menus.CardButton2.Interactable);
        // Half full after 250 frames means that the card took the bar down to zero, not just by a
        // part.
        Assert.Equal(0.5f, rig.Menus.ManaBar.Value, tolerance: 0.01f);
    }
}
