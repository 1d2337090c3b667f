using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// The scene's 2D physics world, y up, in metres. Each fixed step builds the shapes of new or
/// changed colliders, moves bodies whose transforms code moved, steps the simulation, moves the
/// transforms to their bodies and then delivers the step's contact and trigger reports. The
/// library's solver settings are process-wide statics and are left at its defaults (8 velocity and
/// 3 position iterations); a body moves at most 2 m and turns at most π/2 per step, which is
/// 100 m/s and 78.5 rad/s at 0.02 s steps. The library's continuous-collision pass is left out of a step where it
/// could find nothing (<see cref="ContinuousPassGate2D"/>), which changes no result and saves its allocations.
/// The library also keeps scratch shapes in statics shared by every world (an edge for each chain contact it evaluates,
/// another for a chain's queries), so its calls from every world take turns: worlds on several threads then end where
/// each would alone.
/// </summary>
public sealed class PhysicsWorld2D
{
    // Held around every call into the library that builds, steps or queries a world; uncontended it costs nanoseconds.
    private static readonly Lock LibraryStatics = new();
    private readonly ContinuousPassGate2D _continuousGate = new();
    private readonly World _world;
    private readonly ContactReports2D _reports = new();
    private readonly List<Body2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Shape> _scratchShapes = [];
    private readonly RayCastReportFixtureDelegate _onRayHit;
    private RaycastHit2D? _rayHit;
    private bool _bodiesChanged;
    private int _nextColliderId;

    internal PhysicsWorld2D(GameRuntime runtime)
    {
        Runtime = runtime;
        _world = new World(new NotifyingBroadPhase2D(_continuousGate)) { Gravity = new AetherVector2(0, -9.81f) };
        _continuousGate.Attach(_world);
        _world.ContactManager.BeginContact = _reports.OnBegin;
        _world.ContactManager.EndContact = _reports.OnEnd;
        _world.ContactManager.PreSolve = _reports.OneWay.OnPreSolve;
        _onRayHit = OnRayHit;
    }

    /// <summary>Gravity in metres per second squared, (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    internal GameRuntime Runtime { get; }

    /// <summary>The library world, for the benchmark.</summary>
    internal World World => _world;

    /// <summary>
    /// Managed bytes the library itself allocated on the frame's thread, in its steps and in the fixtures it made: the
    /// benchmarks tell them from ours. A step whose continuous pass runs copies shapes for each contact it looks at.
    /// </summary>
    internal long LibraryBytes { get; set; }

    /// <summary>Whether the continuous pass is left out where it could find nothing, and how often it was.</summary>
    internal ContinuousPassGate2D ContinuousGate => _continuousGate;

    /// <summary>The first collider, trigger or not, that a ray from <paramref name="origin"/> meets within <paramref name="distance"/>, or null.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance)
    {
        if (!(direction.LengthSquared() > 0) || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            throw new ArgumentException($"the ray direction {direction} must be a finite, non-zero vector", nameof(direction));
        }

        if (!(distance >= 0) || !float.IsFinite(distance))
        {
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "the ray distance must be a finite value of 0 or more");
        }

        SyncWithScene();
        _rayHit = null;
        if (distance > 0)
        {
            var end = origin + (Vector2.Normalize(direction) * distance);
            lock (LibraryStatics)
            {
                _world.RayCast(_onRayHit, origin.ToAether(), end.ToAether());
            }
        }

        return _rayHit;
    }

    /// <summary>A collider, trigger or not, whose shape contains the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        SyncWithScene();
        lock (LibraryStatics)
        {
            return _world.TestPoint(point.ToAether())?.Tag as Collider2D;
        }
    }

    /// <summary>Runs one fixed step, reports contacts and moves transforms to their bodies.</summary>
    internal void Step(float dt)
    {
        PrepareStep();
        _reports.Stepping = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            StepLibrary(dt);
        }
        finally
        {
            _reports.Stepping = false;
            LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        FinishStep();
    }

    /// <summary>The library's step alone, between <see cref="PrepareStep"/> and <see cref="FinishStep"/>.</summary>
    internal void StepLibrary(float dt)
    {
        foreach (var body in _bodies)
        {
            body.RecordStepStart();
        }

        lock (LibraryStatics)
        {
            _continuousGate.BeginStep();
            try
            {
                _world.Step(dt);
            }
            finally
            {
                _continuousGate.EndStep();
            }
        }
    }

    /// <summary>Brings the world up to date, then adds the gravity of bodies with a scale other than 0 or 1.</summary>
    internal void PrepareStep()
    {
        SyncWithScene();
        var gravity = Gravity;
        foreach (var body in _bodies)
        {
            body.ApplyGravityScale(gravity);
        }
    }

    /// <summary>Builds pending shapes and masses, switches bodies of inactive objects off and follows moved transforms.</summary>
    private void SyncWithScene()
    {
        lock (LibraryStatics)
        {
            SyncBodiesAndShapes();
        }
    }

    private void SyncBodiesAndShapes()
    {
        foreach (var body in _bodies)
        {
            var active = body.IsShown;
            if (body.Body!.Enabled != active)
            {
                body.Body.Enabled = active;
            }

            if (active)
            {
                body.FollowTransform();
            }
        }

        foreach (var collider in _colliders)
        {
            collider.Sync(_world, _scratchShapes, _bodiesChanged);
        }

        _bodiesChanged = false;
        foreach (var body in _bodies)
        {
            if (body.MassChanged)
            {
                body.ApplyMass();
            }
        }
    }

    /// <summary>Moves transforms to their bodies, then delivers the step's reports.</summary>
    internal void FinishStep()
    {
        foreach (var body in _bodies)
        {
            body.MoveTransform();
        }

        _reports.ReleaseLapsedReach();
        _reports.Deliver(Runtime);
    }

    internal void Register(Body2D body)
    {
        lock (LibraryStatics)
        {
            body.CreateBody(_world);
        }

        _bodies.Add(body);
        _bodiesChanged = true;
    }

    internal void Unregister(Body2D body)
    {
        lock (LibraryStatics)
        {
            body.DestroyBody(_world);
        }

        _bodies.Remove(body);
        _bodiesChanged = true;
    }

    internal void Register(Collider2D collider)
    {
        collider.Id = ++_nextColliderId;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        lock (LibraryStatics)
        {
            collider.RemoveFromWorld(_world);
        }

        _colliders.Remove(collider);
    }

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider)
        {
            return -1;
        }

        _rayHit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction);
        return fraction;
    }
}
