using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The bazooka. Its muzzle is its own down axis. It fires a rocket every 60 steps while aimed, kicking
/// back; its super ability is a slow rocket with a strong recoil: fired steeply down it lifts the fighter
/// (a rocket jump) for ten steps, otherwise it throws the launcher back for five.
/// </summary>
public class Bazooka : ProjectileWeapon
{
    public const int ShotSpacing = 60;
    public const int Recharge = 220;
    public const float RocketDamage = 0.15f;
    public const float PoolScale = 1.3f;
    public static readonly Vector2 ShotKick = new(0f, 10f);
    public const float SuperSpeedShare = 0.2f;
    public const float JumpBelow = -0.7f;
    public const float JumpRecoil = 35f, BackRecoil = 20f;
    /// <summary>The back recoil lasts while the recharge is at least this (five steps), the jump this (ten).</summary>
    public const int BackRecoilUntil = 216, JumpRecoilUntil = 211;
    public const float JumpDivisor = 1.7f;
    /// <summary>At this recharge the launcher is freed of the super shot's frozen turn.</summary>
    public const int FreeAt = 170;

    public static readonly Color ReadyWhite = Color.white, Hidden = new(0f, 0f, 0f, 0f);

    public float rocketSpeed;
    public GameObject? superShot;
    public GameObject? superShotFlash;
    public HingeJoint2D? gripHinge;
    public float recoilStrength;

    protected override int ShotEvery => ShotSpacing;
    protected override bool FreesAfterRecoil => false;
    protected override Color ReadyTint => ReadyWhite;
    protected override Color RechargingTint => Hidden;

    protected override void SetUp()
    {
        foreach (var rocket in shotPool)
            if (Alive(rocket)) rocket!.transform.localScale *= PoolScale;
        if (gripHinge != null) gripHinge.useLimits = false;
    }

    protected override void RegularShot(GameObject shot, float dt)
    {
        Play(shotClip);
        shotImpulse.Y = -rocketSpeed;
        Launch(shot, shotImpulse);
        SetDamage(shot, RocketDamage);
        rb?.AddRelativeForce(ShotKick, ForceMode2D.Impulse);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Rocket);
    }

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        if (Alive(superShot))
        {
            shotImpulse.Y = -rocketSpeed;
            var body = Launch(superShot!, shotImpulse * SuperSpeedShare);
            if (body != null) body.rotation = 0f;
        }
        Carry(1f, Time.fixedDeltaTime);
        if (Alive(rb)) rb!.constraints = RigidbodyConstraints2D.FreezeRotation;
        if (Alive(superShotFlash))
        {
            superShotFlash!.SetActive(false);
            superShotFlash.SetActive(true);
        }
        recoilStrength = abilityAim.Y < JumpBelow ? JumpRecoil : BackRecoil;
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.SuperRocket);
        if (recoilStrength == JumpRecoil) WeaponEvents.Record(isPlayerTwo, WeaponEvents.RocketJump);
    }

    // The super shot's recoil, from its own step on.
    protected override void AfterStep(float dt)
    {
        if (!Alive(rb)) return;
        if (recoilStrength == BackRecoil)
        {
            if (cooldown >= BackRecoilUntil)
            {
                Carry(1f, dt);
                rb!.AddRelativeForce(new Vector2(0f, recoilStrength), ForceMode2D.Impulse);
            }
        }
        else if (recoilStrength != 0f && cooldown >= JumpRecoilUntil)
        {
            float lift = recoilStrength / JumpDivisor;
            rb!.MovePosition(rb.position + new Vector2(0f, recoil * lift * dt));
            rb.AddForce(new Vector2(0f, lift), ForceMode2D.Impulse);
        }
        if (cooldown == FreeAt) rb!.constraints = RigidbodyConstraints2D.None;
    }
}
