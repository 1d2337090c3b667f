using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Scenes;

/// <summary>The game's scenes in build order; a scene's position here is its build index.</summary>
public static class GameBuildList
{
    /// <summary>A fresh build list; each runtime gets its own.</summary>
    public static BuildList Create() => new([new SceneDefinition(GameScene.Name, GameScene.Build), .. DemoScenes.Create()]);
}
