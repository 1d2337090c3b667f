using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Controls;

/// <summary>
/// Pauses the ride when the window loses the focus, through the pause button's own operation, so that a player
/// who clicks away finds the ride waiting. Nothing happens once the ride is over or while it is paused, and the
/// focus coming back does not resume: the player does, from the pause panel.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public zorvatelmanager Ride = null!;
    public GameManagers Menus = null!;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && Ride.Playingbool && !Menus.StopObj.ActiveSelf)
        {
            Menus.StopPannel();
        }
    }
}
