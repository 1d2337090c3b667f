namespace Ridgeline.Platform.Physics2D;

/// <summary>The scene's 2D physics world.</summary>
public sealed class PhysicsWorld2D
{
    internal PhysicsWorld2D(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Runs one fixed step, reports contacts and moves transforms to their bodies.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Drops every body of the scene that was unloaded.</summary>
    internal void Clear()
    {
    }
}
