using Ridgeline.Game.Keys;
using Ridgeline.Game.Ui;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras;

/// <summary>
/// A demo's one line on how to play, shown from the start until the player first does anything: a key,
/// a gamepad button, a stick pushed, or a press anywhere on the screen.
/// </summary>
public sealed class DemoHowTo : Behaviour
{
    /// <summary>The object's name: the line's strip, with the label "HowToText" on it.</summary>
    public const string ObjectName = "HowTo";

    private const float StickDeadZone = 0.3f;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] GamepadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// Adds the line, the main menu's record <paramref name="key"/> in the player's language, across the
    /// canvas at height <paramref name="y"/>.
    /// </summary>
    public static DemoHowTo Add(UiBuilder canvas, string key, string text, float y = 1180)
    {
        var strip = canvas.Panel(ObjectName, new UiBox(UiPalette.Width / 2, y, 960, 230), UiColor.FromHex(0x0B1220, 190), cornerRadius: 48);
        canvas.Under(strip.SceneObject).WithTable(GameKeys.Tables.MainMenu)
            .Label("HowToText", text, new UiBox(0, 0, 900, 210), UiPalette.Text(46), key);
        return strip.SceneObject.AddComponent<DemoHowTo>();
    }

    protected override void OnFrame()
    {
        if (AnyInput(Runtime.Input))
        {
            SceneObject.SetActive(false);
        }
    }

    private static bool AnyInput(InputSystem input)
    {
        if (input.PointerHeld
            || MathF.Abs(input.GetAxis(GameKeys.Input.Horizontal)) > StickDeadZone
            || MathF.Abs(input.GetAxis(GameKeys.Input.Vertical)) > StickDeadZone)
        {
            return true;
        }

        foreach (var key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                return true;
            }
        }

        foreach (var button in GamepadButtons)
        {
            if (input.GetGamepadButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }
}
