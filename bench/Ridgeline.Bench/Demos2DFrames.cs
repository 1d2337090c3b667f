using Ridgeline.Game.Keys;
using Ridgeline.Game.Scenes;
using Ridgeline.Platform.Headless;
using Ridgeline.Platform.Input;

namespace Ridgeline.Bench;

/// <summary>
/// The jumper and the key-and-box level in a window of each size at 1/60 s a frame, in play: the
/// jumper bouncing and steered left and right in turn, the key-and-box player running left round the
/// level through its edges. Each whole frame (runtime, drawing, swap) beside a blank full-window fill
/// in the same window, and frames per second.
/// </summary>
internal static class Demos2DFrames
{
    public static void Run(string folder)
    {
        foreach (var (width, height) in DemoWindowFrames.Sizes)
        {
            DemoWindowFrames.Measure("demos2d", folder, width, height, GameKeys.Scenes.JumperScene, Played(Steering), static _ => { });
            DemoWindowFrames.Measure("demos2d", folder, width, height, GameKeys.Scenes.KeyBoxScene, Played(static _ => [InputEvent.KeyEvent(Key.Left, true)]), static _ => { });
        }
    }

    // The input of the run: what the given function asks for, once a second.
    private static ScriptedInputDevice Played(Func<int, InputEvent[]> input)
    {
        var device = new ScriptedInputDevice();
        for (var frame = 1; frame < 100_000; frame += 60)
        {
            foreach (var e in input(frame))
            {
                device.At(frame, e);
            }
        }

        return device;
    }

    // Left for a second, then right for a second, over and over.
    private static InputEvent[] Steering(int frame) => (frame / 60 % 2) == 0
        ? [InputEvent.KeyEvent(Key.Right, false), InputEvent.KeyEvent(Key.Left, true)]
        : [InputEvent.KeyEvent(Key.Left, false), InputEvent.KeyEvent(Key.Right, true)];
}
