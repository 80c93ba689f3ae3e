using System.Numerics;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The shield weapon. Its super ability is drawn in advance: a charge (the shield grows, anchors itself
/// with a huge drag and rushes along the aim for 50 steps, carrying the fighter with its arm and torso
/// locked straight) or a shock wave thrown from its face, shown red on the indicator. The aim of the
/// charge stays what it was when the recharge fell below 150.
/// </summary>
public class Shield : SwungWeapon
{
    public const int Recharge = 200;
    public const int ChargeVariant = 0, ShockwaveVariant = 1;
    /// <summary>The aim is kept as the ability's direction only while the recharge is below this.</summary>
    public const int AimKeptBelow = 150;
    public const int FreezeSteps = 30;
    /// <summary>The rush runs while the recharge is above this.</summary>
    public const int RushAbove = 150;
    /// <summary>The shield shrinks back and loses its anchoring drag at this value of the recharge.</summary>
    public const int ChargeEndsAt = 120;
    public const float ChargeScale = 1.7f;
    public const float ChargeDrag = 10000f;
    public const float RushSpeed = 40f;
    public static readonly Vector2 ShockwaveImpulse = new(0f, 60f);
    /// <summary>The wave's picture runs along its up axis, as the shield's face does.</summary>
    public const float ShockwaveTurn = 0f;

    public static readonly Color ShockwaveReady = new(1f, 0f, 0f, 1f);
    public static readonly Color Spent = new(0.7f, 0.7f, 0.7f, 1f);

    public Rigidbody2D? arm, forearm, torso;
    public int freezeCountdown;
    public GameObject? shockwave;
    public AudioClip? shockwaveClip;
    /// <summary>A charge is running: the shield is grown and anchored until the recharge reaches 120.</summary>
    public bool charging;
    /// <summary>The rush of the charge is running: the four bodies are locked straight.</summary>
    public bool rushing;

    // What the charge changes, as it found it, so it gives back exactly that.
    private float designDrag;
    private Vector3 designScale;
    private readonly RigidbodyConstraints2D[] lockedFrom = new RigidbodyConstraints2D[4];
    /// <summary>The bodies the rush locks, in the order their constraints are kept.</summary>
    private Rigidbody2D?[] locked = [];

    protected override void SetUp()
    {
        locked = [rb, arm, forearm, torso];
        nextVariant = Draw();
        ShowVariant();
    }

    protected override void KeepPower()
    {
        if (direction != Vector2.Zero && cooldown < AimKeptBelow) abilityAim = direction;
    }

    protected override void DrawReady() => ShowVariant();

    protected override void BeforeSuper() => freezeCountdown -= 1;

    protected override void SuperAbility()
    {
        if (nextVariant == ShockwaveVariant)
        {
            if (Alive(shockwave))
            {
                float angle = EulerMath.ToEuler(transform.rotation).Z + ShockwaveTurn;
                WeaponEffects.LaunchRelative(shockwave!, Position2, angle, ShockwaveImpulse);
            }
            Play(shockwaveClip);
            WeaponEvents.Record(isPlayerTwo, WeaponEvents.Shockwave);
        }
        else
        {
            Play(abilityClip);
            freezeCountdown = FreezeSteps;
            StartCharge();
            WeaponEvents.Record(isPlayerTwo, WeaponEvents.Charge);
        }
        Tint(readyIndicator, Spent);
        cooldown = Recharge;
    }

    protected override void AfterStep(float dt)
    {
        if (charging && cooldown == ChargeEndsAt) EndCharge();
        if (rushing)
        {
            if (cooldown > RushAbove) Rush(dt);
            else EndRush();
        }
        if (cooldown == 0)
        {
            nextVariant = Draw();
            ShowVariant();
        }
    }

    private void StartCharge()
    {
        charging = true;
        rushing = true;
        designScale = transform.localScale;
        transform.localScale = designScale * ChargeScale;
        if (Alive(rb))
        {
            designDrag = rb!.drag;
            rb.drag = ChargeDrag;
        }
        for (int i = 0; i < locked.Length; i++)
            lockedFrom[i] = Alive(locked[i]) ? locked[i]!.constraints : RigidbodyConstraints2D.None;
    }

    private void Rush(float dt)
    {
        foreach (var body in locked)
            if (Alive(body)) body!.constraints |= RigidbodyConstraints2D.FreezeRotation;
        if (Alive(rb)) rb!.MovePosition(rb.position + abilityAim * (RushSpeed * dt));
    }

    /// <summary>The rush is over: each body gets back the constraints it had before it, once, so locks
    /// that others put on later (hazards, the round's end) stand.</summary>
    private void EndRush()
    {
        rushing = false;
        for (int i = 0; i < locked.Length; i++)
            if (Alive(locked[i])) locked[i]!.constraints = lockedFrom[i];
    }

    private void EndCharge()
    {
        charging = false;
        transform.localScale = designScale;
        if (Alive(rb)) rb!.drag = designDrag;
    }

    private void ShowVariant() => Tint(readyIndicator, nextVariant == ShockwaveVariant ? ShockwaveReady : ReadyColour);

    private static int Draw() => GameLoop.Current.Rng.Range(ChargeVariant, ShockwaveVariant);
}
