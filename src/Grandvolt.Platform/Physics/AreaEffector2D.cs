using System.Numerics;

namespace Grandvolt.Platform.Physics;

/// <summary>Pushes bodies inside its area in one direction: wind, a conveyor, a current.
/// The direction is <see cref="forceAngle"/> degrees, in the world or relative to this object's rotation.</summary>
public sealed class AreaEffector2D : Effector2D
{
    public float forceAngle { get; set; }
    public bool useGlobalAngle { get; set; }
    public float forceMagnitude { get; set; }

    /// <summary>Each push adds a random amount in [-variation, variation].</summary>
    public float forceVariation { get; set; }

    public EffectorSelection2D forceTarget { get; set; } = EffectorSelection2D.Rigidbody;
    public float drag { get; set; }
    public float angularDrag { get; set; }

    internal override void Apply(Collider2D area, Collider2D target, Rigidbody2D body, float dt)
    {
        float angle = PhysicsMath.Rad(forceAngle);
        if (!useGlobalAngle) angle += PhysicsMath.PlanarAngle(transform.rotation);
        var force = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Vary(forceMagnitude, forceVariation);
        if (forceTarget == EffectorSelection2D.Collider) body.AddForceAtPosition(force, target.bounds.center);
        else body.AddForce(force);
        ApplyDrag(body, drag, angularDrag);
    }
}
