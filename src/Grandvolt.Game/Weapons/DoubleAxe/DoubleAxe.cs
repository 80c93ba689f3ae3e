using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The electric double axe. Its super ability is one of three, drawn in advance and shown by the indicator:
/// a throw (red): the axe flies off the hand, strikes harder, sends out an electric wave at what it first
/// touches, and flies back to be caught, or is caught wherever it is once its flight has lasted too long;
/// a rage strike (magenta): a wind-up, then a blow along the aim that ends in a burst; or a wind (green)
/// that blows the enemy along the aim, growing stronger. The wind never comes twice in a row, and the
/// recharge stands still while the axe is away.
/// </summary>
public class DoubleAxe : SwungWeapon
{
    public const int ThrowVariant = 0, RageVariant = 1, WindVariant = 2;
    public const int ThrowRecharge = 50, RageRecharge = 150, WindRecharge = 250;
    public const float ThrowImpulse = 20f;
    public const float ReturnAfterSeconds = 0.5f;
    public const float CatchSettleSeconds = 0.02f;
    public const float ShockOffSeconds = 0.3f;
    /// <summary>A thrown axe is caught where it is after this many steps away: one that never comes back
    /// would leave the fighter without a weapon for the rest of the round.</summary>
    public const int ThrowTimeoutSteps = 250;
    public const float PullLimit = 3f;
    public const float TooFastSquared = 10000f, TooFastBrake = 1.5f;
    public const float NearSquared = 1000f, NearBrake = 1.1f;
    public const float CatchSquared = 20f;
    public const float HeldBladeDamage = 0.04f, HeldHandleDamage = 0.0075f;
    public const float ThrownBladeDamage = 0.155f, ThrownHandleDamage = 0.085f;
    public const int WindUpAbove = 130, StrikeAbove = 110;
    public const float WindUpForce = -200f, StrikeForce = 500f;
    public const float PunchVolume = 0.6f;
    public const int WindGrowsBelow = 235, WindBlowsPast = -40, WindEndsAt = 10;
    public const float WindDivisor = 7f;
    /// <summary>The wind area runs along its object's negative y: turned a quarter beyond the aim, it blows along it.</summary>
    public const float WindTurn = 90f;
    public const float FieldMagnitude = 1035f;
    public const float FieldRadius = 1.1f;

    public static readonly Color ThrowColour = new(1f, 0f, 0f, 1f);
    public static readonly Color RageColour = new(1f, 0f, 1f, 1f);
    public static readonly Color WindColour = new(0f, 1f, 0f, 1f);

    public Vector2 dashAim;
    public Rigidbody2D? handleBody;
    public GameObject? handle;
    public WeaponCollisionManager? bladeHit, handleHit;
    /// <summary>The hand the thrown axe flies back to.</summary>
    public Rigidbody2D? hand;
    public HingeJoint2D? armJoint;
    public bool thrown, returning;
    public int thrownSteps;
    public float pull;
    public CircleCollider2D? shockCollider;
    public GameObject? shockEffect;
    public GameObject? wind;
    public AreaEffector2D? windField;
    public bool windBlowing;
    public float windPower;
    public bool raging;
    public GameObject? axePunch;
    public AudioClip? windClip, punchClip;

    // The held pose, in the hand's frame for the axe and in the axe's frame for the handle.
    private HeldPose grip, handleGrip;

    public static Color VariantColour(int variant) => variant switch
    {
        ThrowVariant => ThrowColour,
        RageVariant => RageColour,
        _ => WindColour,
    };

