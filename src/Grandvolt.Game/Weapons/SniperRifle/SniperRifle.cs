using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The sniper rifle. It fires a hard-hitting bullet every 55 steps while aimed, without a reload
/// pause; its super ability fires a heavy bullet, turned end for end, that stuns the fighter it strikes.</summary>
public class SniperRifle : ProjectileWeapon
{
    public const int ShotSpacing = 55;
    public const int Recharge = 220;
    public const float BulletDamage = 0.173f;
    public const float SuperTurn = 180f;

    public static readonly Color BlueReadyTint = new(0f, 1f, 1f, 1f), RedReadyTint = new(1f, 0f, 0f, 1f);

    public GameObject? superShot;
    /// <summary>The heavy bullet's speed in its own frame; it flies turned end for end.</summary>
    public float superShotSpeed;

    protected override int ShotEvery => ShotSpacing;
    protected override bool FreesAfterRecoil => false;
    protected override Color ReadyTint => isPlayerTwo ? RedReadyTint : BlueReadyTint;

    protected override void RegularShot(GameObject shot, float dt)
    {
        Play(shotClip);
        shotImpulse.Y = shotSpeed;
        Launch(shot, shotImpulse);
        SetDamage(shot, BulletDamage);
        Carry(ShotRecoilShare, dt);
    }

    protected override void SuperAbility()
    {
        Play(abilityClip);
        cooldown = Recharge;
        if (Alive(superShot))
        {
            shotImpulse.Y = superShotSpeed;
            Launch(superShot!, shotImpulse, SuperTurn);
        }
        Carry(1f, Time.fixedDeltaTime);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.SuperShot);
    }
}
