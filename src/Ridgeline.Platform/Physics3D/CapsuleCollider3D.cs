using Jitter2.Collision.Shapes;

namespace Ridgeline.Platform.Physics3D;

/// <summary>A capsule standing along its object's local y axis: a cylinder of <see cref="Length"/> capped by half-spheres of <see cref="Radius"/>.</summary>
public sealed class CapsuleCollider3D : Collider3D
{
    private float _radius = 0.5f;
    private float _length = 1;

    /// <summary>Radius of the cylinder and its caps, 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged = true;
        }
    }

    /// <summary>Length of the cylindrical part between the caps, 1 by default (so 2 tall overall).</summary>
    public float Length
    {
        get => _length;
        set
        {
            _length = value;
            ShapeChanged = true;
        }
    }

    private protected override RigidBodyShape? CreateShape(out string? error)
    {
        error = _radius > 0 && _length >= 0 && float.IsFinite(_radius + _length) ? null : $"the radius {_radius} must be positive and the length {_length} not negative";
        return error is null ? new CapsuleShape(_radius, _length) : null;
    }
}
