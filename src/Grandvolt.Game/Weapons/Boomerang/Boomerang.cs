using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// One boomerang of the pair. Held in its hand by a hinge, it is thrown by the flick-and-release gesture and
/// strikes harder while it flies; a pull that grows with the square of the distance draws it back, with a
/// kick toward the hand now and then after a hit, and it is caught within reach of the hand once 20 steps
/// have passed (or wherever it is after four seconds). After a hit it and its twin pass through everything but the arena for 18 steps.
/// </summary>
public class Boomerang : SwungWeapon
{
    public const float PullDistance = 7f;
    public const float ThrowFactor = 1.3f, SpinFactor = 5f;
    public const float ThrownClash = 13f, ThrownDamage = 0.15f;
    public const float HeldClash = 11.5f, HeldDamage = 0.145f;
    /// <summary>No catch before this many steps of flight, and only within this reach of the hand.</summary>
    public const int CatchAfter = 20;
    public const float CatchReach = 5f;
    /// <summary>A boomerang still out after this many steps (held fast behind a wall by its own pull) comes back
    /// to the hand all the same: four seconds.</summary>
    public const int MaxFlightSteps = 200;
    public const float MaxSpeed = 50f;
    /// <summary>After a hit both boomerangs are ghosts until the countdown is back at 2: 18 steps.</summary>
    public const int PassThrough = 20, PassThroughEnd = 2;
    public const int KickAfterFighter = 80, KickAfterWeapon = 40, KickEvery = 40;
    /// <summary>The kick comes when the countdown goes from 3 to this.</summary>
    public const int KickAt = 2;
    public const float KickFactor = 3f;
    public const float ClashPullDistance = 5f;

    /// <summary>The hand the boomerang returns to.</summary>
    public Rigidbody2D? hand;
    public float throwStrength;
    public float returnStrength;
    public HingeJoint2D? grip;
    public WeaponCollisionManager? hit;
    public float distance;
    public int flightSteps;
    public float speedNow;
    public GameObject? otherBoomerang;
    public int ownLayer;
    public int passThroughSteps;
    public GameObject? hitEffect;
    public int kickCountdown;
    /// <summary>Streams only while the boomerang flies.</summary>
    public ParticleSystem? trail;
    /// <summary>The pair's one flick throws both: only the weapon hand's boomerang counts it as a super ability.</summary>
    public bool countsSuper = true;

    public bool Held => grip != null && grip.enabled;

    protected override void SetUp()
    {
        hit ??= GetComponent<WeaponCollisionManager>();
        ownLayer = gameObject.layer;
        if (grip != null) grip.enabled = true;
    }

    public override void FixedUpdate()
    {
        if (!Alive(rb)) return;
        activeSteps += 1;
        var toHand = ToHand();
        distance = toHand.Length();
        rb!.AddForce(toHand * (returnStrength * MathF.Abs(distance / PullDistance)));
        var raw = WeaponInput.Read(isPlayerTwo, fighterAim, gameState, leftJoystick, rightJoystick, ref joystickTouched);
        direction = PlayerDirection.Normalise(raw);
        KeepPower();
        if (Held)
        {
            if (direction.LengthSquared() > ArmThreshold && activeSteps > LockedSteps) abilityArmed = true;
            if (direction == Vector2.Zero && abilityArmed && !joystickTouched)
            {
                abilityFiring = true;
                abilityArmed = false;
            }
        }
        if (abilityFiring && Held)
        {
            SuperAbility();
            if (countsSuper) WeaponEvents.Record(isPlayerTwo, WeaponEvents.Super);
        }
        if (!Held)
        {
            flightSteps += 1;
            if ((flightSteps > CatchAfter && distance < CatchReach) || flightSteps > MaxFlightSteps) Catch();
        }
        var v = rb.velocity;
        speedNow = v.Length();
        if (v.LengthSquared() > MaxSpeed * MaxSpeed) rb.velocity = v / speedNow * MaxSpeed;
        if (passThroughSteps > 0)
        {
            passThroughSteps -= 1;
            if (passThroughSteps == PassThroughEnd) SetLayers(ownLayer);
        }
        if (kickCountdown > 0)
        {
            kickCountdown -= 1;
            if (kickCountdown == KickAt)
            {
                rb.AddForce(ToHand() * (returnStrength * KickFactor), ForceMode2D.Impulse);
                if (!Held) kickCountdown = KickEvery;
            }
        }
    }

    /// <summary>The throw.</summary>
    protected override void SuperAbility()
    {
        Play(abilityClip);
        if (grip != null) grip.enabled = false;
        rb?.AddForce(abilityAim * (throwStrength * ThrowFactor), ForceMode2D.Impulse);
        rb?.AddTorque(throwStrength * SpinFactor);
        kickCountdown = 0;
        SetHit(ThrownClash, ThrownDamage);
        trail?.Play();
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Throw);
    }

    /// <summary>Back in the hand: the boomerang is put at the grip first, at rest with the hand, so the hinge
    /// does not yank the fighter toward a boomerang still at arm's length.</summary>
    private void Catch()
    {
        if (grip != null && hand != null)
        {
            var wrist = hand.transform.TransformPoint(new Vector3(grip.connectedAnchor, 0f));
            var turn = Vector3.Transform(new Vector3(grip.anchor, 0f), EulerMath.FromZ(hand.rotation + grip.referenceAngle));
            rb!.position = new Vector2(wrist.X - turn.X, wrist.Y - turn.Y);
            rb.rotation = hand.rotation + grip.referenceAngle;
            rb.velocity = hand.velocity;
            rb.angularVelocity = hand.angularVelocity;
            grip.enabled = true;
        }
        flightSteps = 0;
        abilityFiring = false;
        SetHit(HeldClash, HeldDamage);
        trail?.Stop();
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Catch);
    }

    public override void OnCollisionEnter2D(Collision2D contact)
    {
        if (Held || !Alive(rb)) return;
        var other = contact.gameObject;
        bool fighter = other.layer is GameLayers.LeftBody or GameLayers.RightBody;
        bool weapon = other.CompareTag(GameTags.Weapon);
        if (!fighter && !weapon) return;
        SetLayers(GameLayers.Ghost);
        passThroughSteps = PassThrough;
        kickCountdown = fighter ? KickAfterFighter : KickAfterWeapon;
        for (int i = 0; i < contact.contactCount; i++) ShowHit(contact.GetContact(i).point);
        if (weapon) rb!.AddForce(ToHand() * (returnStrength / PullDistance * MathF.Abs(distance / ClashPullDistance)), ForceMode2D.Impulse);
    }

    private Vector2 ToHand()
    {
        if (hand == null) return Vector2.Zero;
        var h = hand.transform.position;
        var p = transform.position;
        return new Vector2(h.X - p.X, h.Y - p.Y);
    }

    private void SetLayers(int layer)
    {
        gameObject.layer = layer;
        if (Alive(otherBoomerang)) otherBoomerang!.layer = layer;
    }

    private void SetHit(float clash, float damage)
    {
        if (hit == null) return;
        hit.clashKnockback = clash;
        hit.damage = damage;
    }

    private void ShowHit(Vector2 at)
    {
        if (!Alive(hitEffect)) return;
        hitEffect!.SetActive(false);
        hitEffect.SetActive(true);
        hitEffect.transform.position = new Vector3(at, 0f);
    }
}
