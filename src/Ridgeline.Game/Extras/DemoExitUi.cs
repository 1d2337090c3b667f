using System.Numerics;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ui;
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

    /// <summary>The menu button's size on the canvas.</summary>
    public static readonly Vector2 MenuButtonSize = new(280, 120);

    /// <summary>
    /// Adds the scene's <see cref="DemoExit"/> (object "DemoExit", listening for Escape) and its menu button
    /// under the canvas that <paramref name="canvas"/> builds on.
    /// </summary>
    public static DemoExit AddExit(UiBuilder canvas, string menuScene = DemoExit.DefaultMenuScene)
    {
        var exit = canvas.Runtime.CreateObject("DemoExit").AddComponent<DemoExit>();
        exit.MenuScene = menuScene;
        var box = new UiBox(MenuButtonPosition.X, MenuButtonPosition.Y, MenuButtonSize.X, MenuButtonSize.Y);
        canvas.WithTable(GameKeys.Tables.GameScreen).Button(new ButtonPlan("BackToMenu", exit.BackToMenu, "Back") { Key = "back" }, box, UiPalette.Quiet.Sized(44));
        return exit;
    }

    /// <summary>
    /// Adds a "Retry" button bound to <see cref="DemoExit.Retry"/> under the builder's parent at a local position;
    /// while the parent shows, the keyboard and gamepad focus rests on it, so Enter plays again.
    /// </summary>
    public static Button AddRetry(UiBuilder parent, DemoExit exit, Vector2 position, Vector2 size)
    {
        var retry = new ButtonPlan("Retry", exit.Retry, "Restart") { Key = "start_again" };
        var button = parent.WithTable(GameKeys.Tables.GameScreen).Button(retry, new UiBox(position.X, position.Y, size.X, size.Y), UiPalette.Go.Sized(56)).Button;
        UiBuilder.Focus(parent.Parent, button);
        return button;
    }
}
