using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using FixedArray2 = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;
using Vector2 = System.Numerics.Vector2;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// Decides, when a contact with a one-way collider begins, whether it is solid, and keeps a contact
/// that passes switched off in every step's pre-solve until it ends. The decision holds for the
/// contact's whole life, so a body that rose into a platform and starts to fall while still inside
/// it is not thrown out on top.
/// </summary>
internal sealed class OneWayContacts2D
{
    /// <summary>The contact normal must lie within 60° of the collider's up to count as coming from above.</summary>
    private const float MinNormalAlongUp = 0.5f;

    /// <summary>A body moving away along the up direction faster than this (m/s) is rising through.</summary>
    private const float MaxRiseSpeed = 0.01f;

    private readonly HashSet<Contact> _passing = [];

    /// <summary>True (and remembered) when a beginning solid contact involves a one-way collider that the other side passes through.</summary>
    public bool BeginsPassing(Contact contact, Collider2D a, Collider2D b)
    {
        if ((!a.IsOneWay && !b.IsOneWay) || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
        {
            return false;
        }

        contact.GetWorldManifold(out var normal, out FixedArray2 _);
        var velocityA = contact.FixtureA.Body.LinearVelocity;
        var velocityB = contact.FixtureB.Body.LinearVelocity;

        // The library's normal points from A to B; each side is seen from its one-way collider.
        var passes = (a.IsOneWay && Passes(a, normal.ToNumerics(), (velocityB - velocityA).ToNumerics()))
            || (b.IsOneWay && Passes(b, -normal.ToNumerics(), (velocityA - velocityB).ToNumerics()));
        if (passes)
        {
            _passing.Add(contact);
        }

        return passes;
    }

    /// <summary>Forgets an ending contact; true when it was one that passed.</summary>
    public bool EndsPassing(Contact contact) => _passing.Remove(contact);

    /// <summary>The library's pre-solve callback: a passing contact stays off for this step.</summary>
    public void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (_passing.Count > 0 && _passing.Contains(contact))
        {
            contact.Enabled = false;
        }
    }

    /// <summary>The other side passes unless it touches the solid face and is not rising away from it.</summary>
    private static bool Passes(Collider2D oneWay, Vector2 normalToOther, Vector2 otherVelocity)
    {
        var up = oneWay.OneWayUp;
        return Vector2.Dot(normalToOther, up) < MinNormalAlongUp || Vector2.Dot(otherVelocity, up) > MaxRiseSpeed;
    }
}
