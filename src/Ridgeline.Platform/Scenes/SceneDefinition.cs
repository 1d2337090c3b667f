namespace Ridgeline.Platform.Scenes;

/// <summary>A named scene: a builder, written in code, that creates the scene's objects.</summary>
public sealed record SceneDefinition(string Name, Action<GameRuntime> Build);
