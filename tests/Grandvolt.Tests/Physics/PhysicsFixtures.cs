/*
 * Builds small physics scenes for the tests and records the contact callbacks a body receives.
 * Loop must be called before the builders, because they create GameObjects without naming a loop;
 * the caller disposes it. Ball and Box return the Rigidbody2D so a test can move it, while Ground
 * returns a bare collider with no body. ContactLog is attached to an object, for example through
 * Add, and fills its lists as the loop steps.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Physics;

/// <summary>Builders for small physics scenes: an empty scene, a ground, balls and boxes.</summary>
internal static class PhysicsFixtures
{
    public const float Gravity = 9.81f;
    public const float Dt = TimeState.DefaultFixedDeltaTime;

    public static GameLoop Loop(ulong seed = 1)
    {
        var loop = new GameLoop(seed);
        // The scene's build callback does nothing, so loading scene 0 gives an empty scene that is
        // ready for objects.
        loop.Scenes.Register(0, "Physics", _ => { });
        loop.LoadScene(0);
        return loop;
    }

    /// <summary>A fixed slab whose top surface is at <paramref name="top"/>.</summary>
    public static BoxCollider2D Ground(float top = 0f, int layer = 0, float width = 40f, string name = "ground")
    {
        var go = new GameObject(name) { layer = layer };
        // The slab is one unit thick and centred on its transform, so the centre sits half a unit
        // below the surface: top = 2 gives a centre at 1.5 and a slab from 1 to 2.
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, 1f);
        return box;
    }

    /// <summary>
    /// The position is the ball's centre, so its lowest point starts at at.Y - radius.
    /// </summary>
    public static Rigidbody2D Ball(Vector2 at, float radius = 0.5f, int layer = 0, string name = "ball")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    public static Rigidbody2D Box(Vector2 at, Vector2 size, int layer = 0, string name = "box")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().size = size;
        return rb;
    }

    /// <summary>Resting heights include the simulation's contact skin of about a hundredth of a unit.</summary>
    public const float RestTolerance = 0.03f;

    /// <summary>
    /// Both ends of the range are accepted, so a difference of exactly the tolerance passes, up to
    /// float rounding.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = RestTolerance)
        => Assert.InRange(actual, expected - tolerance, expected + tolerance);

    public static T Add<T>(this Rigidbody2D rb) where T : Component, new() => rb.gameObject.AddComponent<T>();
}

/// <summary>Writes every contact and trigger callback it receives as "step:Kind:other".</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// The three Enter lists grow on collision enters and not on trigger enters, so their entries
    /// do not line up with Events by index.
    /// </summary>
    public readonly List<Vector2> EnterVelocities = new();
    public readonly List<int> EnterContactCounts = new();
    public readonly List<ContactPoint2D> EnterContacts = new();

    /// <summary>Runs inside OnCollisionEnter2D / OnTriggerEnter2D after the event is logged.</summary>
    public Action<ContactLog, Collider2D>? OnEnter;

    private long Step => gameObject.loop.Time.fixedStepCount;

    /// <summary>
    /// An entry reads like "12:CollisionEnter:ground", with the loop's fixed step count first.
    /// Count depends on this layout.
    /// </summary>
    private void Note(string kind, Collider2D other) => Events.Add($"{Step}:{kind}:{other.name}");

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        Note("CollisionEnter", collision.collider);
        EnterVelocities.Add(collision.relativeVelocity);
        EnterContactCounts.Add(collision.contactCount);
        // Contacts of successive collisions are flattened into one list; EnterContactCounts tells
        // how many each collision reported.
        EnterContacts.AddRange(collision.contacts);
        // The hook runs last, so it can already read this collision's velocity and contacts from
        // the lists.
        OnEnter?.Invoke(this, collision.collider);
    }

    public override void OnCollisionStay2D(Collision2D collision) => Note("CollisionStay", collision.collider);
    public override void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit", collision.collider);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Note("TriggerEnter", other);
        OnEnter?.Invoke(this, other);
    }

    public override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);
    public override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);

    /// <summary>
    /// Compares the whole second field, so "CollisionEnter" does not match "TriggerEnter", and a
    /// colon inside an object's name does no harm because the name comes last.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.Split(':')[1] == kind);
}
