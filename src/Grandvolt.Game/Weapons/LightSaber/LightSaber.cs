using System.Numerics;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The light sabre, run from the blade of the weapon hand. Every super ability switches between two single
/// blades (one in each hand) and one double blade, which is longer, strikes harder, turns freely in the
/// fist and leads itself along the aim. Once a second a force power may be drawn (2 chances in 15): the
/// lightning or the force punch, shown on the blade until the next switch releases it along the aim.
/// </summary>
public class LightSaber : SwungWeapon
{
    public const int Recharge = 10;
    /// <summary>The lightning's overlap goes off when the recharge is here: 9 steps after the switch.</summary>
    public const int LightningOffAt = 1;
    public const float DoubleLead = 15f;
    public const int Lightning = 3, ForcePunch = 5;
    public const int PowerDrawTop = 14;
    public const float DrawFirstSeconds = 1f, DrawEverySeconds = 1f;
    public const float LightningVolume = 0.7f, LightningArmVolume = 0.2f;
    public const float PunchVolume = 0.8f, PunchArmVolume = 0.6f;
    /// <summary>The force powers' pictures run along their up axis.</summary>
    public const float PowerTurn = -90f;

    /// <summary>What one form makes of the blade: its box, its hit values and how far it turns in the fist.</summary>
    public readonly record struct Form(Vector2 Offset, Vector2 Size, float Damage, float Limb, float WeakPoint, float Clash, float Limit);

    public static readonly Form SingleForm = new(new(0f, LightSaberPrefab.BladeY), LightSaberPrefab.BladeSize, 0.025f, 13f, 17f, 4.5f, 90f);
    public static readonly Form DoubleForm = new(Vector2.Zero, LightSaberPrefab.DoubleSize, 0.06f, 17f, 22f, 6.5f, 180f);

    public bool mainBlade = true;
    public bool doubleActive;
    public GameObject? otherBlade;
    public GameObject? doubleLook;
    public WeaponCollisionManager? bladeHit;
    public HingeJoint2D? mainHinge;
    public GameObject? lightningSign, lightning;
    public GameObject? punchSign, forcePunch;
    public bool powerArmed;
    public AudioClip? lightningClip, punchClip;

    private BoxCollider2D? box;
    private Rigidbody2D? otherBody;
    // Where the other blade sits in its hand, so it comes back there when shown again.
    private HeldPose otherGrip;
    private Transform? otherHand;

    protected override void SetUp()
    {
        bladeHit = GetComponent<WeaponCollisionManager>();
        mainHinge = GetComponent<HingeJoint2D>();
        box = GetComponent<BoxCollider2D>();
        if (Alive(otherBlade))
        {
            otherBody = otherBlade!.GetComponent<Rigidbody2D>();
            otherHand = otherBody?.GetComponent<HingeJoint2D>()?.connectedBody?.transform;
            if (otherHand != null) otherGrip = HeldPose.Of(otherBlade.transform, otherHand);
        }
        if (mainBlade) InvokeRepeating(DrawPower, DrawFirstSeconds, DrawEverySeconds);
    }

    protected override void HandlingForce(float dt)
    {
        if (doubleActive && Alive(rb)) rb!.AddForceAtPosition(direction * (DoubleLead * dt), Position2, ForceMode2D.Impulse);
        base.HandlingForce(dt);
        // The second single blade is led by the same aim.
        if (!doubleActive && Alive(otherBody) && otherBlade!.activeSelf) otherBody!.AddForce(direction * (handling * dt));
    }

    // The sabre shows nothing when ready: it switches every few steps.
    protected override void DrawReady() { }

    protected override void BeforeSuper()
    {
        if (cooldown == LightningOffAt && mainBlade) SetLightningStrikes(false);
    }

    protected override void SuperAbility()
    {
        cooldown = Recharge;
        Play(abilityClip);
        if (!mainBlade) return;
        Apply(doubleActive ? SingleForm : DoubleForm, !doubleActive);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.FormToggle);
        if (powerArmed) ReleasePower();
    }

    /// <summary>Switches the blade to <paramref name="form"/>; the double blade hides the second single one.</summary>
    public void Apply(Form form, bool asDouble)
    {
        doubleActive = asDouble;
        if (Alive(box))
        {
            box!.offset = form.Offset;
            box.size = form.Size;
        }
        if (Alive(bladeHit))
        {
            bladeHit!.damage = form.Damage;
            bladeHit.limbKnockback = form.Limb;
            bladeHit.weakPointKnockback = form.WeakPoint;
            bladeHit.clashKnockback = form.Clash;
        }
        if (Alive(mainHinge)) mainHinge!.limits = new JointAngleLimits2D(-form.Limit, form.Limit);
        if (Alive(doubleLook)) doubleLook!.SetActive(asDouble);
        if (!Alive(otherBlade)) return;
        if (!asDouble && otherHand != null && !otherHand.IsDestroyed) otherGrip.PutBack(otherBlade!.transform, otherHand);
        otherBlade!.SetActive(!asDouble);
    }

    /// <summary>Once a second: maybe arm a force power, when none is armed.</summary>
    public void DrawPower()
    {
        if (powerArmed) return;
        nextVariant = GameLoop.Current.Rng.Range(0, PowerDrawTop);
        if (nextVariant == Lightning) Arm(lightningSign, lightningClip, LightningArmVolume);
        else if (nextVariant == ForcePunch) Arm(punchSign, punchClip, PunchArmVolume);
    }

    private void Arm(GameObject? sign, AudioClip? clip, float volume)
    {
        if (Alive(sign)) sign!.SetActive(true);
        powerArmed = true;
        PlayAt(clip, volume);
    }

    private void ReleasePower()
    {
        powerArmed = false;
        var at = Alive(rb) ? rb!.position : Position2;
        float angle = WeaponEffects.AngleOf(abilityAim) + PowerTurn;
        if (nextVariant == Lightning)
        {
            if (Alive(lightningSign)) lightningSign!.SetActive(false);
            if (Alive(lightning))
            {
                WeaponEffects.Restart(lightning!, at, angle);
                SetLightningStrikes(true);
            }
            PlayAt(lightningClip, LightningVolume);
        }
        else if (nextVariant == ForcePunch)
        {
            if (Alive(punchSign)) punchSign!.SetActive(false);
            if (Alive(forcePunch))
            {
                WeaponEffects.Restart(forcePunch!, at, angle);
                var punchBox = forcePunch!.GetComponent<BoxCollider2D>();
                if (punchBox != null) punchBox.enabled = true;
            }
            PlayAt(punchClip, PunchVolume);
        }
    }

    private void SetLightningStrikes(bool on)
    {
        var strike = Alive(lightning) ? lightning!.GetComponent<BoxCollider2D>() : null;
        if (strike != null) strike.enabled = on;
    }

    private void PlayAt(AudioClip? clip, float volume)
    {
        if (Alive(source) && clip != null) source!.PlayOneShot(clip, volume);
    }
}
