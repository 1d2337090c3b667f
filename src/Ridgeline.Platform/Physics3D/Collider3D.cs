using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics3D;

/// <summary>
/// Base of the 3D collider shapes, centred on their object. A collider belongs to the body of its
/// nearest ancestor (itself included) that has a <see cref="Body3D"/>; without one it is a static
/// collider at its object's pose. The shape is built before the next physics step through the
/// object's transform (child offsets, rotations and scales included); a size changed later rebuilds it.
/// </summary>
public abstract class Collider3D : Component
{
    private RigidBody? _staticBody;
    private bool _builtActive;

    /// <summary>A trigger reports overlaps and takes no part in the physics.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider belongs to, or null for a static collider; known once its shape is built.</summary>
    public Body3D? Body { get; private set; }

    /// <summary>Tells contacts which collider a pair belongs to.</summary>
    internal int Id { get; set; }

    /// <summary>The library shape while built.</summary>
    internal RigidBodyShape? Shape { get; private set; }

    internal bool ShapeChanged { get; private protected set; } = true;

    internal override void OnEnterScene() => Runtime.Physics3D.Register(this);

    internal override void OnLeaveScene() => Runtime.Physics3D.Unregister(this);

    internal override Component CloneShallow()
    {
        var copy = (Collider3D)base.CloneShallow();
        copy._staticBody = null;
        copy._builtActive = false;
        copy.Body = null;
        copy.Shape = null;
        copy.ShapeChanged = true;
        return copy;
    }

    /// <summary>Brings the shape up to date before a step; <paramref name="bodiesChanged"/> asks to look for a new owning body.</summary>
    internal void Sync(PhysicsWorld3D world, bool bodiesChanged)
    {
        var active = IsShown;
        if (ShapeChanged || active != _builtActive || (bodiesChanged && FindOwner() != Body))
        {
            Rebuild(world, active);
        }
        else if (active && _staticBody is not null)
        {
            FollowTransform(_staticBody);
        }
    }

    internal void RemoveFromWorld(PhysicsWorld3D world)
    {
        RemoveShape(world);
        if (_staticBody is not null)
        {
            world.World.Remove(_staticBody);
            _staticBody = null;
        }

        Body = null;
    }

    /// <summary>The shape in the collider's own space, or what is wrong with the settings.</summary>
    private protected abstract RigidBodyShape? CreateShape(out string? error);

    private void Rebuild(PhysicsWorld3D world, bool active)
    {
        RemoveShape(world);
        Body = FindOwner();
        RigidBody target;
        if (Body?.Body is { } owned)
        {
            if (_staticBody is not null)
            {
                world.World.Remove(_staticBody);
                _staticBody = null;
            }

            target = owned;
        }
        else
        {
            target = _staticBody ??= CreateStaticBody(world.World);
            FollowTransform(target);
        }

        ShapeChanged = false;
        _builtActive = active;
        if (!active)
        {
            return;
        }

        var shape = CreateShape(out var error);
        if (shape is null)
        {
            Runtime.Log.Error($"{GetType().Name} on \"{SceneObject.Name}\": {error}; it takes no part in the physics until its size changes");
            return;
        }

        Shape = PlaceInBody(shape, target);
        target.AddShape(Shape);
        world.MapShape(Shape, this);
    }

    /// <summary>Wraps the shape in the collider's pose and scale relative to the body, unless they are the body's own.</summary>
    private RigidBodyShape PlaceInBody(RigidBodyShape shape, RigidBody body)
    {
        var inverse = body.Orientation.Conjugate().ToNumerics();
        var bodyPosition = body.Position.ToNumerics();
        var origin = ToBody(Vector3.Zero);
        var x = ToBody(Vector3.UnitX) - origin;
        var y = ToBody(Vector3.UnitY) - origin;
        var z = ToBody(Vector3.UnitZ) - origin;
        const float tolerance = 1e-6f;
        if (origin.LengthSquared() < tolerance
            && (x - Vector3.UnitX).LengthSquared() < tolerance
            && (y - Vector3.UnitY).LengthSquared() < tolerance
            && (z - Vector3.UnitZ).LengthSquared() < tolerance)
        {
            return shape;
        }

        var translation = origin.ToJitter();
        var linear = JitterMath.FromColumns(x.ToJitter(), y.ToJitter(), z.ToJitter());
        return new TransformedShape(shape, translation, linear);

        Vector3 ToBody(Vector3 local) =>
            Vector3.Transform(Transform.TransformPoint(local) - bodyPosition, inverse);
    }

    private Body3D? FindOwner() => SceneObject.GetComponentInParents<Body3D>() is { Body: not null } owner ? owner : null;

    private RigidBody CreateStaticBody(World world)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = this;
        return body;
    }

    private void FollowTransform(RigidBody body)
    {
        var position = Transform.Position.ToJitter();
        var orientation = Transform.Rotation.ToJitter();
        if (!body.Position.Equals(position))
        {
            body.Position = position;
        }

        if (!body.Orientation.Equals(orientation))
        {
            body.Orientation = orientation;
        }
    }

    private void RemoveShape(PhysicsWorld3D world)
    {
        if (Shape is null)
        {
            return;
        }

        if (Shape.RigidBody is { IsValid: true } body)
        {
            body.RemoveShape(Shape);
        }

        world.UnmapShape(Shape);
        Shape = null;
    }
}
