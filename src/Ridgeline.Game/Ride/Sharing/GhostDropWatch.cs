using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Sharing;

/// <summary>
/// Takes ghost files in a scene: at the start, the --ghost file not read yet and any outcome not shown yet; then
/// every file dropped onto the window, read at once into the runtime's <see cref="SharedGhostSlot"/> and announced
/// on <see cref="Notice"/>. A frame without a drop does nothing.
/// </summary>
public sealed class GhostDropWatch : Behaviour
{
    public SharingNotice Notice = null!;

    /// <summary>True in the ride: a file dropped during it races from the next ride on.</summary>
    public bool InRide;

    /// <summary>The fixed course's seed.</summary>
    public int FixedSeed;

    /// <summary>Today's course's seed.</summary>
    public int TodaySeed;

    private SharedGhostSlot Slot => Runtime.Services.GetOrAdd(static _ => new SharedGhostSlot());

    protected override void OnStart()
    {
        Slot.LoadPending(Runtime, FixedSeed, TodaySeed);
        ShowUnshown(duringRide: false);
    }

    protected override void OnFrame()
    {
        var dropped = Runtime.Input.DroppedFiles;
        if (dropped.Count == 0)
        {
            return;
        }

        for (var i = 0; i < dropped.Count; i++)
        {
            Slot.Load(Runtime, dropped[i], FixedSeed, TodaySeed);
        }

        ShowUnshown(InRide);
    }

    private void ShowUnshown(bool duringRide)
    {
        if (Slot.TakeUnshown() is { } load)
        {
            Notice.Show(load, duringRide);
        }
    }
}
