using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics3D;

/// <summary>
/// Finds 3D trigger overlaps and solid contact begins. The library has no triggers, so this
/// narrow-phase filter records every colliding pair: pairs with a trigger are recorded and refused
/// (no physical response), solid pairs are recorded and passed to the world's own filter. Comparing
/// each step's pairs with the last step's gives the enter, exit and begin reports, delivered after
/// the step. A pair of resting (sleeping or static) bodies is not re-tested, so it is kept as it was.
/// </summary>
internal sealed class ContactFilter3D : INarrowPhaseFilter
{
    private readonly INarrowPhaseFilter? _inner;
    private readonly Dictionary<RigidBodyShape, Collider3D> _colliders = new(ReferenceEqualityComparer.Instance);
    private readonly List<Report> _queue = [];
    private Dictionary<long, Pair> _current = [];
    private Dictionary<long, Pair> _previous = [];

    public ContactFilter3D(INarrowPhaseFilter? inner) => _inner = inner;

    private enum Kind
    {
        ContactBegin,
        TriggerEnter,
        TriggerExit,
    }

    public void Map(RigidBodyShape shape, Collider3D collider) => _colliders[shape] = collider;

    public void Unmap(RigidBodyShape shape) => _colliders.Remove(shape);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!_colliders.TryGetValue(shapeA, out var a) || !_colliders.TryGetValue(shapeB, out var b))
        {
            return _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            _current.TryAdd(PairKey(a, b), new Pair(a, b, Trigger: true));
            return false;
        }

        var solid = _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (solid)
        {
            _current.TryAdd(PairKey(a, b), new Pair(a, b, Trigger: false));
        }

        return solid;
    }

    /// <summary>Compares this step's pairs with the last step's and delivers the differences.</summary>
    public void Deliver(GameRuntime runtime)
    {
        foreach (var (key, pair) in _current)
        {
            if (!_previous.ContainsKey(key))
            {
                _queue.Add(new Report(pair.Trigger ? Kind.TriggerEnter : Kind.ContactBegin, pair.A, pair.B));
            }
        }

        foreach (var (key, pair) in _previous)
        {
            if (_current.ContainsKey(key))
            {
                continue;
            }

            if (IsBuilt(pair.A) && IsBuilt(pair.B) && IsResting(pair.A) && IsResting(pair.B))
            {
                _current.Add(key, pair);
            }
            else if (pair.Trigger)
            {
                _queue.Add(new Report(Kind.TriggerExit, pair.A, pair.B));
            }
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
        for (var i = 0; i < _queue.Count; i++)
        {
            var report = _queue[i];
            DeliverSide(runtime, report.Kind, report.A, report.B);
            DeliverSide(runtime, report.Kind, report.B, report.A);
        }

        _queue.Clear();
    }

    private static bool IsBuilt(Collider3D collider) => collider.Shape is not null;

    private static bool IsResting(Collider3D collider) => collider.Shape?.RigidBody is not { IsActive: true };

    private static long PairKey(Collider3D a, Collider3D b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    /// <summary>Reports go to the collider's own object and, when it differs, to its body's object.</summary>
    private static void DeliverSide(GameRuntime runtime, Kind kind, Collider3D own, Collider3D other)
    {
        DeliverTo(runtime, own.SceneObject, kind, other);
        var bodyObject = own.Body?.SceneObject;
        if (bodyObject is not null && bodyObject != own.SceneObject)
        {
            DeliverTo(runtime, bodyObject, kind, other);
        }
    }

    private static void DeliverTo(GameRuntime runtime, SceneObject target, Kind kind, Collider3D other) =>
        BehaviourCalls.Each(runtime, target.Components, "contact callback", (kind, other), static (behaviour, call) =>
        {
            switch (call.kind)
            {
                case Kind.ContactBegin:
                    behaviour.OnContactBegin3D(call.other);
                    break;
                case Kind.TriggerEnter:
                    behaviour.OnTriggerEnter3D(call.other);
                    break;
                default:
                    behaviour.OnTriggerExit3D(call.other);
                    break;
            }
        });

    private readonly record struct Pair(Collider3D A, Collider3D B, bool Trigger);

    private readonly record struct Report(Kind Kind, Collider3D A, Collider3D B);
}
