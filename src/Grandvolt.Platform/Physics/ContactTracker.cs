/*
 * Tracks which collider pairs touch and turns changes in that into callbacks, touch queries and
 * effector pushes. During a step OnBeginContact records new pairs with their first-touch data;
 * afterwards AfterStep stamps the touching pairs, Prepare picks a phase for each and gathers its
 * data, Deliver sends the callbacks and Compact recycles pairs that ended. The dictionary finds a
 * pair by its two ids, while the list holds the same pairs in event order. The scan counter ties
 * it together: a pair counts as touching when its Seen equals scan, which the queries and
 * ApplyEffectors rely on until the next AfterStep.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Grandvolt.Platform.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// Turns the simulation's contacts into collider-pair events. After each step every touching contact is
/// scanned; a pair of colliders that touches now and did not before gets Enter, one that still touches gets
/// Stay (every step), one that no longer touches gets Exit. A pair that touched and parted within one step
/// gets Enter then Exit. Rebuilding shapes (a scale change) or switching a collider off and on between two
/// steps does not end a touch. A collider disabled, deactivated or destroyed while touching ends its pairs:
/// the other side gets Exit after the next step (its own behaviours too, if they are still active).
/// <para>Events go to every active, enabled behaviour on the collider's object and, when different, on the
/// object of its body, pair by pair in the order the pairs first touched, side A then side B. All data of a
/// step's events is gathered before the first callback runs, so one callback cannot spoil another's.
/// A throwing callback is reported and the rest still run.</para>
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>
    /// Single bits, so one mask can hold the overrides of a whole object and one test can ask for
    /// two events: CollisionEnter with CollisionExit is 1 | 4 = 5.
    /// </summary>
    [Flags]
    private enum Callback
    {
        CollisionEnter = 1,
        CollisionStay = 2,
        CollisionExit = 4,
        TriggerEnter = 8,
        TriggerStay = 16,
        TriggerExit = 32,
    }

    /// <summary>
    /// Shared by all trackers, hence concurrent: worlds may step on several threads. Entries stay
    /// valid because a type's overrides do not change once it is loaded.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Callback> Overrides = new();

    private readonly PhysicsWorld world;
    /// <summary>
    /// Holds the same pairs as the order list. Get adds to both and Compact removes from both; a
    /// pair left in only one would miss its events or its lookup.
    /// </summary>
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly List<ContactPair> order = new();
    /// <summary>
    /// Ended pairs waiting for reuse. Compact calls Release before pushing one, and Get calls Reset
    /// after popping it.
    /// </summary>
    private readonly Stack<ContactPair> pool = new();
    /// <summary>
    /// Number of the latest AfterStep scan, raised at its start, so the pairs it then finds count
    /// as touching even inside the callbacks that follow.
    /// </summary>
    private long scan;

    internal ContactTracker(PhysicsWorld world) { this.world = world; }

    internal int PairCount => order.Count;

    /// <summary>Called by the simulation when two shapes start touching, before the step resolves the impact.</summary>
    internal bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            // Colliders with several shapes can begin several contacts. Only the one that creates
            // the pair captures the velocity, so later ones do not overwrite the first impact.
            var pair = Get(a, b, out bool created);
            if (created) pair.CaptureFirstTouch(contact);
        }
        // True leaves the contact enabled; false would make the simulation ignore the collision.
        return true;
    }

    private ContactPair Get(Collider2D a, Collider2D b, out bool created)
    {
        // The simulation may report the two fixtures in either order. Putting the lower id first
        // gives both orders the same key and fixes which side is A.
        if (a.id > b.id) (a, b) = (b, a);
        // The lower id fills the upper 32 bits: ids 3 and 7 give 3 * 2^32 + 7 = 12884901895. The
        // uint cast keeps a negative id from spreading its sign bits over the upper half.
        // IsTouching builds the same key, so change both together.
        long key = ((long)a.id << 32) | (uint)b.id;
        if (pairs.TryGetValue(key, out var pair))
        {
            created = false;
            return pair;
        }
        pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        pair.Reset(key, a, b);
        pairs.Add(key, pair);
        order.Add(pair);
        created = true;
        return pair;
    }

    /// <summary>After a step: find the touching pairs, gather their data, then send the callbacks.</summary>
    internal void AfterStep()
    {
        long stamp = ++scan;
        var head = world.World.ContactList;
        // The contact list is a ring whose head is only a marker, so the walk starts after it and
        // ends on coming back to it.
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            // A listed contact may only have overlapping bounds, so IsTouching is needed to tell a
            // real touch.
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            var pair = Get(a, b, out bool created);
            if (created) pair.CaptureFirstTouch(c);
            // The first contact of a pair in this scan starts its list afresh; further contacts of
            // the same pair join it. An edge chain touching a box at two segments thus yields one
            // pair with two contacts.
            if (pair.Seen != stamp)
            {
                pair.Seen = stamp;
                pair.Touching.Clear();
            }
            pair.Touching.Add(c);
        }
        int count = order.Count;
        for (int i = 0; i < count; i++) Prepare(order[i], stamp);
        for (int i = 0; i < count; i++) Deliver(order[i]);
        // Has to come last: Deliver still reads the data of ended pairs, which Compact releases
        // for reuse.
        Compact();
    }

    private void Prepare(ContactPair pair, long stamp)
    {
        bool touching = pair.Seen == stamp;
        // IsNew means no event was sent yet. A new pair that touches gets Enter, an old one Stay;
        // an old pair that no longer touches gets Exit, and one recorded by OnBeginContact but
        // already apart at the scan gets EnterExit.
        pair.Current = touching
            ? (pair.IsNew ? ContactPair.Phase.Enter : ContactPair.Phase.Stay)
            : (pair.IsNew ? ContactPair.Phase.EnterExit : ContactPair.Phase.Exit);
        pair.IsNew = false;
        // Bodies are refreshed only while touching, so an Exit goes to the body saved by the last
        // touching scan even if the collider has since lost it.
        if (touching)
        {
            pair.BodyA = pair.A.attachedRigidbody;
            pair.BodyB = pair.B.attachedRigidbody;
        }
        // Trigger callbacks receive just the other collider, so no contact data is gathered. The
        // list is cleared on both paths because the simulation may reuse contact objects in later
        // steps.
        if (pair.IsTrigger)
        {
            pair.Touching.Clear();
            return;
        }
        var wanted = pair.Current switch
        {
            ContactPair.Phase.Enter => Callback.CollisionEnter,
            ContactPair.Phase.Stay => Callback.CollisionStay,
            ContactPair.Phase.Exit => Callback.CollisionExit,
            _ => Callback.CollisionEnter | Callback.CollisionExit,
        };
        // A false positive only costs gathering data nobody reads; dispatch checks who is enabled.
        pair.ListenA = (pair.A.ListenerMask(pair.BodyA) & (int)wanted) != 0;
        pair.ListenB = (pair.B.ListenerMask(pair.BodyB) & (int)wanted) != 0;
        if (pair.ListenA || pair.ListenB) Fill(pair, touching);
        pair.Touching.Clear();
    }

    /// <summary>
    /// Fills one record for each side, with the other collider first and vectors mirrored.
    /// Velocities are worked out as B relative to A, which is A's view.
    /// </summary>
    private static void Fill(ContactPair pair, bool touching)
    {
        pair.ForA.Set(pair.B, pair.A, pair.BodyB, pair.BodyA);
        pair.ForB.Set(pair.A, pair.B, pair.BodyA, pair.BodyB);
        Vector2 relative;
        // By now the solver has changed the velocities, so an Enter uses the one captured at first
        // touch. An Exit has no contacts left and falls back on the bodies' linear velocities, a
        // missing body counting as still. A Stay averages over its contact points.
        if (pair.Current is ContactPair.Phase.Enter or ContactPair.Phase.EnterExit) relative = pair.FirstTouchVelocity;
        else if (!touching) relative = (pair.BodyB?.velocity ?? Vector2.Zero) - (pair.BodyA?.velocity ?? Vector2.Zero);
        else relative = CurrentRelative(pair);
        pair.ForA.Begin(relative);
        // With A at rest and B moving at (-3, 0), A's record gets (-3, 0) and B's gets (3, 0).
        pair.ForB.Begin(-relative);
        if (!touching) return;
        foreach (var c in pair.Touching)
        {
            // Pair sides follow the ids, not the simulation's fixture order, so bodies and normal
            // must be swapped when the two disagree, or signs would come out reversed.
            bool flipped = c.FixtureA.Tag != pair.A;
            int n = ContactPair.WorldPoints(c, flipped, out var normalAB, out var p0, out var p1, out float s0, out float s1);
            var bodyA = flipped ? c.FixtureB.Body : c.FixtureA.Body;
            var bodyB = flipped ? c.FixtureA.Body : c.FixtureB.Body;
            for (int i = 0; i < n; i++)
            {
                var p = i == 0 ? p0 : p1;
                var manifoldPoint = c.Manifold.Points[i];
                var velocityHere = ContactPair.RelativeAt(bodyA, bodyB, p);
                var point = p.ToNumerics();
                float separation = i == 0 ? s0 : s1;
                // A receives the normal pointing from B to A, hence the minus; B receives it
                // unchanged. Impulses are the same for both sides.
                pair.ForA.Add(new ContactPoint2D(point, -normalAB, separation, manifoldPoint.NormalImpulse, manifoldPoint.TangentImpulse, velocityHere, pair.B, pair.A));
                pair.ForB.Add(new ContactPoint2D(point, normalAB, separation, manifoldPoint.NormalImpulse, manifoldPoint.TangentImpulse, -velocityHere, pair.A, pair.B));
            }
        }
    }

    /// <summary>
    /// Mean velocity of B relative to A over the contact points: (2, 0) and (4, 0) give (3, 0).
    /// Without points the result is zero rather than a division by zero.
    /// </summary>
    private static Vector2 CurrentRelative(ContactPair pair)
    {
        var sum = Vector2.Zero;
        int points = 0;
        foreach (var c in pair.Touching)
        {
            bool flipped = c.FixtureA.Tag != pair.A;
            int n = ContactPair.WorldPoints(c, flipped, out _, out var p0, out var p1, out _, out _);
            var bodyA = flipped ? c.FixtureB.Body : c.FixtureA.Body;
            var bodyB = flipped ? c.FixtureA.Body : c.FixtureB.Body;
            if (n > 0) sum += ContactPair.RelativeAt(bodyA, bodyB, p0);
            if (n > 1) sum += ContactPair.RelativeAt(bodyA, bodyB, p1);
            points += n;
        }
        return points > 0 ? sum / points : sum;
    }

    private void Deliver(ContactPair pair)
    {
        switch (pair.Current)
        {
            case ContactPair.Phase.Enter: Send(pair, ContactPair.Phase.Enter); break;
            case ContactPair.Phase.Stay: Send(pair, ContactPair.Phase.Stay); break;
            case ContactPair.Phase.Exit: Send(pair, ContactPair.Phase.Exit); break;
            case ContactPair.Phase.EnterExit:
                Send(pair, ContactPair.Phase.Enter);
                Send(pair, ContactPair.Phase.Exit);
                break;
        }
    }

    private void Send(ContactPair pair, ContactPair.Phase phase)
    {
        if (pair.IsTrigger)
        {
            var kind = phase switch { ContactPair.Phase.Enter => Callback.TriggerEnter, ContactPair.Phase.Stay => Callback.TriggerStay, _ => Callback.TriggerExit };
            SendTo(pair.A, pair.BodyA, kind, null, pair.B);
            SendTo(pair.B, pair.BodyB, kind, null, pair.A);
            return;
        }
        var what = phase switch { ContactPair.Phase.Enter => Callback.CollisionEnter, ContactPair.Phase.Stay => Callback.CollisionStay, _ => Callback.CollisionExit };
        // Prepare set these flags before any callback ran, and a side without them has no filled
        // record to send.
        if (pair.ListenA) SendTo(pair.A, pair.BodyA, what, pair.ForA, null);
        if (pair.ListenB) SendTo(pair.B, pair.BodyB, what, pair.ForB, null);
    }

    private void SendTo(Collider2D self, Rigidbody2D? body, Callback kind, Collision2D? collision, Collider2D? other)
    {
        var own = self.gameObject;
        Dispatch(own, kind, collision, other);
        // Skipped when the collider sits on the body's own object, which would otherwise get the
        // event twice.
        if (body != null && body.gameObject != own) Dispatch(body.gameObject, kind, collision, other);
    }

    private void Dispatch(GameObject target, Callback kind, Collision2D? collision, Collider2D? other)
    {
        var list = target.components;
        int count = list.Count;
        // The count is taken up front so behaviours added by a callback do not receive this event;
        // the second test guards the index when a callback shortens the list.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            // Checked just before the call, so a behaviour disabled or destroyed by an earlier
            // callback is passed over.
            if (list[i] is not Behaviour b || b.IsDestroyed || !b.isActiveAndEnabled) continue;
            if ((OverridesOf(b.GetType()) & kind) == 0) continue;
            try
            {
                switch (kind)
                {
                    case Callback.CollisionEnter: b.OnCollisionEnter2D(collision!); break;
                    case Callback.CollisionStay: b.OnCollisionStay2D(collision!); break;
                    case Callback.CollisionExit: b.OnCollisionExit2D(collision!); break;
                    case Callback.TriggerEnter: b.OnTriggerEnter2D(other!); break;
                    case Callback.TriggerStay: b.OnTriggerStay2D(other!); break;
                    case Callback.TriggerExit: b.OnTriggerExit2D(other!); break;
                }
            }
            catch (Exception e)
            {
                world.Loop.ReportException(b, NameOf(kind), e);
            }
        }
    }

    /// <summary>The callbacks overridden by the behaviours on <paramref name="target"/>, enabled or not.</summary>
    internal static int MaskOf(GameObject target)
    {
        // Returned as int because the Callback enum is private to this class.
        int mask = 0;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && !b.IsDestroyed) mask |= (int)OverridesOf(b.GetType());
        return mask;
    }

    private static Callback OverridesOf(Type type)
    {
        if (Overrides.TryGetValue(type, out var found)) return found;
        // Threads racing on a new type may both run this, harmlessly, since they compute the same
        // mask.
        return Overrides.GetOrAdd(type, static t =>
        {
            Callback result = 0;
            if (Overridden(t, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D))) result |= Callback.CollisionEnter;
            if (Overridden(t, nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D))) result |= Callback.CollisionStay;
            if (Overridden(t, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D))) result |= Callback.CollisionExit;
            if (Overridden(t, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D))) result |= Callback.TriggerEnter;
            if (Overridden(t, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D))) result |= Callback.TriggerStay;
            if (Overridden(t, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D))) result |= Callback.TriggerExit;
            return result;
        });
    }

    private static bool Overridden(Type type, string method, Type parameter)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, new[] { parameter });
        // Reflection returns the most derived version, so a declaring type other than Behaviour
        // means some class below it overrides the method. A type overriding only OnTriggerEnter2D
        // ends up with mask 8.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    private static string NameOf(Callback kind) => kind switch
    {
        Callback.CollisionEnter => nameof(Behaviour.OnCollisionEnter2D),
        Callback.CollisionStay => nameof(Behaviour.OnCollisionStay2D),
        Callback.CollisionExit => nameof(Behaviour.OnCollisionExit2D),
        Callback.TriggerEnter => nameof(Behaviour.OnTriggerEnter2D),
        Callback.TriggerStay => nameof(Behaviour.OnTriggerStay2D),
        _ => nameof(Behaviour.OnTriggerExit2D),
    };

    /// <summary>
    /// Closes the gaps in place and keeps the order: with P, Q, R and Q ended, R moves to index 1
    /// and the last slot is cut. If Q's colliders meet again they form a new pair at the end and
    /// get Enter.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < order.Count; read++)
        {
            var pair = order[read];
            if (pair.Current is ContactPair.Phase.Exit or ContactPair.Phase.EnterExit)
            {
                pairs.Remove(pair.Key);
                pair.Release();
                pool.Push(pair);
            }
            else order[write++] = pair;
        }
        if (write < order.Count) order.RemoveRange(write, order.Count - write);
    }

    // --- queries ---------------------------------------------------------------------------------------
    internal bool IsTouching(Collider2D a, Collider2D b)
    {
        // A collider without fixtures, for example one switched off since the scan, reports no
        // touch even though its pair still carries the current stamp.
        if (a == b || a.fixtures.Count == 0 || b.fixtures.Count == 0) return false;
        var (lo, hi) = a.id < b.id ? (a, b) : (b, a);
        long key = ((long)lo.id << 32) | (uint)hi.id;
        return pairs.TryGetValue(key, out var pair) && pair.Seen == scan;
    }

    internal bool IsTouchingLayers(Collider2D self, int layerMask)
    {
        if (self.fixtures.Count == 0) return false;
        foreach (var pair in order)
        {
            if (pair.Seen != scan) continue;
            Collider2D? other = pair.A == self ? pair.B : pair.B == self ? pair.A : null;
            if (other == null || other.fixtures.Count == 0) continue;
            // Layer n is bit n of the mask, so layer 3 matches when the mask contains 1 << 3 = 8.
            if ((layerMask & (1 << other.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    /// <summary>Before a step: every effector pushes the bodies whose colliders were inside its area after the last one.</summary>
    internal void ApplyEffectors(float dt)
    {
        foreach (var pair in order)
        {
            if (pair.Seen != scan) continue;
            // Both sides are tested separately, so two effector areas that overlap can each push
            // the other.
            if (pair.A.usedByEffector) Push(pair.A, pair.B, dt);
            if (pair.B.usedByEffector) Push(pair.B, pair.A, dt);
        }
    }

    private void Push(Collider2D area, Collider2D target, float dt)
    {
        if (area.fixtures.Count == 0 || target.fixtures.Count == 0) return;
        var effector = area.gameObject.GetComponent<Effector2D>();
        if (effector == null || !effector.isActiveAndEnabled) return;
        var rb = target.attachedRigidbody;
        // Only enabled dynamic bodies respond to forces, so static and kinematic ones are left
        // out.
        if (rb == null || rb.body == null || !rb.body.Enabled || rb.body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        if (effector.useColliderMask && (effector.colliderMask & (1 << target.gameObject.layer)) == 0) return;
        // The scan number serves as the step's identity: when a second collider of the same body
        // arrives with the same number, the effector ignores it.
        effector.Push(area, target, rb, scan, dt);
    }
}