    protected override void SetUp()
    {
        Mark(false);
        bladeHit ??= GetComponent<WeaponCollisionManager>();
        nextVariant = GameLoop.Current.Rng.RangeExclusive(ThrowVariant, WindVariant + 1);
        Tint(readyIndicator, VariantColour(nextVariant));
        SetRepulsion(FieldMagnitude, FieldRadius);
        if (Alive(hand)) grip = HeldPose.Of(transform, hand!.transform);
        if (Alive(handle)) handleGrip = HeldPose.Of(handle!.transform, transform);
    }

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (!thrown) cooldown -= 1;
        activeSteps += 1;
        var raw = WeaponInput.Read(isPlayerTwo, fighterAim, gameState, leftJoystick, rightJoystick, ref joystickTouched);
        if (raw != Vector2.Zero) dashAim = raw * ChargedBlade.DashAimScale;
        direction = PlayerDirection.Normalise(raw);
        if (direction != Vector2.Zero) abilityAim = direction;
        if (cooldown <= 0)
        {
            if (direction.LengthSquared() > ArmThreshold && activeSteps > LockedSteps) abilityArmed = true;
            if (direction == Vector2.Zero && abilityArmed && !joystickTouched)
            {
                abilityArmed = false;
                abilityFiring = true;
            }
            Tint(readyIndicator, VariantColour(nextVariant));
        }
        if (!raging && Alive(rb)) rb!.AddForce(direction * (handling * dt));
        if (abilityFiring)
        {
            abilityFiring = false;
            SuperAbility();
            WeaponEvents.Record(isPlayerTwo, WeaponEvents.Super);
        }
        if (raging) RageStep();
        if (windBlowing) WindStep();
        if (thrown) FlightStep();
        if (Alive(shockCollider) && shockCollider!.enabled && !thrown) shockCollider.enabled = false;
    }

    protected override void SuperAbility()
    {
        int used = nextVariant;
        switch (used)
        {
            case ThrowVariant: Throw(); break;
            case WindVariant: StartWind(); break;
            default:
                cooldown = RageRecharge;
                raging = true;
                WeaponEvents.Record(isPlayerTwo, WeaponEvents.Rage);
                break;
        }
        nextVariant = used == WindVariant
            ? GameLoop.Current.Rng.RangeExclusive(ThrowVariant, WindVariant)
            : GameLoop.Current.Rng.RangeExclusive(ThrowVariant, WindVariant + 1);
        Tint(readyIndicator, Color.white);
    }

    private void Throw()
    {
        thrown = true;
        thrownSteps = 0;
        if (Alive(armJoint)) armJoint!.enabled = false;
        if (Alive(rb)) rb!.AddForce(dashAim * ThrowImpulse, ForceMode2D.Impulse);
        Invoke(ReturnAxe, ReturnAfterSeconds);
        cooldown = ThrowRecharge;
        SetDamage(ThrownBladeDamage, ThrownHandleDamage);
        Mark(true);
        Play(abilityClip);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.AxeThrow);
    }

    /// <summary>Starts the thrown axe's flight back to the hand.</summary>
    public void ReturnAxe()
    {
        if (thrown) returning = true;
    }

    private void FlightStep()
    {
        thrownSteps += 1;
        if (thrownSteps >= ThrowTimeoutSteps)
        {
            Catch();
            return;
        }
        if (!returning || !Alive(rb) || !Alive(hand)) return;
        var toHand = hand!.position - rb!.position;
        float d2 = toHand.LengthSquared();
        pull = MathF.Min(d2, PullLimit);
        rb.AddForce(toHand * pull);
        if (rb.velocity.LengthSquared() > TooFastSquared) rb.velocity /= TooFastBrake;
        if (d2 < NearSquared) rb.velocity /= NearBrake;
        if (d2 < CatchSquared) Catch();
    }

    /// <summary>The axe is back: hidden for a moment, it is put back in the hand and shown again shortly.</summary>
    private void Catch()
    {
        Mark(false);
        thrown = false;
        returning = false;
        CancelInvoke(nameof(ReturnAxe));
        if (Alive(handle)) handle!.SetActive(false);
        if (Alive(armJoint)) armJoint!.useLimits = false;
        PutInHand();
        if (Alive(armJoint)) armJoint!.enabled = true;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>()) r.enabled = false;
        Invoke(ActivateAxe, CatchSettleSeconds);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.AxeCatch);
    }

    /// <summary>After the catch: the held damage, the axe shown and held with its limits, at rest.</summary>
    public void ActivateAxe()
    {
        SetDamage(HeldBladeDamage, HeldHandleDamage);
        foreach (var r in GetComponentsInChildren<SpriteRenderer>()) r.enabled = true;
        if (Alive(handle)) handle!.SetActive(true);
        if (Alive(armJoint))
        {
            armJoint!.enabled = true;
            armJoint.useLimits = true;
        }
        PutInHand();
    }

    /// <summary>The axe, and its handle with it, back in the pose it is held in, at rest.</summary>
    private void PutInHand()
    {
        if (!Alive(hand)) return;
        grip.PutBack(transform, hand!.transform);
        if (Alive(handle)) handleGrip.PutBack(handle!.transform, transform);
    }

    private void StartWind()
    {
        windBlowing = true;
        cooldown = WindRecharge;
        windPower = 0f;
        if (Alive(windField)) windField!.forceMagnitude = 0f;
        if (Alive(wind)) WeaponEffects.Restart(wind!, Position2, WeaponEffects.AngleOf(dashAim) + WindTurn);
        Play(windClip);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Wind);
    }

    private void WindStep()
    {
        if (cooldown < WindGrowsBelow)
        {
            windPower -= 1f;
            if (windPower < WindBlowsPast && Alive(windField)) windField!.forceMagnitude = windPower / WindDivisor;
        }
        if (cooldown != WindEndsAt) return;
        if (Alive(windField)) windField!.forceMagnitude = 0f;
        if (Alive(wind)) wind!.SetActive(false);
        windPower = 0f;
        windBlowing = false;
    }

    private void RageStep()
    {
        if (cooldown > WindUpAbove) PushBoth(dashAim * WindUpForce);
        else if (cooldown > StrikeAbove && cooldown < WindUpAbove) PushBoth(dashAim * StrikeForce);
        else if (cooldown == StrikeAbove)
        {
            if (Alive(axePunch)) WeaponEffects.Restart(axePunch!, Position2, EulerMath.ToEuler(transform.rotation).Z);
            raging = false;
            if (Alive(source) && punchClip != null) source!.PlayOneShot(punchClip, PunchVolume);
        }
    }

    /// <summary>Clears the rage; for a strike that an animation ends early.</summary>
    public void RemoveRage() => raging = false;

    public override void OnCollisionEnter2D(Collision2D contact) => Struck();

    /// <summary>What the thrown axe touched first gets the electric wave.</summary>
    public void Struck()
    {
        if (!thrown || returning) return;
        if (!Alive(shockCollider) || shockCollider!.enabled) return;
        if (!Alive(shockEffect) || shockEffect!.activeSelf) return;
        WeaponEffects.Restart(shockEffect, Position2, 0f);
        shockCollider.enabled = true;
        Invoke(EndShock, ShockOffSeconds);
    }

    private void EndShock()
    {
        if (Alive(shockCollider)) shockCollider!.enabled = false;
    }

    private void PushBoth(Vector2 force)
    {
        if (Alive(rb)) rb!.AddForce(force);
        if (Alive(handleBody)) handleBody!.AddForce(force);
    }

    private void SetDamage(float blade, float handlePart)
    {
        if (Alive(bladeHit)) bladeHit!.damage = blade;
        if (Alive(handleHit)) handleHit!.damage = handlePart;
    }

    /// <summary>Portals carry the axe by itself only while it flies.</summary>
    private void Mark(bool on)
    {
        foreach (var part in new[] { gameObject, handle })
        {
            var marker = Alive(part) ? part!.GetComponent<TeleportMarker>() : null;
            if (marker != null) marker.enabled = on;
        }
    }
}
