using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// A force field. It acts through the collider on its own object that has <see cref="Collider2D.usedByEffector"/>
/// set (usually a trigger): every step, each dynamic body with a collider inside that area is pushed once,
/// if the collider's layer is in <see cref="colliderMask"/> (when <see cref="useColliderMask"/> is on).
/// </summary>
public abstract class Effector2D : Behaviour
{
    private readonly List<Rigidbody2D> pushed = new();
    private long pushedScan = -1;

    public bool useColliderMask { get; set; } = true;

    /// <summary>Layers affected, as a bit mask (all by default).</summary>
    public int colliderMask { get; set; } = -1;

    /// <summary>Pushes <paramref name="body"/> at most once per step however many of its colliders are inside.</summary>
    internal void Push(Collider2D area, Collider2D target, Rigidbody2D body, long scan, float dt)
    {
        if (pushedScan != scan)
        {
            pushedScan = scan;
            pushed.Clear();
        }
        if (pushed.Contains(body)) return;
        pushed.Add(body);
        Apply(area, target, body, dt);
    }

    internal abstract void Apply(Collider2D area, Collider2D target, Rigidbody2D body, float dt);

    /// <summary>Extra drag inside the field, as forces proportional to the body's velocity and mass.</summary>
    internal static void ApplyDrag(Rigidbody2D body, float drag, float angularDrag)
    {
        if (drag > 0f) body.AddForce(-body.velocity * (drag * body.mass));
        if (angularDrag > 0f) body.AddTorque(-PhysicsMath.Rad(body.angularVelocity) * angularDrag * body.inertia);
    }

    /// <summary>A magnitude with its random variation (the loop's generator is drawn only when there is one).</summary>
    internal float Vary(float magnitude, float variation)
        => variation == 0f ? magnitude : magnitude + gameObject.loop.Rng.Range(-variation, variation);
}
