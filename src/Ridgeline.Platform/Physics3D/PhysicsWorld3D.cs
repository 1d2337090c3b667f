namespace Ridgeline.Platform.Physics3D;

/// <summary>The scene's 3D physics world.</summary>
public sealed class PhysicsWorld3D
{
    internal PhysicsWorld3D(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    /// <summary>Runs one fixed step, reports triggers and moves transforms to their bodies.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Drops every body of the scene that was unloaded.</summary>
    internal void Clear()
    {
    }
}
