using Ridgeline.Game.Keys;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras;

/// <summary>
/// The way out of a demo scene: back to the demo picker it was chosen in (also Escape, which Android's back
/// key reports, and gamepad B) or a retry of the same scene, both through <see cref="RunningLoad"/>, so a ride
/// started after a lost demo runs.
/// </summary>
public sealed class DemoExit : Behaviour
{
    /// <summary>The scene the back button and the back key load: the picker of the demos.</summary>
    public const string DefaultMenuScene = GameKeys.Scenes.ExtrasScene;

    /// <summary>The scene to go back to; when the build list lacks it, the first scene of the build is loaded.</summary>
    public string MenuScene { get; set; } = DefaultMenuScene;

    /// <summary>Leaves for the picker (the menu scene).</summary>
    public void BackToMenu()
    {
        if (Runtime.Scenes.BuildList.IndexOf(MenuScene) >= 0)
        {
            RunningLoad.Load(Runtime, MenuScene);
        }
        else
        {
            RunningLoad.Load(Runtime, 0);
        }
    }

    /// <summary>Starts the active scene again.</summary>
    public void Retry() => RunningLoad.Load(Runtime, Runtime.Scenes.ActiveBuildIndex);

    protected override void OnFrame()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape) || Runtime.Input.GetGamepadButtonDown(GamepadButton.B))
        {
            BackToMenu();
        }
    }
}
