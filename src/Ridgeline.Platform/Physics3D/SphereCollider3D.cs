/*
 * Stores the radius unchecked, sets ShapeChanged on every assignment, and validates only when
 * CreateShape turns it into a Jitter2 sphere.
 */
using Jitter2.Collision.Shapes;

namespace Ridgeline.Platform.Physics3D;

/// <summary>A sphere of <see cref="Radius"/> centred on its object.</summary>
public sealed class SphereCollider3D : Collider3D
{
    private float _radius = 0.5f;

    /// <summary>Radius, 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged = true;
        }
    }

    private protected override RigidBodyShape? CreateShape(out string? error)
    {
        // Zero and NaN fail the first test, positive infinity the second; each gives an error and
        // a null shape.
        error = _radius > 0 && float.IsFinite(_radius) ? null : $"the radius {_radius} must be positive";
        return error is null ? new SphereShape(_radius) : null;
    }
}
