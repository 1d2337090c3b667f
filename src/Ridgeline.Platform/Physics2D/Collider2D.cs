using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// Base of the 2D collider shapes. A collider belongs to the body of its nearest ancestor (itself
/// included) that has a <see cref="Body2D"/>; without one it is a static collider at its object's
/// pose. Shapes are built before the next physics step from the settings at that moment, through
/// the object's transform (offsets, rotations and scales of child objects included); a shape
/// setting changed later rebuilds them, while moving a child object afterwards does not.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Neighbouring points closer than this (in metres) are merged.</summary>
    internal const float WeldDistance = 0.005f;

    private List<Fixture> _fixtures = [];
    private Body? _staticBody;
    private bool _builtActive;
    private (long, long) _followedPose = (-1, -1);
    private Body? _followedBody;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _restitution;
    private float _density = 1;

    /// <summary>A trigger reports overlaps and takes no part in the physics.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged = true;
            }
        }
    }

    /// <summary>
    /// A one-way collider is solid only for what comes onto it from its object's local up side and is
    /// not rising away; anything else (a body jumping up through a platform, one walking into its
    /// side) passes through, and such a contact makes no reports. Read when a contact begins.
    /// </summary>
    public bool IsOneWay { get; set; }

    /// <summary>Sliding friction, 0.4 by default; two colliders mix theirs as the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            foreach (var fixture in _fixtures)
            {
                fixture.Friction = value;
            }
        }
    }

    /// <summary>Bounciness, 0 by default; two colliders use the larger of theirs.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            foreach (var fixture in _fixtures)
            {
                fixture.Restitution = value;
            }
        }
    }

    /// <summary>Mass per square metre, 1 by default; edges and chains have no area and add no mass.</summary>
    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            ShapeChanged = true;
        }
    }

    /// <summary>The body this collider belongs to, or null for a static collider; known once its shapes are built.</summary>
    public Body2D? Body { get; private set; }

    /// <summary>The world direction of the object's local up, the solid side of a one-way collider.</summary>
    internal System.Numerics.Vector2 OneWayUp
    {
        get
        {
            var angle = Transform.Angle2D;
            return new System.Numerics.Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        }
    }

    /// <summary>Tells contacts and rays which collider a library fixture belongs to.</summary>
    internal int Id { get; set; }

    internal bool ShapeChanged { get; private protected set; } = true;

    /// <summary>The library fixtures built for this collider; empty while it takes no part in the physics.</summary>
    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    internal override void OnEnterScene() => Runtime.Physics2D.Register(this);

    internal override void OnLeaveScene() => Runtime.Physics2D.Unregister(this);

    internal override Component CloneShallow()
    {
        var copy = (Collider2D)base.CloneShallow();
        copy._fixtures = [];
        copy._staticBody = null;
        copy._followedBody = null;
        copy._builtActive = false;
        copy.Body = null;
        copy.ShapeChanged = true;
        return copy;
    }

    /// <summary>Brings the shapes up to date before a step; <paramref name="bodiesChanged"/> asks to look for a new owning body.</summary>
    internal void Sync(World world, List<Shape> scratch, bool bodiesChanged)
    {
        var active = IsShown;
        if (ShapeChanged || active != _builtActive || (bodiesChanged && FindOwner() != Body))
        {
            Rebuild(world, active, scratch);
        }
        else if (active && _staticBody is not null)
        {
            FollowTransform(_staticBody);
        }
    }

    internal void RemoveFromWorld(World world)
    {
        RemoveFixtures();
        if (_staticBody is not null)
        {
            world.Remove(_staticBody);
            _staticBody = null;
        }

        Body?.MassChanged = true;
        Body = null;
    }

    /// <summary>Adds this collider's shapes, in body space, to <paramref name="shapes"/>; returns what is wrong with the settings, or null.</summary>
    private protected abstract string? AddShapes(in ShapeFrame2D frame, List<Shape> shapes);

    private void Rebuild(World world, bool active, List<Shape> scratch)
    {
        RemoveFixtures();
        Body?.MassChanged = true;
        Body = FindOwner();
        Body target;
        if (Body?.Body is { } owned)
        {
            if (_staticBody is not null)
            {
                world.Remove(_staticBody);
                _staticBody = null;
            }

            target = owned;
        }
        else
        {
            target = _staticBody ??= CreateStaticBody(world);
            FollowTransform(target);
        }

        ShapeChanged = false;
        _builtActive = active;
        if (!active)
        {
            return;
        }

        scratch.Clear();
        var error = BuildFixtures(target, scratch);
        scratch.Clear();
        if (error is not null)
        {
            RemoveFixtures();
            Runtime.Log.Error($"{GetType().Name} on \"{SceneObject.Name}\": {error}; it takes no part in the physics until its shape settings change");
        }

        Body?.MassChanged = true;
    }

    private string? BuildFixtures(Body target, List<Shape> shapes)
    {
        try
        {
            var error = AddShapes(new ShapeFrame2D(Transform, target), shapes);
            if (error is not null)
            {
                return error;
            }

            foreach (var shape in shapes)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var fixture = target.CreateFixture(shape);
                Runtime.Physics2D.LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                fixture.Tag = this;
                fixture.IsSensor = _isTrigger;
                fixture.Friction = _friction;
                fixture.Restitution = _restitution;
                _fixtures.Add(fixture);
            }

            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException)
        {
            // The library rejects some degenerate shapes by throwing; report them like any other bad shape.
            return $"the shape was rejected ({e.GetType().Name}: {e.Message})";
        }
    }

    private Body2D? FindOwner() => SceneObject.GetComponentInParents<Body2D>() is { Body: not null } owner ? owner : null;

    private Body CreateStaticBody(World world)
    {
        var body = world.CreateBody(default, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        body.Tag = this;
        return body;
    }

    private void FollowTransform(Body body)
    {
        // A static collider's object seldom moves: its pose is only worked out again once it did.
        var stamp = Transform.WorldPoseStamp;
        if (stamp == _followedPose && body == _followedBody)
        {
            return;
        }

        _followedPose = stamp;
        _followedBody = body;
        var position = Transform.Position;
        var angle = Transform.Angle2D;
        if (body.Position.X != position.X || body.Position.Y != position.Y || body.Rotation != angle)
        {
            body.SetTransform(new(position.X, position.Y), angle);
        }
    }

    private void RemoveFixtures()
    {
        foreach (var fixture in _fixtures)
        {
            if (fixture.Body is { World: not null } body)
            {
                body.Remove(fixture);
            }
        }

        _fixtures.Clear();
    }
}
