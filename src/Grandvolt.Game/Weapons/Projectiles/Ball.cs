using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>A pooled bullet or rocket: it expires a few steps after its first contact (sooner after a weapon,
/// at once when <see cref="instantExpiry"/>), leaving its expiry effect where it was. One that touches nothing
/// expires at the end of its life, so the pool never runs dry.</summary>
public class Ball : Behaviour
{
    public const int AfterContact = 5, AfterWeapon = 4, AfterInstant = 2;
    /// <summary>Flight steps of a shot that touches nothing: four seconds.</summary>
    public const int DefaultLifeSteps = 200;

    public GameObject? expiryEffect;
    /// <summary>Counts down to the expiry once set by a contact.</summary>
    public int expirySteps;
    /// <summary>No expiry effect.</summary>
    public bool noExpiryEffect;
    public bool instantExpiry;
    public int lifeSteps = DefaultLifeSteps;
    public int flightSteps;

    public override void OnEnable()
    {
        expirySteps = 0;
        flightSteps = 0;
    }

    public override void FixedUpdate()
    {
        expirySteps -= 1;
        flightSteps += 1;
        if (expirySteps == 1 || flightSteps >= lifeSteps) Expire();
    }

    public override void OnCollisionEnter2D(Collision2D contact)
    {
        if (expirySteps > 0) return;
        expirySteps = instantExpiry ? AfterInstant : contact.gameObject.CompareTag(GameTags.Weapon) ? AfterWeapon : AfterContact;
    }

    private void Expire()
    {
        gameObject.SetActive(false);
        if (!noExpiryEffect) Projectile.PlaceEffect(expiryEffect, transform.position);
    }
}
