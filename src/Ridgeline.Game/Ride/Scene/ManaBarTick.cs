using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Scene;

/// <summary>
/// The mana bar's per-frame tick: runs <see cref="GameManagers.ManaberHandle"/> every frame of the ride,
/// so the bar fills in <see cref="GameManagers.ManaMax"/> seconds of riding. The mana step adds the
/// scaled frame time, so a pause holds the bar; after the crash the bar stands still.
/// </summary>
public sealed class ManaBarTick : Behaviour
{
    public GameManagers Menus = null!;
    public zorvatelmanager Ride = null!;

    protected override void OnFrame()
    {
        if (Ride.Playingbool)
        {
            Menus.ManaberHandle();
        }
    }
}
