using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// Lets the library leave out its continuous-collision pass in a step where that pass would find no impact. After the
/// solve, the pass measures every contact that a static, kinematic or bullet body has with a moving body for a time of
/// impact along the step, and builds a fresh copy of both shapes' points for each (that is all the library allocates in
/// a steady step); only an impact found changes anything. Just before the pass (the broad phase's pair update that ends
/// the solve) the same contacts are measured here, with the library's own time-of-impact function on the same inputs
/// (the shapes' points in reused arrays, the bodies' sweeps of the step), so the answer is the pass's own. When no
/// contact has an impact, the bodies that make them watched are left out of the pass for that step; otherwise it runs
/// as always.
/// </summary>
internal sealed class ContinuousPassGate2D
{
    // The pass takes the earliest impact only when it comes before this fraction of the step.
    private const float LatestImpact = 0.9999988f;

    private readonly List<Body> _leftOut = [];
    private readonly List<Contact> _quieted = [];
    private readonly TOIInput _input = new();
    private readonly List<Vector2[]> _pointsA = Kept();
    private readonly List<Vector2[]> _pointsB = Kept();
    private World? _world;
    private bool _stepping;
    private bool _runs;

    /// <summary>Off makes every step run the pass, as the library alone would: the tests compare the two.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Steps whose pass had contacts to measure and was left out.</summary>
    public long LeftOut { get; private set; }

    /// <summary>Steps whose pass ran because a contact had an impact in the step.</summary>
    public long Ran { get; private set; }

    public void Attach(World world) => _world = world;

    public void BeginStep()
    {
        _stepping = true;
        _runs = false;
    }

    public void EndStep()
    {
        if (_leftOut.Count > 0)
        {
            LeftOut++;
        }
        else if (_runs)
        {
            Ran++;
        }

        Restore();
        _stepping = false;
    }

