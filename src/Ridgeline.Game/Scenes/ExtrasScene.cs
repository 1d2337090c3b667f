using Ridgeline.Game.Extras;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.UI;

using static Ridgeline.Game.Ui.UiPalette;

namespace Ridgeline.Game.Scenes;

/// <summary>The picker of the demos, opened from the main menu's "Extras" entry; the names come from the menu's table in the player's language.</summary>
public static class ExtrasScene
{
    /// <summary>Builds the scene into a runtime that is loading it.</summary>
    public static void Build(GameRuntime runtime)
    {
        var picker = runtime.CreateObject("ExtrasPicker").AddComponent<ExtrasPicker>();
        picker.Choice = runtime.Services.GetOrAdd(_ => new DemoChoice());
        var ui = UiBuilder.OnCanvas(runtime, "Canvas", UiLanguage.Resolve(runtime), GameKeys.Tables.MainMenu, out var canvas);
        ui.Panel("Backdrop", new UiBox(Width / 2, Height / 2, Width, Height), UiColor.FromHex(0x16202E), cornerRadius: 0);
        ui.Label("ExtrasTitleText", "Extras", new UiBox(Width / 2, 1560, 900, 170), new TextStyle(120, Accent), key: "extras");

        var column = ui.Column(Width / 2, top: 1380, width: 760, gap: 40);
        (string Operation, Action Open, string Text, string Key, string Scene)[] demos =
        [
            ("JumperButton", picker.JumperButton, "Sky Jumper", "demo_jumper", GameKeys.Scenes.JumperScene),
            ("DodgeButton", picker.DodgeButton, "Dodge Arena", "demo_dodge", GameKeys.Scenes.DodgeScene),
            ("KeyBoxButton", picker.KeyBoxButton, "Keys and Boxes", "demo_keybox", GameKeys.Scenes.KeyBoxScene),
            ("JoystickButton", picker.JoystickButton, "Room Walker", "demo_joystick", GameKeys.Scenes.JoystickScene),
        ];

        // Back from a demo, the focus stands on that demo's button; from the menu, on the first.
        Button? main = null;
        foreach (var (operation, open, text, key, scene) in demos)
        {
            var button = column.Button(new ButtonPlan(operation, open, text) { Key = key }, 170, Calm.Sized(64)).Button;
            if (main is null && (picker.Choice.Opened is null || scene == picker.Choice.Opened))
            {
                main = button;
            }
        }

        column.Space(60);
        var back = column.Button(new ButtonPlan("BackButton", picker.BackButton, "Back") { Key = "back" }, 140, Quiet.Sized(56));
        UiBuilder.Focus(canvas.SceneObject, main, back.Button);
        SceneTexts.Add(runtime, ui.Labels);
    }
}
