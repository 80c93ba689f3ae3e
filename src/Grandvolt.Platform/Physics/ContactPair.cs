using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// Two colliders that touch (or overlap, for triggers), however many shapes of theirs touch. Pairs are pooled:
/// each keeps the two <see cref="Collision2D"/> objects handed to its callbacks.
/// </summary>
internal sealed class ContactPair
{
    internal enum Phase { None, Enter, Stay, Exit, EnterExit }

    internal long Key;

    /// <summary>The collider with the lower id.</summary>
    internal Collider2D A = null!;
    internal Collider2D B = null!;

    /// <summary>The bodies of A and B when they last touched (kept for the exit after a collider is removed).</summary>
    internal Rigidbody2D? BodyA, BodyB;

    internal bool IsTrigger;

    /// <summary>Began touching since the last scan.</summary>
    internal bool IsNew;

    /// <summary>The scan that last saw the pair touching.</summary>
    internal long Seen;

    /// <summary>Velocity of B relative to A at the contact points when they first touched, before the impact.</summary>
    internal Vector2 FirstTouchVelocity;

    internal Phase Current;
    internal bool ListenA, ListenB;
    internal readonly Collision2D ForA = new();
    internal readonly Collision2D ForB = new();

    /// <summary>The simulation's contacts of this pair found by the current scan; emptied before callbacks run.</summary>
    internal readonly List<Contact> Touching = new(2);

    internal void Reset(long key, Collider2D a, Collider2D b)
    {
        Key = key;
        A = a;
        B = b;
        BodyA = a.attachedRigidbody;
        BodyB = b.attachedRigidbody;
        IsTrigger = a.isTrigger || b.isTrigger;
        IsNew = true;
        Seen = 0;
        FirstTouchVelocity = Vector2.Zero;
        Current = Phase.None;
        ListenA = ListenB = false;
    }

    internal void Release()
    {
        A = null!;
        B = null!;
        BodyA = BodyB = null;
        Touching.Clear();
        ForA.Clear();
        ForB.Clear();
    }

    /// <summary>Records the velocity of B relative to A at the contact points of <paramref name="contact"/>.</summary>
    internal void CaptureFirstTouch(Contact contact)
    {
        IsTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        bool flipped = contact.FixtureA.Tag != A;
        var bodyA = flipped ? contact.FixtureB.Body : contact.FixtureA.Body;
        var bodyB = flipped ? contact.FixtureA.Body : contact.FixtureB.Body;
        int n = WorldPoints(contact, flipped, out _, out var p0, out var p1, out _, out _);
        if (n == 0)
        {
            FirstTouchVelocity = (bodyB.LinearVelocity - bodyA.LinearVelocity).ToNumerics();
            return;
        }
        var sum = RelativeAt(bodyA, bodyB, p0);
        if (n > 1) sum += RelativeAt(bodyA, bodyB, p1);
        FirstTouchVelocity = sum / n;
    }

    internal static Vector2 RelativeAt(Body a, Body b, AVec p)
        => (b.GetLinearVelocityFromWorldPoint(ref p) - a.GetLinearVelocityFromWorldPoint(ref p)).ToNumerics();

    /// <summary>
    /// The world contact points of <paramref name="contact"/> with the separation of the surfaces at each and the
    /// normal from the pair's A towards its B (the contact's own order may be the other way round).
    /// </summary>
    internal static int WorldPoints(Contact contact, bool flipped, out Vector2 normalAB, out AVec p0, out AVec p1, out float s0, out float s1)
    {
        p0 = p1 = AVec.Zero;
        s0 = s1 = 0f;
        normalAB = Vector2.Zero;
        ref Manifold m = ref contact.Manifold;
        int count = Math.Min(m.PointCount, 2);
        if (count == 0) return 0;
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        fixtureA.Body.GetTransform(out ATransform xfA);
        fixtureB.Body.GetTransform(out ATransform xfB);
        float radiusA = fixtureA.Shape.Radius, radiusB = fixtureB.Shape.Radius;
        Vector2 normal;
        Vector2 q0 = default, q1 = default;
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                var pointA = Apply(xfA, m.LocalPoint);
                var pointB = Apply(xfB, m.Points[0].LocalPoint);
                normal = Vector2.UnitX;
                if (Vector2.DistanceSquared(pointA, pointB) > 1e-12f) normal = Vector2.Normalize(pointB - pointA);
                var cA = pointA + radiusA * normal;
                var cB = pointB - radiusB * normal;
                q0 = 0.5f * (cA + cB);
                s0 = Vector2.Dot(cB - cA, normal);
                count = 1;
                break;
            }
            case ManifoldType.FaceA:
            {
                normal = Turn(xfA, m.LocalNormal);
                var plane = Apply(xfA, m.LocalPoint);
                for (int i = 0; i < count; i++)
                {
                    var clip = Apply(xfB, m.Points[i].LocalPoint);
                    var cA = clip + (radiusA - Vector2.Dot(clip - plane, normal)) * normal;
                    var cB = clip - radiusB * normal;
                    if (i == 0) { q0 = 0.5f * (cA + cB); s0 = Vector2.Dot(cB - cA, normal); }
                    else { q1 = 0.5f * (cA + cB); s1 = Vector2.Dot(cB - cA, normal); }
                }
                break;
            }
            default:
            {
                normal = Turn(xfB, m.LocalNormal);
                var plane = Apply(xfB, m.LocalPoint);
                for (int i = 0; i < count; i++)
                {
                    var clip = Apply(xfA, m.Points[i].LocalPoint);
                    var cB = clip + (radiusB - Vector2.Dot(clip - plane, normal)) * normal;
                    var cA = clip - radiusA * normal;
                    if (i == 0) { q0 = 0.5f * (cA + cB); s0 = Vector2.Dot(cA - cB, normal); }
                    else { q1 = 0.5f * (cA + cB); s1 = Vector2.Dot(cA - cB, normal); }
                }
                // The face normal belongs to B; the contact normal points from A to B.
                normal = -normal;
                break;
            }
        }
        p0 = q0.ToAether();
        p1 = q1.ToAether();
        normalAB = flipped ? -normal : normal;
        return count;
    }

    private static Vector2 Turn(in ATransform xf, AVec v)
        => new(xf.q.R * v.X - xf.q.i * v.Y, xf.q.i * v.X + xf.q.R * v.Y);

    private static Vector2 Apply(in ATransform xf, AVec v) => Turn(xf, v) + xf.p.ToNumerics();
}