    /// <summary>
    /// Called after each pair update of the broad phase. In a step, the last one before the pass decides: an earlier one
    /// (new fixtures, before the solve) is decided again; once the pass is to run, its own updates change nothing.
    /// </summary>
    public void PairsUpdated()
    {
        if (!_stepping || _runs || _world is null)
        {
            return;
        }

        Restore();
        var plain = true;
        var impact = !Enabled || Measure(_world, out plain);
        if (!impact)
        {
            foreach (var body in _leftOut)
            {
                body.IgnoreCCD = true;
            }

            _quieted.Clear();
            return;
        }

        _leftOut.Clear();
        _runs = true;
        if (plain)
        {
            _quieted.Clear();
            return;
        }

        foreach (var contact in _quieted)
        {
            contact.Enabled = false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref Vector2[] ProxyPoints(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);

    private static bool Moving(Body body) => body.Awake && body.BodyType != BodyType.Static;

    private static bool Watched(Body body) => (body.IsBullet || body.BodyType != BodyType.Dynamic) && !body.IgnoreCCD;

    // The step's sweep as the pass reads it: from the pose the step started at (a static body's is where it is) to now.
    // A sleeping body keeps the sweep of the step it fell asleep in, which is not known here: such a contact is not cleared.
    private static bool TrySweep(Body body, out Sweep sweep)
    {
        sweep = new Sweep { LocalCenter = body.LocalCenter, C = body.WorldCenter, A = body.Rotation, C0 = body.WorldCenter, A0 = body.Rotation };
        if (body.BodyType == BodyType.Static)
        {
            return true;
        }

        if (body.Awake && body.Tag is Body2D component && component.Body == body)
        {
            (sweep.C0, sweep.A0) = (component.StepStartCenter, component.StepStartAngle);
            return true;
        }

        return false;
    }

    // One array of each length a polygon can have, made at once so that the first polygon met allocates nothing.
    private static List<Vector2[]> Kept()
    {
        var kept = new List<Vector2[]>(AetherSettings.MaxPolygonVertices + 1);
        Points(kept, AetherSettings.MaxPolygonVertices);
        return kept;
    }

    // An array of exactly this length, kept for the next contact.
    private static Vector2[] Points(List<Vector2[]> kept, int length)
    {
        while (kept.Count <= length)
        {
            kept.Add(new Vector2[kept.Count]);
        }

        return kept[length];
    }

    // The bodies left out are watched again; the contacts switched off for the pass are on again, as the pass left them
    // wherever it updated them itself (an update always switches a contact on, the one-way contacts aside, which are never switched off here).
    private void Restore()
    {
        foreach (var body in _leftOut)
        {
            body.IgnoreCCD = false;
        }

        foreach (var contact in _quieted)
        {
            contact.Enabled = true;
        }

        _leftOut.Clear();
        _quieted.Clear();
    }

    // The pass's own choice of contacts, each measured as it would; true when one has an impact in the step. The bodies that
    // make them watched are gathered, and so are the contacts without an impact. Those may be switched off for a pass that
    // runs, since it would never take them, unless the step is plain: a bullet (whose pass pulls other moving bodies into
    // an impact and measures their contacts again) or a contact that cannot be measured.
    private bool Measure(World world, out bool plain)
    {
        var (impact, list) = (false, world.ContactList);
        plain = false;
        for (Contact contact = list.Next; contact != list; contact = contact.Next)
        {
            var (fixtureA, fixtureB) = (contact.FixtureA, contact.FixtureB);
            if (!contact.Enabled || fixtureA.IsSensor || fixtureB.IsSensor)
            {
                continue;
            }

            var (a, b) = (fixtureA.Body, fixtureB.Body);
            var (watchA, watchB) = (Watched(a), Watched(b));
            if ((!Moving(a) && !Moving(b)) || (!watchA && !watchB))
            {
                continue;
            }

            plain |= a.IsBullet || b.IsBullet;
            if (!TrySweep(a, out var sweepA) || !TrySweep(b, out var sweepB))
            {
                plain = true;
                return true;
            }

            if (HasImpact(contact, sweepA, sweepB))
            {
                impact = true;
                continue;
            }

            LeaveOut(watchA ? a : null);
            LeaveOut(watchB ? b : null);
            if (fixtureA.Tag is not Collider2D { IsOneWay: true } && fixtureB.Tag is not Collider2D { IsOneWay: true })
            {
                _quieted.Add(contact);
            }
        }

        return impact;
    }

    private bool HasImpact(Contact contact, in Sweep sweepA, in Sweep sweepB)
    {
        var input = _input;
        input.ProxyA = Proxy(contact.FixtureA.Shape, contact.ChildIndexA, _pointsA);
        input.ProxyB = Proxy(contact.FixtureB.Shape, contact.ChildIndexB, _pointsB);
        input.SweepA = sweepA;
        input.SweepB = sweepB;
        input.TMax = 1;
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
        return output.State == TOIOutputState.Touching && Math.Min(output.T, 1f) <= LatestImpact;
    }

    // The points and radius the library's distance proxy takes from the shape, in an array kept for the purpose.
    private static DistanceProxy Proxy(Shape shape, int child, List<Vector2[]> kept)
    {
        var proxy = default(DistanceProxy);
        Vector2[] points;
        switch (shape)
        {
            case CircleShape circle:
                points = Points(kept, 1);
                points[0] = circle.Position;
                break;
            case PolygonShape polygon:
                points = Points(kept, polygon.Vertices.Count);
                polygon.Vertices.CopyTo(points);
                break;
            case ChainShape chain:
                points = Points(kept, 2);
                points[0] = chain.Vertices[child];
                points[1] = child + 1 < chain.Vertices.Count ? chain.Vertices[child + 1] : chain.Vertices[0];
                break;
            case EdgeShape edge:
                points = Points(kept, 2);
                points[0] = edge.Vertex1;
                points[1] = edge.Vertex2;
                break;
            default:
                ProxyPoints(ref proxy) = Points(kept, 0);
                return proxy;
        }

        ProxyPoints(ref proxy) = points;
        ProxyRadius(ref proxy) = shape.Radius;
        return proxy;
    }

    private void LeaveOut(Body? body)
    {
        if (body is not null && !_leftOut.Contains(body))
        {
            _leftOut.Add(body);
        }
    }
}
