using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The control step of the weapons that store a charge instead of recharging: a gauge fills by a tick every
/// 0.4 s, and a flick and release with the gauge full spends it in a dash, during which the charge climbs
/// back and the aim stays frozen for the first 70 steps. The dash aim also walks the fighter's legs. It
/// keeps the swung weapons' wiring and fields; only the step differs.
/// </summary>
public abstract class ChargedBlade : SwungWeapon
{
    /// <summary>The full charge, drawn as the gauge's length.</summary>
    public const float FullCharge = -3.4f;
    public const float ChargeTick = 0.35f;
    public const float TickFirstSeconds = 0.7f, TickEverySeconds = 0.4f;
    /// <summary>What each step of a dash gives back of the charge.</summary>
    public const float DashRefill = 0.07f;
    public const int DashSteps = 100;
    /// <summary>The dash direction stays fixed while the dash counter is at least this.</summary>
    public const int AimFrozenFrom = 30;
    /// <summary>The raw input is a quarter of the aim; the dash aim is twice the raw input.</summary>
    public const float DashAimScale = 2f;
    public static readonly Color Spent = new(0f, 0f, 0f, 1f);

    public Vector2 dashAim;
    public int dashSteps;
    public Rigidbody2D? bladeBody;
    public float dashSpeed;
    public float charge;
    public Color baseColour;
    /// <summary>A dash emptied the charge and it has not refilled yet.</summary>
    public bool chargeSpent;
    public GameObject? exhaust;
    public LineRenderer? chargeGauge;
    public Leg? leg1, leg2;

    protected override bool TakesOwnBody => false;

    protected override void SetUp()
    {
        rb ??= bladeBody;
        if (Alive(chargeGauge)) baseColour = chargeGauge!.startColor;
        InvokeRepeating(TickCharge, TickFirstSeconds, TickEverySeconds);
    }

    /// <summary>One charge tick: the gauge grows toward full.</summary>
    public void TickCharge()
    {
        if (charge > FullCharge) charge -= ChargeTick;
        else charge = FullCharge;
        DrawGauge();
    }

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (Alive(leg1)) leg1!.weaponWalk = dashAim;
        if (Alive(leg2)) leg2!.weaponWalk = dashAim;

        var raw = dashSteps >= AimFrozenFrom
            ? dashAim * (1f / DashAimScale)
            : WeaponInput.Read(isPlayerTwo, fighterAim, gameState, leftJoystick, rightJoystick, ref joystickTouched);
        if (raw != Vector2.Zero) dashAim = raw * DashAimScale;
        direction = PlayerDirection.Normalise(raw);
        if (direction.LengthSquared() > ArmThreshold && activeSteps > LockedSteps) abilityArmed = true;
        if (direction == Vector2.Zero && abilityArmed && !joystickTouched)
        {
            abilityArmed = false;
            abilityFiring = true;
        }
        activeSteps += 1;

        if (charge <= FullCharge && chargeSpent)
        {
            chargeSpent = false;
            if (Alive(chargeGauge)) chargeGauge!.startColor = baseColour;
        }
        if (chargeSpent && StillRefilling) dashAim = Vector2.Zero;

        if (dashSteps > 0)
        {
            dashSteps -= 1;
            if (charge <= 0f)
            {
                charge += DashRefill;
                DrawGauge();
                Dash(dt);
            }
            else EndDash();
        }
        else IdleStep(dt);

        if (abilityFiring)
        {
            abilityFiring = false;
            DrawGauge();
            if (charge <= FullCharge && activeSteps > LockedSteps) StartDash();
        }
    }

    /// <summary>Whether the legs still get no push from the blade after a dash.</summary>
    protected abstract bool StillRefilling { get; }

    /// <summary>One step of a dash.</summary>
    protected abstract void Dash(float dt);

    /// <summary>A step without a dash.</summary>
    protected virtual void IdleStep(float dt) { }

    /// <summary>The event a dash records besides the super ability.</summary>
    protected abstract string DashEvent { get; }

    // The dash replaces the swung weapons' super ability; the step above runs it.
    protected override void SuperAbility() { }

    private void StartDash()
    {
        Play(abilityClip);
        dashSteps = DashSteps;
        if (Alive(exhaust)) exhaust!.SetActive(true);
        if (Alive(chargeGauge)) chargeGauge!.startColor = Spent;
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Super);
        WeaponEvents.Record(isPlayerTwo, DashEvent);
    }

    private void EndDash()
    {
        dashAim = Vector2.Zero;
        charge = 0f;
        if (Alive(exhaust)) exhaust!.SetActive(false);
        chargeSpent = true;
    }

    private void DrawGauge()
    {
        if (Alive(chargeGauge)) chargeGauge!.SetPosition(1, new Vector3(0f, charge, 0f));
    }
}
