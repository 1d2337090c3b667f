using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Scene;

/// <summary>
/// The time scale survives a scene load, so a restart chosen while paused arrives paused. This shows the
/// pause panel in that case, so the player sees why the ride stands still and can resume; the time scale
/// itself is left alone.
/// </summary>
public sealed class PauseShownAfterLoad : Behaviour
{
    public SceneObject StopObj = null!;

    protected override void OnStart()
    {
        if (Runtime.Time.TimeScale == 0)
        {
            StopObj.SetActive(true);
        }
    }
}
