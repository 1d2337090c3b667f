using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics3D;

/// <summary>
/// A rigid 3D body, dynamic or static, shaped by the colliders on its object and on child objects
/// without a body of their own. Damping is zero, so a body keeps its speed unless something acts
/// on it. After each step the object's transform follows the body; a transform moved by code moves
/// the body there before the next step. While its object is inactive the body is held still.
/// </summary>
public sealed class Body3D : Component
{
    private bool _isStatic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _syncedLocalPosition;
    private Quaternion _syncedLocalRotation;
    private bool _held;

    /// <summary>A static body never moves on its own; code may still move its transform.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            _isStatic = value;
            if (Body is not null && !_held)
            {
                Body.MotionType = value ? MotionType.Static : MotionType.Dynamic;
            }
        }
    }

    /// <summary>Whether the world's gravity acts on the body (true by default).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.AffectedByGravity = value;
        }
    }

    /// <summary>When set, contacts never turn the body: a character stays upright when it brushes a wall.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Body?.AllowedMotion = AllowedMotion;
        }
    }

    /// <summary>Linear velocity in world units per second. A static body has none, and setting it does nothing.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Body is { MotionType: not MotionType.Static })
            {
                Body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>The library body, from entering the scene until leaving it.</summary>
    internal RigidBody? Body { get; private set; }

    internal override void OnEnterScene() => Runtime.Physics3D.Register(this);

    internal override void OnLeaveScene() => Runtime.Physics3D.Unregister(this);

    internal override Component CloneShallow()
    {
        var copy = (Body3D)base.CloneShallow();
        copy.Body = null;
        copy._held = false;
        return copy;
    }

    internal void CreateBody(World world)
    {
        var body = world.CreateRigidBody();
        body.Tag = this;
        body.Damping = (0, 0);
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion;
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        body.MotionType = _isStatic ? MotionType.Static : MotionType.Dynamic;
        if (!_isStatic)
        {
            body.Velocity = _velocity.ToJitter();
        }

        Body = body;
        RecordTransform();
    }

    internal void DestroyBody(World world)
    {
        if (Body is not null)
        {
            world.Remove(Body);
            Body = null;
        }
    }

    /// <summary>Holds the body still while its object is inactive, keeping its velocity for when it is active again.</summary>
    internal void SyncActive()
    {
        if (Body is null || _isStatic)
        {
            return;
        }

        var active = IsShown;
        if (active == !_held)
        {
            return;
        }

        _held = !active;
        if (_held)
        {
            _velocity = Body.Velocity.ToNumerics();
            Body.MotionType = MotionType.Static;
        }
        else
        {
            Body.MotionType = MotionType.Dynamic;
            Body.Velocity = _velocity.ToJitter();
        }
    }

    /// <summary>Moves the body to its transform when code moved the transform since the last step.</summary>
    internal void FollowTransform()
    {
        var t = Transform;
        if (Body is null || (t.LocalPosition == _syncedLocalPosition && t.LocalRotation == _syncedLocalRotation))
        {
            return;
        }

        Body.Position = t.Position.ToJitter();
        Body.Orientation = t.Rotation.ToJitter();
        RecordTransform();
    }

    /// <summary>Moves the transform to the body after a step.</summary>
    internal void MoveTransform()
    {
        if (Body is not { MotionType: not MotionType.Static, IsActive: true } body)
        {
            return;
        }

        Transform.Position = body.Position.ToNumerics();
        Transform.Rotation = body.Orientation.ToNumerics();
        RecordTransform();
    }

    private MotionAxes AllowedMotion => _freezeRotation ? MotionAxes.Linear : MotionAxes.All;

    private void RecordTransform()
    {
        _syncedLocalPosition = Transform.LocalPosition;
        _syncedLocalRotation = Transform.LocalRotation;
    }
}
