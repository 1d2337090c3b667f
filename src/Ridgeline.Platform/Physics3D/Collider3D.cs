using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics3D;

/// <summary>Base of the 3D collider shapes.</summary>
public abstract class Collider3D : Component
{
    /// <summary>A trigger reports overlaps and takes no part in the physics.</summary>
    public bool IsTrigger { get; set; }
}
