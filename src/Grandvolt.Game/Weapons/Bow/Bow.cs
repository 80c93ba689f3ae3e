using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The bow. While aimed the fighter draws the string (the arm is pulled back, the hand forward) and looses
/// an arrow every 50 steps, with the string's sound 15 steps before; its super ability is a ghost dash: the
/// fighter fades onto the ghost layer for 60 steps and its torso is thrown along the aim.
/// </summary>
public class Bow : ProjectileWeapon
{
    public const int ShotSpacing = 50;
    public const int DrawSoundAt = 35;
    public const int PauseAfterArrow = 30;
    /// <summary>The bow is freed of an arrow's frozen turn once the pause is at most this.</summary>
    public const int FreeBelow = 190;
    public const int Recharge = 200;
    /// <summary>The ghost dash ends when the recharge reaches this: 60 steps.</summary>
    public const int GhostUntil = 140;
    public const float GhostAlpha = 0.35f;
    public const float ArrowSpeedFactor = 1.23f;
    public const float ArrowShift = 0.5f;
    public const float GripLimit = 1f;
    public const float StringDepth = -2f;
    /// <summary>The string is left as it is while the pause after an arrow is above this.</summary>
    public const int StringStillAbove = 49;
    public static readonly Vector2 ArmPullBase = new(0f, 0.2f), HandPullBase = new(0f, 0.4f);
    public const float ArmPull = 100f, HandPull = 100f / 3f, BackArmPull = 25f;

    /// <summary>The super ability's recharge; <see cref="SwungWeapon.cooldown"/> is the pause after each arrow.</summary>
    public int abilityCooldown;
    public Rigidbody2D? hand, forearm, backArm;
    public Rigidbody2D? chest;
    public HingeJoint2D? gripHinge;
    public Transform? stringTop, stringBottom;
    public LineRenderer? bowstring;
    public GameObject? fighterRoot;
    public float dash;

    private readonly GhostForm ghost = new();

    protected override int ShotEvery => ShotSpacing;
    protected override bool SuperReady => abilityCooldown < 0;

    protected override void SetUp()
    {
        if (gripHinge == null) return;
        gripHinge.useLimits = true;
        gripHinge.limits = new JointAngleLimits2D(-GripLimit, GripLimit);
    }

    protected override void Count()
    {
        cooldown -= 1;
        abilityCooldown -= 1;
        shotSteps += 1;
        activeSteps += 1;
    }

    protected override void Recoil(float dt)
    {
        if (abilityCooldown == GhostUntil) ghost.End();
        if (cooldown <= FreeBelow && Alive(rb)) rb!.constraints = RigidbodyConstraints2D.None;
    }

    // Only the ready colour: the dash turns it black.
    protected override void DrawIndicator(bool ready)
    {
        if (ready) Tint(readyIndicator, ReadyTint);
    }

    protected override void BeforeSuper()
    {
        bool aiming = direction.LengthSquared() > ArmThreshold;
        if (aiming && cooldown <= 0)
        {
            forearm?.AddForce((ArmPullBase - direction) * ArmPull);
            hand?.AddForce((direction + HandPullBase) * HandPull);
            backArm?.AddForce((direction + HandPullBase) * BackArmPull);
        }
        if (activeSteps > LockedSteps && direction != Vector2.Zero && shotSteps == DrawSoundAt) Play(shotClip);
    }

    protected override void SuperAbility()
    {
        abilityCooldown = Recharge;
        Tint(readyIndicator, Color.black);
        Play(abilityClip);
        if (Alive(fighterRoot)) ghost.Enter(fighterRoot!, GhostAlpha);
        chest?.AddForce(abilityAim * dash, ForceMode2D.Impulse);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.GhostDash);
    }

    protected override void RegularShot(GameObject arrow, float dt)
    {
        cooldown = PauseAfterArrow;
        arrow.SetActive(false);
        PlaceHere(arrow);
        arrow.transform.position += Vector3.Transform(new Vector3(0f, ArrowShift, 0f), arrow.transform.rotation);
        arrow.SetActive(true);
        shotImpulse.Y = shotSpeed;
        arrow.GetComponent<Rigidbody2D>()?.AddRelativeForce(shotImpulse * ArrowSpeedFactor, ForceMode2D.Impulse);
        if (Alive(rb)) rb!.constraints = RigidbodyConstraints2D.FreezeRotation;
    }

    public override void OnDisable() => ghost.End();

    public override void LateUpdate()
    {
        if (!Alive(bowstring) || stringTop == null || stringBottom == null) return;
        if (Tutorial.panelOpen || cooldown > StringStillAbove) return;
        var top = At(stringTop.position);
        bowstring!.SetPosition(0, top);
        bowstring.SetPosition(1, cooldown <= 0 && direction.LengthSquared() > ArmThreshold && hand != null ? At(hand.transform.position) : top);
        bowstring.SetPosition(2, At(stringBottom.position));
    }

    private static Vector3 At(Vector3 p) => new(p.X, p.Y, StringDepth);
}
