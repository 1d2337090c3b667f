namespace Ridgeline.Platform.Rendering;

/// <summary>The 3D primitives the host can draw.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Plane,
    Cylinder,
    Capsule,
}
