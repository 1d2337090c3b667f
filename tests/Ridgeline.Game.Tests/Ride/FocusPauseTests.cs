/*
 * Checks that losing the application's focus during a ride pauses it like the pause button, with
 * panel shown, time stopped and engine silent, and that regaining the focus does not resume it.
 * After the game over, or with the pause panel already up, a lost focus must change nothing. Each
 * test adds a FocusPause to a RideRig, wires it to the rig's ride and menus, and reports focus
 * changes through the runtime's App.
 */
using Ridgeline.Game.Ride.Controls;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Ride;

public sealed class FocusPauseTests
{
    [Fact]
    public void Losing_the_focus_mid_ride_pauses_as_the_pause_button_does_and_regaining_it_leaves_the_pause_to_the_player()
    {
        using var rig = new RideRig();
        rig.Runtime.CreateObject("FocusPause").With<FocusPause>(f => (f.Ride, f.Menus) = (rig.Ride, rig.Menus));
        rig.Next(InputEvent.NamedButton("Fire1", down: true)).Frames(5);
        Assert.True(rig.Engine.IsPlaying);

        rig.Runtime.App.ReportFocus(false);
        rig.Frames();

        Assert.True(rig.Menus.StopObj.ActiveSelf);
        Assert.Equal(0, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Engine.IsPlaying);

        rig.Runtime.App.ReportFocus(true);
        rig.Frames();
        Assert.True(rig.Menus.StopObj.ActiveSelf);
        Assert.Equal(0, rig.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("over")]
    [InlineData("paused")]
    public void Losing_the_focus_after_the_crash_or_while_paused_changes_nothing(string state)
    {
        using var rig = new RideRig();
        rig.Runtime.CreateObject("FocusPause").With<FocusPause>(f => (f.Ride, f.Menus) = (rig.Ride, rig.Menus));
        rig.Frames();
        if (state == "over")
        {
            rig.Ride.GameOver();
        }
        else
        {
            // Pausing and resuming leaves the time scale at 1, and the panel is then shown by
            // hand. A second pause would set the scale to 0, so the check at the end can tell it
            // from no action.
            rig.Menus.StopPannel();
            rig.Menus.SopPannelExit();
            rig.Menus.StopObj.SetActive(true);
        }

        rig.Runtime.App.ReportFocus(false);
        rig.Frames();

        // In the "over" case the pause panel must stay hidden; in the "paused" case it must stay
        // shown.
        Assert.Equal(state == "paused", rig.Menus.StopObj.ActiveSelf);
        Assert.Equal(1, rig.Runtime.Time.TimeScale);
    }
}
