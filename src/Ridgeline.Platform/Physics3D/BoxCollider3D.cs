/*
 * Holds a box's edge lengths and builds the library shape from them when the base collider
 * rebuilds; setting a size only flags that rebuild for the next step.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Platform.Physics3D;

/// <summary>A box of <see cref="Size"/> centred on its object.</summary>
public sealed class BoxCollider3D : Collider3D
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths, 1 × 1 × 1 by default.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged = true;
        }
    }

    private protected override RigidBodyShape? CreateShape(out string? error)
    {
        // NaN fails the > 0 tests, and one infinite edge makes the sum infinite, so both give an
        // error.
        error = _size is { X: > 0, Y: > 0, Z: > 0 } && float.IsFinite(_size.X + _size.Y + _size.Z) ? null : $"the box size {_size} must be positive on every axis";
        return error is null ? new BoxShape(_size.ToJitter()) : null;
    }
}
