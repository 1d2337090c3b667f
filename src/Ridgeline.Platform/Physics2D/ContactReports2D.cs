using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// Turns the library's contacts into begin and end reports per pair of colliders. The library
/// reports each fixture pair and each chain segment on its own, so live contacts are counted per
/// pair and only the first and the last make a report. A collider's reach (see
/// <see cref="CircleCollider2D.ContactReach"/>) counts as a solid contact of its collider with another
/// solid, two-way collider and is left out against triggers and one-way colliders. Reports are queued
/// while the world is locked and delivered after the step, when callbacks may change the scene freely.
/// </summary>
internal sealed class ContactReports2D
{
    private readonly Dictionary<long, int> _liveContacts = [];
    private readonly List<Report> _queue = [];
    private readonly OneWayContacts2D _oneWay = new();

    private enum Kind
    {
        Begin,
        End,
    }

    /// <summary>The one-way decisions, whose pre-solve the world calls.</summary>
    public OneWayContacts2D OneWay => _oneWay;

    /// <summary>The library's begin callback; keeps every contact enabled (a one-way pass is switched off in pre-solve).</summary>
    public bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && Counts(contact, a, b) && !_oneWay.BeginsPassing(contact, a, b))
        {
            var key = PairKey(a, b);
            _liveContacts.TryGetValue(key, out var count);
            _liveContacts[key] = count + 1;
            if (count == 0)
            {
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

        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && Counts(contact, a, b))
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
            Enqueue(Kind.End, contact, a, b);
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

    // A reach stands for its collider only against what a solid contact could meet.
    private static bool Counts(Contact contact, Collider2D a, Collider2D b)
    {
        var reachA = a.IsReach(contact.FixtureA);
        var reachB = b.IsReach(contact.FixtureB);
        if (!reachA && !reachB)
        {
            return true;
        }

        return !(reachA ? contact.FixtureB.IsSensor || b.IsOneWay : contact.FixtureA.IsSensor || a.IsOneWay);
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

    private void Enqueue(Kind kind, Contact contact, Collider2D a, Collider2D b)
    {
        var trigger = (contact.FixtureA.IsSensor && !a.IsReach(contact.FixtureA)) || (contact.FixtureB.IsSensor && !b.IsReach(contact.FixtureB));
        var velocityA = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var velocityB = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        _queue.Add(new Report(kind, trigger, a, b, velocityA, velocityB));
    }

    private readonly record struct Report(Kind Kind, bool Trigger, Collider2D A, Collider2D B, Vector2 VelocityA, Vector2 VelocityB);
}
