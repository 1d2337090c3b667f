using Ridgeline.Game.Keys;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Scenes;

/// <summary>The demo scenes and then their picker, in build order after the front end's scenes and the ride.</summary>
public static class DemoScenes
{
    /// <summary>Fresh definitions of the four demos and the picker.</summary>
    public static SceneDefinition[] Create() =>
    [
        new(GameKeys.Scenes.JumperScene, JumperScene.Build),
        new(GameKeys.Scenes.DodgeScene, DodgeScene.Build),
        new(GameKeys.Scenes.KeyBoxScene, KeyBoxScene.Build),
        new(GameKeys.Scenes.JoystickScene, JoystickScene.Build),
        new(GameKeys.Scenes.ExtrasScene, ExtrasScene.Build),
    ];
}
