using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>A pooled effect that puts itself away a set number of physics steps after each enabling, so
/// the weapon that placed it can place it again. It starts each life at rest.</summary>
public class EffectLifetime : Behaviour
{
    /// <summary>Steps of life; 0 lives until something else hides it.</summary>
    public int lifeSteps;
    public int stepsLeft;

    public override void OnEnable()
    {
        stepsLeft = lifeSteps;
        var body = GetComponent<Rigidbody2D>();
        if (body != null && body.bodyType == RigidbodyType2D.Dynamic)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }

    public override void FixedUpdate()
    {
        if (lifeSteps <= 0) return;
        stepsLeft -= 1;
        if (stepsLeft <= 0) gameObject.SetActive(false);
    }
}
