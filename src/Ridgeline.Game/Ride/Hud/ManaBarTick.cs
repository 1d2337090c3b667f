using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Hud;

/// <summary>
/// The mana bar's per-frame tick: from the ride's first press of "Fire1" on, runs
/// <see cref="GameManagers.ManaberHandle"/> every frame of the ride, so the bar fills in
/// <see cref="GameManagers.ManaMax"/> seconds of riding; waiting at the start does not count. The mana
/// step adds the scaled frame time, so a pause holds the bar; after the crash the bar stands still.
/// </summary>
public sealed class ManaBarTick : Behaviour
{
    public GameManagers Menus = null!;
    public zorvatelmanager Ride = null!;

    private bool _riding;

    protected override void OnFrame()
    {
        if (!Ride.Playingbool)
        {
            return;
        }

        _riding |= Runtime.Input.GetButtonDown(GameKeys.Input.Fire1);
        if (_riding)
        {
            Menus.ManaberHandle();
        }
    }
}
