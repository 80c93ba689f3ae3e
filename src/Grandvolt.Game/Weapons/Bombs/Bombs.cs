using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>The bombs. There is no regular shot: the flick-and-release gesture throws a lit bomb along the
/// aim, spinning, every 90 steps at most; the indicator is black when a throw is ready.</summary>
public class Bombs : ProjectileWeapon
{
    public const int Recharge = 90;
    public const float SpinFactor = 2f;

    /// <summary>The bombs to throw, from the first inactive one.</summary>
    public GameObject?[] bombPool = [];
    public float throwSpeed;

    protected override int ShotEvery => 0;
    protected override Color ReadyTint => Color.black;
    protected override Color RechargingTint => Color.white;

    protected override void RegularShot(GameObject shot, float dt) { }

    protected override void SuperAbility()
    {
        cooldown = Recharge;
        Play(abilityClip);
        var bomb = FirstInactive(bombPool);
        if (bomb == null) return;
        PlaceHere(bomb);
        bomb.SetActive(true);
        var body = bomb.GetComponent<Rigidbody2D>();
        body?.AddForce(abilityAim * throwSpeed, ForceMode2D.Impulse);
        body?.AddTorque(SpinFactor * throwSpeed);
        Carry(ShotRecoilShare, Time.fixedDeltaTime);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.BombThrow);
    }
}
