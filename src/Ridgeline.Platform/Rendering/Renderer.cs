using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Rendering;

/// <summary>Base of everything the host draws in the world: shapes, sprites, terrain, 3D primitives.</summary>
public abstract class Renderer : Component
{
    /// <summary>Lower layers are drawn first.</summary>
    public int SortingLayer { get; set; }

    internal override void OnEnterScene() => Runtime.Register(this);

    internal override void OnLeaveScene() => Runtime.Unregister(this);
}
