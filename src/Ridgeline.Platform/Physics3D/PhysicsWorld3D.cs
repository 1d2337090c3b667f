using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Platform.Physics3D;

/// <summary>
/// The scene's 3D physics world, y up, gravity (0, -9.81, 0). Each fixed step builds the shapes of
/// new or changed colliders, moves bodies whose transforms code moved, steps the simulation on this
/// thread (the scenes are small enough that worker threads cost more than they give), moves the
/// transforms to their bodies and then delivers the step's trigger and contact reports. Reports come
/// from the poses at the start of the step, so they arrive about one step after the overlap.
/// </summary>
public sealed class PhysicsWorld3D
{
    private readonly List<Body3D> _bodies = [];
    private readonly List<Collider3D> _colliders = [];
    private Vector3 _gravity = new(0, -9.81f, 0);
    private (World World, ContactFilter3D Filter)? _library;
    private bool _bodiesChanged;
    private int _nextColliderId;

    internal PhysicsWorld3D(GameRuntime runtime) => Runtime = runtime;

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _library?.World.Gravity = value.ToJitter();
        }
    }

    internal GameRuntime Runtime { get; }

    internal World World => Library.World;

    // The library's world is made when a body or a collider first needs it: making one takes milliseconds (its
    // memory pools), which every start would pay, while most scenes have no 3D physics at all.
    private (World World, ContactFilter3D Filter) Library => _library ??= CreateLibrary(_gravity);

    /// <summary>Runs one fixed step, reports triggers and moves transforms to their bodies.</summary>
    internal void Step(float dt)
    {
        // An empty world has nothing to move or report, and the library's step costs tens of microseconds even then.
        if (_bodies.Count == 0 && _colliders.Count == 0)
        {
            return;
        }

        foreach (var body in _bodies)
        {
            body.SyncActive();
            body.FollowTransform();
        }

        foreach (var collider in _colliders)
        {
            collider.Sync(this, _bodiesChanged);
        }

        _bodiesChanged = false;
        var (world, filter) = Library;
        world.Step(dt, multiThread: false);
        foreach (var body in _bodies)
        {
            body.MoveTransform();
        }

        filter.Deliver(Runtime);
    }

    internal void Register(Body3D body)
    {
        body.CreateBody(World);
        _bodies.Add(body);
        _bodiesChanged = true;
    }

    internal void Unregister(Body3D body)
    {
        body.DestroyBody(World);
        _bodies.Remove(body);
        _bodiesChanged = true;
    }

    internal void Register(Collider3D collider)
    {
        collider.Id = ++_nextColliderId;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider3D collider)
    {
        collider.RemoveFromWorld(this);
        _colliders.Remove(collider);
    }

    internal void MapShape(RigidBodyShape shape, Collider3D collider) => Library.Filter.Map(shape, collider);

    internal void UnmapShape(RigidBodyShape shape) => Library.Filter.Unmap(shape);

    private static (World, ContactFilter3D) CreateLibrary(Vector3 gravity)
    {
        var world = new World { Gravity = gravity.ToJitter() };
        var filter = new ContactFilter3D(world.NarrowPhaseFilter);
        world.NarrowPhaseFilter = filter;
        return (world, filter);
    }
}
