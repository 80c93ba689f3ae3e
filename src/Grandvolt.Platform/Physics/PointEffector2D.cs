using System.Numerics;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// Pushes bodies away from a point (or pulls them, with a negative <see cref="forceMagnitude"/>): a blast or a
/// magnet. The force points from the source (this body's centre of mass, or the area collider's centre) to
/// the target (the other body's centre of mass, or its collider's centre, which also turns it), and falls off
/// with distance as <see cref="forceMode"/> says.
/// </summary>
public sealed class PointEffector2D : Effector2D
{
    /// <summary>Distances (after <see cref="distanceScale"/>) are never taken below this, so the inverse modes stay finite.</summary>
    private const float MinimumDistance = 0.01f;

    public float forceMagnitude { get; set; }

    /// <summary>Each push adds a random amount in [-variation, variation].</summary>
    public float forceVariation { get; set; }

    /// <summary>Multiplies the measured distance before the fall-off is applied.</summary>
    public float distanceScale { get; set; } = 1f;

    public EffectorForceMode2D forceMode { get; set; } = EffectorForceMode2D.Constant;
    public EffectorSelection2D forceSource { get; set; } = EffectorSelection2D.Rigidbody;
    public EffectorSelection2D forceTarget { get; set; } = EffectorSelection2D.Rigidbody;
    public float drag { get; set; }
    public float angularDrag { get; set; }

    internal override void Apply(Collider2D area, Collider2D target, Rigidbody2D body, float dt)
    {
        Vector2 source = forceSource == EffectorSelection2D.Rigidbody && area.attachedRigidbody != null
            ? area.attachedRigidbody.worldCenterOfMass
            : area.bounds.center;
        Vector2 at = forceTarget == EffectorSelection2D.Collider ? target.bounds.center : body.worldCenterOfMass;
        var delta = at - source;
        float length = delta.Length();
        if (length > 0f)
        {
            float distance = MathF.Max(length * distanceScale, MinimumDistance);
            float magnitude = Vary(forceMagnitude, forceVariation);
            magnitude = forceMode switch
            {
                EffectorForceMode2D.InverseLinear => magnitude / distance,
                EffectorForceMode2D.InverseSquared => magnitude / (distance * distance),
                _ => magnitude,
            };
            var force = delta / length * magnitude;
            if (forceTarget == EffectorSelection2D.Collider) body.AddForceAtPosition(force, at);
            else body.AddForce(force);
        }
        ApplyDrag(body, drag, angularDrag);
    }
}
