using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// Turns the library's contacts into begin and end reports per pair of colliders. The library
/// reports each fixture pair and each chain segment on its own, so live contacts are counted per
/// pair and only the first and the last make a report. The end of a solid contact of a circle with a
/// <see cref="CircleCollider2D.ContactReach"/> waits while its rim stays within that reach of the other
/// collider, and is dropped when they touch again meanwhile. Reports are queued while the world is locked
/// and delivered after the step, when callbacks may change the scene freely.
/// </summary>
internal sealed class ContactReports2D
{
    private readonly Dictionary<long, int> _liveContacts = [];
    private readonly List<Report> _queue = [];
    private readonly List<Report> _heldEnds = [];
    private readonly OneWayContacts2D _oneWay = new();

    private enum Kind
    {
        Begin,
        End,
    }

    /// <summary>
    /// Set while the library steps. An end that comes outside a step, when fixtures are removed or rebuilt, is
    /// reported at once: a rebuilt road's new contact must not be followed by the old one's late end.
    /// </summary>
    public bool Stepping { get; set; }

    /// <summary>The one-way decisions, whose pre-solve the world calls.</summary>
    public OneWayContacts2D OneWay => _oneWay;

    /// <summary>The library's begin callback; keeps every contact enabled (a one-way pass is switched off in pre-solve).</summary>
    public bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && !_oneWay.BeginsPassing(contact, a, b))
        {
            var key = PairKey(a, b);
            _liveContacts.TryGetValue(key, out var count);
            _liveContacts[key] = count + 1;
            if (count == 0 && !DropHeldEnd(a, b))
            {
                // A held end of either side comes first: that contact ended before this one began.
                ReportHeldEndsOf(a);
                ReportHeldEndsOf(b);
                Enqueue(Kind.Begin, contact, a, b);
            }
        }

        return true;
    }

    /// <summary>The library's end callback; also runs outside the step when fixtures are removed.</summary>
    public void OnEnd(Contact contact)
    {
        if (_oneWay.EndsPassing(contact))
        {
            return;
        }

        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            var key = PairKey(a, b);
            if (!_liveContacts.TryGetValue(key, out var count))
            {
                return;
            }

            if (count > 1)
            {
                _liveContacts[key] = count - 1;
                return;
            }

            _liveContacts.Remove(key);
            var end = MakeReport(Kind.End, contact, a, b);
            (Stepping && !end.Trigger && Reaching(a, b) is not null ? _heldEnds : _queue).Add(end);
        }
    }

    /// <summary>After each step: the held ends whose circle has left its reach are reported with this step's.</summary>
    public void ReleaseLapsedReach()
    {
        for (var i = _heldEnds.Count - 1; i >= 0; i--)
        {
            var end = _heldEnds[i];
            var circle = Reaching(end.A, end.B)!;
            if (!ReachTest2D.WithinReach(circle, circle == end.A ? end.B : end.A))
            {
                _queue.Add(end);
                _heldEnds.RemoveAt(i);
            }
        }
    }

    /// <summary>Delivers the queued reports to both sides; reports raised by the callbacks themselves join this pass.</summary>
    public void Deliver(GameRuntime runtime)
    {
        for (var i = 0; i < _queue.Count; i++)
        {
            var report = _queue[i];
            DeliverSide(runtime, report, report.A, report.B, report.VelocityB - report.VelocityA);
            DeliverSide(runtime, report, report.B, report.A, report.VelocityA - report.VelocityB);
        }

        _queue.Clear();
    }

    // The circle of the pair whose contacts reach beyond its rim, when the other is solid both ways.
    private static CircleCollider2D? Reaching(Collider2D a, Collider2D b) => (a, b) switch
    {
        (CircleCollider2D { ContactReach: > 0 } circle, { IsOneWay: false }) => circle,
        ({ IsOneWay: false }, CircleCollider2D { ContactReach: > 0 } circle) => circle,
        _ => null,
    };

    private bool DropHeldEnd(Collider2D a, Collider2D b)
    {
        for (var i = 0; i < _heldEnds.Count; i++)
        {
            var end = _heldEnds[i];
            if ((end.A == a && end.B == b) || (end.A == b && end.B == a))
            {
                _heldEnds.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    private void ReportHeldEndsOf(Collider2D collider)
    {
        for (var i = 0; i < _heldEnds.Count; i++)
        {
            if (_heldEnds[i].A == collider || _heldEnds[i].B == collider)
            {
                _queue.Add(_heldEnds[i]);
                _heldEnds.RemoveAt(i--);
            }
        }
    }

    private static long PairKey(Collider2D a, Collider2D b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    /// <summary>Reports go to the collider's own object and, when it differs, to its body's object.</summary>
    private static void DeliverSide(GameRuntime runtime, in Report report, Collider2D own, Collider2D other, Vector2 relativeVelocity)
    {
        var contact = new Contact2D(own, other, relativeVelocity);
        DeliverTo(runtime, own.SceneObject, report, contact);
        var bodyObject = own.Body?.SceneObject;
        if (bodyObject is not null && bodyObject != own.SceneObject)
        {
            DeliverTo(runtime, bodyObject, report, contact);
        }
    }

    private static void DeliverTo(GameRuntime runtime, SceneObject target, in Report report, in Contact2D contact) =>
        BehaviourCalls.Each(runtime, target.Components, "contact callback", (report.Trigger, report.Kind, contact), static (behaviour, call) =>
        {
            switch (call.Trigger, call.Kind)
            {
                case (false, Kind.Begin):
                    behaviour.OnContactBegin2D(call.contact);
                    break;
                case (false, Kind.End):
                    behaviour.OnContactEnd2D(call.contact);
                    break;
                case (true, Kind.Begin):
                    behaviour.OnTriggerEnter2D(call.contact.Other);
                    break;
                default:
                    behaviour.OnTriggerExit2D(call.contact.Other);
                    break;
            }
        });

    private void Enqueue(Kind kind, Contact contact, Collider2D a, Collider2D b) => _queue.Add(MakeReport(kind, contact, a, b));

    private static Report MakeReport(Kind kind, Contact contact, Collider2D a, Collider2D b)
    {
        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        var velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        return new Report(kind, trigger, a, b, velocityA, velocityB);
    }

    private readonly record struct Report(Kind Kind, bool Trigger, Collider2D A, Collider2D B, Vector2 VelocityA, Vector2 VelocityB);
}
