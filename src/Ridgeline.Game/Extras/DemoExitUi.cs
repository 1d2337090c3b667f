using System.Numerics;
using Ridgeline.Game.Localisation;
using Ridgeline.Game.Scenes.Ui;
using Ridgeline.Platform;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras;

/// <summary>
/// The buttons every demo shares: "BackToMenu" in the top-left corner of the canvas and, where play
/// can end, "Retry". Their labels come from the game screen's table in the player's language.
/// </summary>
public static class DemoExitUi
{
    /// <summary>Where the menu button sits on the 1080×1920 canvas (its centre), below the banner strip.</summary>
    public static readonly Vector2 MenuButtonPosition = new(160, UiPalette.Top - 80);

    private static readonly UiColor ButtonColor = UiColor.FromHex(0x2F3A4C, 230);
    private static readonly UiColor ButtonPressed = UiColor.FromHex(0x1C2430, 240);
    private static readonly UiColor RetryColor = UiColor.FromHex(0xF28C28);
    private static readonly UiColor RetryPressed = UiColor.FromHex(0xB8641A);

    /// <summary>Adds the scene's <see cref="DemoExit"/> (object "DemoExit", listening for Escape) and its menu button under <paramref name="canvas"/>.</summary>
    public static DemoExit AddExit(GameRuntime runtime, SceneObject canvas, string menuScene = DemoExit.DefaultMenuScene)
    {
        var exit = runtime.CreateObject("DemoExit").AddComponent<DemoExit>();
        exit.MenuScene = menuScene;
        var (_, label) = AddButton(runtime, canvas, "BackToMenu", exit.BackToMenu, "Main menu", MenuButtonPosition, new Vector2(280, 120), ButtonColor, ButtonPressed, 44);
        Localise(runtime, label, "menu");
        return exit;
    }

    /// <summary>Adds a "Retry" button bound to <see cref="DemoExit.Retry"/> under <paramref name="parent"/> at a local position.</summary>
    public static Button AddRetry(GameRuntime runtime, SceneObject parent, DemoExit exit, Vector2 position, Vector2 size)
    {
        var (button, label) = AddButton(runtime, parent, "Retry", exit.Retry, "Restart", position, size, RetryColor, RetryPressed, 56);
        Localise(runtime, label, "start_again");
        return button;
    }

    private static (Button Button, TextWidget Label) AddButton(GameRuntime runtime, SceneObject parent, string name, Action onClick, string text, Vector2 position, Vector2 size, UiColor color, UiColor pressed, float fontSize)
    {
        var obj = runtime.CreateObject(name, parent).At(position.X, position.Y);
        var button = obj.AddComponent<Button>();
        button.Size = size;
        button.OnClick = onClick;
        button.Color = color;
        button.PressedColor = pressed;
        button.CornerRadius = MathF.Min(36, size.Y / 2);
        var label = runtime.CreateObject(name + "Text", obj).AddComponent<TextWidget>();
        label.Text = text;
        label.Size = size - new Vector2(40, 20);
        label.FontSize = fontSize;
        return (button, label);
    }

    private static void Localise(GameRuntime runtime, TextWidget label, string key) =>
        runtime.CreateObject(label.SceneObject.Name + "Local").With<KeyedLabels>(k => k.Labels = [(label, key)]);
}
