using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics2D;

/// <summary>Base of the 2D collider shapes. A collider belongs to the body of its nearest ancestor that has one.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps and takes no part in the physics.</summary>
    public bool IsTrigger { get; set; }
}
