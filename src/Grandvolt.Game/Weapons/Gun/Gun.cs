using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>The gun. It fires a bullet every 40 steps while aimed and pauses to reload after every fourth,
/// puffing smoke; its super ability is a fan of three faster bullets with a strong recoil.</summary>
public class Gun : ProjectileWeapon
{
    public const int ShotSpacing = 40;
    public const int MagazineSize = 4;
    public const int ReloadSteps = 110;
    public const int Recharge = 190;
    public const float FanSpeedFactor = 1.5f;
    public const float FanSpread = 10f;

    /// <summary>The fan's middle bullet and its two side bullets.</summary>
    public GameObject? superShot, superShotLeft, superShotRight;
    public GameObject? smoke;
    public int shotsInMagazine;
    public int reloadSteps;
    public AudioClip? reloadClip;

    protected override int ShotEvery => ShotSpacing;

    protected override bool MayShoot() => reloadSteps <= 0;

    protected override void AfterStep(float dt)
    {
        if (reloadSteps > 0) reloadSteps -= 1;
    }

    protected override void RegularShot(GameObject shot, float dt)
    {
        Play(shotClip);
        shotsInMagazine += 1;
        if (shotsInMagazine == MagazineSize)
        {
            reloadSteps = ReloadSteps;
            shotsInMagazine = 0;
            if (Alive(smoke)) smoke!.SetActive(true);
            Play(reloadClip);
            WeaponEvents.Record(isPlayerTwo, WeaponEvents.Reload);
        }
        shotImpulse.Y = shotSpeed;
        Launch(shot, shotImpulse);
        Carry(ShotRecoilShare, dt);
    }

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        shotImpulse.Y = shotSpeed;
        var fan = shotImpulse * FanSpeedFactor;
        if (Alive(superShot)) Launch(superShot!, fan);
        if (Alive(rb)) rb!.constraints = RigidbodyConstraints2D.FreezeRotation;
        Carry(1f, Time.fixedDeltaTime);
        if (Alive(superShotLeft)) Launch(superShotLeft!, fan, FanSpread);
        if (Alive(superShotRight)) Launch(superShotRight!, fan, -FanSpread);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Fan);
    }
}
