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

    public void JumperButton() => Open(GameKeys.Scenes.JumperScene);

    public void DodgeButton() => Open(GameKeys.Scenes.DodgeScene);

    public void KeyBoxButton() => Open(GameKeys.Scenes.KeyBoxScene);

    public void JoystickButton() => Open(GameKeys.Scenes.JoystickScene);

    public void BackButton() => Open(MenuScene);

    protected override void OnFrame()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            BackButton();
        }
    }

    private void Open(string scene) => RunningLoad.Load(Runtime, scene);
}
