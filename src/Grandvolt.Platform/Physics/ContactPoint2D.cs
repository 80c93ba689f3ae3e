using System.Numerics;

namespace Grandvolt.Platform.Physics;

/// <summary>One point of a contact, seen from the collider that receives the callback.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float separation, float normalImpulse, float tangentImpulse,
        Vector2 relativeVelocity, Collider2D collider, Collider2D otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.normalImpulse = normalImpulse;
        this.tangentImpulse = tangentImpulse;
        this.relativeVelocity = relativeVelocity;
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    /// <summary>World position of the contact.</summary>
    public Vector2 point { get; }

    /// <summary>Unit surface normal pointing from the other collider towards the receiving one.</summary>
    public Vector2 normal { get; }

    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float separation { get; }

    /// <summary>Impulse the solver applied along the normal in the last step.</summary>
    public float normalImpulse { get; }

    public float tangentImpulse { get; }

    /// <summary>Velocity of the other body relative to the receiving one at this point.</summary>
    public Vector2 relativeVelocity { get; }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The receiving collider.</summary>
    public Collider2D otherCollider { get; }

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
}
