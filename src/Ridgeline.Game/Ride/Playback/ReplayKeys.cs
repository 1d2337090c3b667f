using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Ride.Playback;

/// <summary>
/// The replay's keys and gamepad: Space or P plays and pauses; Left and Right (the D-pad's and the shoulder buttons
/// too) jump
/// <see cref="SeekSeconds"/> the way they point on the scrub bar (back and on; on and back where the bar runs from the
/// right, in Arabic and Hebrew); Up and Down (the D-pad's too) change the speed a step, 1, 2 and 3 choose
/// 0.5×, 1× and 2×; Escape or gamepad B goes back to the replays. Gamepad A and Enter press the focused control of
/// <see cref="Scope"/>, play and pause until the focus moves. A key with a button presses that button, so it runs
/// exactly what a click runs. While a card
/// over the replay holds the focus, none of these keys acts.
/// </summary>
public sealed class ReplayKeys : Behaviour
{
    public ReplayPlayback Playback = null!;
    public Button PlayPause = null!;
    public Button HalfSpeed = null!;
    public Button NormalSpeed = null!;
    public Button DoubleSpeed = null!;
    public Button Back = null!;
    public FocusScope Scope = null!;

    /// <summary>The scrub bar runs from the right, so Left jumps on and Right back.</summary>
    public bool RightToLeft;

    /// <summary>How far one Left or Right press jumps, in seconds of the ride.</summary>
    public float SeekSeconds = 5;

    protected override void OnFrame()
    {
        // A card open over the replay (the export's) holds the focus, and its keys are the card's.
        if (Runtime.Ui.Focus.Scope != Scope)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B))
        {
            Press(Back);
            return;
        }

        if (!PlayPause.IsShown)
        {
            return;
        }

        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.P))
        {
            Press(PlayPause);
        }

        var rightwards = Presses(input, Key.Right, GamepadButton.DPadRight) - Presses(input, Key.Left, GamepadButton.DPadLeft)
            + input.GetGamepadButtonPresses(GamepadButton.RightShoulder) - input.GetGamepadButtonPresses(GamepadButton.LeftShoulder);
        if (rightwards != 0)
        {
            Playback.SeekBy((RightToLeft ? -rightwards : rightwards) * SeekSeconds);
        }

        var faster = Presses(input, Key.Up, GamepadButton.DPadUp) - Presses(input, Key.Down, GamepadButton.DPadDown);
        if (faster != 0)
        {
            Playback.ChangeSpeed(faster);
        }

        if (input.GetKeyDown(Key.Digit1))
        {
            Press(HalfSpeed);
        }
        else if (input.GetKeyDown(Key.Digit2))
        {
            Press(NormalSpeed);
        }
        else if (input.GetKeyDown(Key.Digit3))
        {
            Press(DoubleSpeed);
        }
    }

    private static int Presses(InputSystem input, Key key, GamepadButton pad) => input.GetKeyPresses(key) + input.GetGamepadButtonPresses(pad);

    private static void Press(Button button)
    {
        if (button.IsShown && button.Interactable)
        {
            button.Click();
        }
    }
}
