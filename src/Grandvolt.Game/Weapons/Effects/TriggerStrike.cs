using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>Lets an overlap area strike through the hit rule: a blast or a shockwave that should hurt and
/// push what it covers without shoving bodies through the ground as a solid growing shape would. The
/// touched point is the middle of the collider it overlaps.</summary>
public class TriggerStrike : Behaviour
{
    public WeaponCollisionManager? hit;

    private readonly Vector2[] point = new Vector2[1];

    public override void OnTriggerEnter2D(Collider2D other)
    {
        hit ??= GetComponent<WeaponCollisionManager>();
        if (hit == null || !hit.isActiveAndEnabled || other.IsDestroyed) return;
        point[0] = other.bounds.center;
        hit.Touch(other.gameObject, other.attachedRigidbody, point);
    }
}
