using Ridgeline.Game.Keys;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras;

/// <summary>
/// The way out of a demo scene: back to the menu (also Escape, which Android's back key reports) or a
/// retry of the same scene. Demos stop time at a game over and no scene load resets the global time
/// scale, so both set it back to 1 before they load; a ride started after a lost demo then runs.
/// </summary>
public sealed class DemoExit : Behaviour
{
    /// <summary>The scene the menu button and the back key load.</summary>
    public const string DefaultMenuScene = GameKeys.Scenes.MainScene;

    /// <summary>The scene to go back to; when the build list lacks it, the first scene of the build is loaded.</summary>
    public string MenuScene { get; set; } = DefaultMenuScene;

    /// <summary>Leaves for the menu.</summary>
    public void BackToMenu()
    {
        Runtime.Time.TimeScale = 1;
        var scenes = Runtime.Scenes;
        if (scenes.BuildList.IndexOf(MenuScene) >= 0)
        {
            scenes.LoadScene(MenuScene);
        }
        else
        {
            scenes.LoadScene(0);
        }
    }

    /// <summary>Starts the active scene again.</summary>
    public void Retry()
    {
        Runtime.Time.TimeScale = 1;
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveBuildIndex);
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            BackToMenu();
        }
    }
}
