/*
 * Feeds keys and stick values to AxisHoldButtons frame by frame and compares the operations it
 * calls, in order, with a list. The four callbacks write into one shared list, so a missing,
 * repeated or swapped call shows as a difference.
 */
using Ridgeline.Game.Extras;
using Ridgeline.Platform.Input;

namespace Ridgeline.Game.Tests.Extras;

public sealed class AxisHoldButtonsTests
{
    /// <summary>
    /// An empty inner array is a frame without events, which shows that a held key does not press
    /// again. In the swing, the old side must be let go before the new side is pressed.
    /// </summary>
    public static TheoryData<string, InputEvent[][], string[]> Cases => new()
    {
        // reason, events frame by frame, the operations called in order
        { "nothing deflected", [[], []], [] },
        { "left key pressed and let go", [[InputEvent.KeyEvent(Key.Left, true)], [InputEvent.KeyEvent(Key.Left, false)]], ["left down", "left up"] },
        { "held over frames presses once", [[InputEvent.KeyEvent(Key.D, true)], [], []], ["right down"] },
        { "the stick part way is no press", [[Stick(0.4f)]], [] },
        { "the stick past half way presses", [[Stick(0.8f)], [Stick(0.2f)]], ["right down", "right up"] },
        { "a swing from left to right", [[Stick(-1)], [Stick(1)]], ["left down", "left up", "right down"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_axis_presses_and_releases_the_buttons_once_per_deflection(string reason, InputEvent[][] frames, string[] calls)
    {
        var called = new List<string>();
        using var rig = new ExtrasRig(rt => rt.CreateObject("Keys").With<AxisHoldButtons>(k =>
        {
            k.NegativeDown = () => called.Add("left down");
            k.NegativeUp = () => called.Add("left up");
            k.PositiveDown = () => called.Add("right down");
            k.PositiveUp = () => called.Add("right up");
        }));
        // Runs before the first event; a call made here would already be in the list and fail the
        // case.
        rig.Frames();

        foreach (var events in frames)
        {
            rig.Next(events);
        }

        Assert.True(calls.SequenceEqual(called), $"{reason}: called {string.Join(", ", called)}");
    }

    /// <summary>
    /// A stick value in the form the input system takes: the axis code says which axis moved and x
    /// how far, with negative values to the left.
    /// </summary>
    private static InputEvent Stick(float x) => new(InputEventKind.AxisValue, InputSourceKind.GamepadButton, InputConfig.LeftStickX, Value: x);
}
