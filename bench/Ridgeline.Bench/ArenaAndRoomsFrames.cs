using Ridgeline.Game.Extras.JoystickMover;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Bench;

/// <summary>
/// The dodge arena and the joystick rooms in a window of each size at 1/60 s a frame, in play: the arena's
/// player untagged, so the turrets keep firing and bullets pass through it and die on the walls, and
/// the rooms in auto mode, so the character walks from door to door. Each whole frame (runtime,
/// drawing, swap) beside a blank full-window fill in the same window, and frames per second.
/// </summary>
internal static class ArenaAndRoomsFrames
{
    public static void Run(string folder)
    {
        foreach (var (width, height) in DemoWindowFrames.Sizes)
        {
            DemoWindowFrames.Measure("arena", folder, width, height, GameKeys.Scenes.DodgeScene, null, static rt => rt.FindObject("Player")!.Tag = "Untagged");
            DemoWindowFrames.Measure("arena", folder, width, height, GameKeys.Scenes.JoystickScene, null, static rt => rt.FindFirst<JoystickMove>()!.AutoButton());
        }
    }
}
