using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// What a contact callback is told about a contact, from the receiving collider's side:
/// <see cref="collider"/>, <see cref="rigidbody"/>, <see cref="gameObject"/> are the other side;
/// <see cref="otherCollider"/> and <see cref="otherRigidbody"/> are the receiver's own.
/// The object is reused for the same pair of colliders every step: read what you need during the callback
/// and do not keep it.
/// </summary>
public sealed class Collision2D
{
    /// <summary>Cached exact-length arrays for <see cref="contacts"/>, so reading it each step allocates nothing.</summary>
    private const int CachedLengths = 8;

    private ContactPoint2D[] points = new ContactPoint2D[2];
    private readonly ContactPoint2D[]?[] exact = new ContactPoint2D[]?[CachedLengths + 1];
    private int count;

    internal Collision2D() { }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiving collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    /// <summary>The other collider's body (null for a fixed obstacle).</summary>
    public Rigidbody2D? rigidbody { get; private set; }

    /// <summary>The receiving collider's body.</summary>
    public Rigidbody2D? otherRigidbody { get; private set; }

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Velocity of the other side relative to the receiver. On enter it is taken at the contact points
    /// at first touch, before the impact changed anything; on stay it is the current one at the points.</summary>
    public Vector2 relativeVelocity { get; private set; }

    public int contactCount => count;

    /// <summary>The contact points (none on exit). The array is shared between calls: copy what you keep.</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var a = count <= CachedLengths ? exact[count] ??= new ContactPoint2D[count] : new ContactPoint2D[count];
            Array.Copy(points, a, count);
            return a;
        }
    }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {count} contact points");
        return points[index];
    }

    /// <summary>Copies the contact points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(count, into.Length);
        Array.Copy(points, into, n);
        return n;
    }

    internal void Set(Collider2D other, Collider2D self, Rigidbody2D? otherBody, Rigidbody2D? selfBody)
    {
        collider = other;
        otherCollider = self;
        rigidbody = otherBody;
        otherRigidbody = selfBody;
    }

    internal void Begin(Vector2 relative)
    {
        relativeVelocity = relative;
        count = 0;
    }

    internal void Add(in ContactPoint2D p)
    {
        if (count == points.Length) Array.Resize(ref points, count * 2);
        points[count++] = p;
    }

    internal void Clear()
    {
        count = 0;
        collider = null!;
        otherCollider = null!;
        rigidbody = null;
        otherRigidbody = null;
    }
}
