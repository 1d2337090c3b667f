using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Scenes;

/// <summary>The demo scenes and then their picker, in build order after the front end's scenes and the ride.</summary>
public static class DemoScenes
{
    /// <summary>Fresh definitions of the four demos and the picker.</summary>
    public static SceneDefinition[] Create() =>
    [
        new(JumperScene.Name, JumperScene.Build),
        new(DodgeScene.Name, DodgeScene.Build),
        new(KeyBoxScene.Name, KeyBoxScene.Build),
        new(JoystickScene.Name, JoystickScene.Build),
        new(ExtrasScene.Name, ExtrasScene.Build),
    ];
}
