using Ridgeline.Game.Keys;
using Ridgeline.Platform.Input;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras;

/// <summary>
/// The picker of the four demos: one operation per demo and one back to the menu (also Escape, the
/// back key). Each goes through <see cref="RunningLoad"/>, as a demo's exit does.
/// </summary>
public sealed class ExtrasPicker : Behaviour
{
    /// <summary>The scene the back button loads.</summary>
    public string MenuScene { get; set; } = GameKeys.Scenes.MainScene;

    /// <summary>Where the picker notes the demo it opens; the runtime's, so the next picker finds it.</summary>
    public DemoChoice Choice { get; set; } = new();

    public void JumperButton() => OpenDemo(GameKeys.Scenes.JumperScene);

    public void DodgeButton() => OpenDemo(GameKeys.Scenes.DodgeScene);

    public void KeyBoxButton() => OpenDemo(GameKeys.Scenes.KeyBoxScene);

    public void JoystickButton() => OpenDemo(GameKeys.Scenes.JoystickScene);

    public void BackButton()
    {
        Choice.Opened = null;
        Open(MenuScene);
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            BackButton();
        }
    }

    private void OpenDemo(string scene)
    {
        Choice.Opened = scene;
        Open(scene);
    }

    private void Open(string scene) => RunningLoad.Load(Runtime, scene);
}
