using System.Numerics;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The portal gun. It has no regular shot: each super ability shoots one of its two linked portals, in
/// turn, out along the barrel. Its own sprite is the indicator: black while recharging, the side's colour
/// when ready.
/// </summary>
public class PortalGun : SwungWeapon
{
    public const int Recharge = 20;
    /// <summary>While the recharge is at least this the gun is pushed back along the aim (a designer start
    /// value can reach it; a shot never does).</summary>
    public const int RecoilFrom = 221;
    /// <summary>The handling force pushes this far ahead of the gun along the aim, so it also turns it.</summary>
    public const float LeverArm = 5f;
    public static readonly Color BlueGunReady = new(0f, 0.7f, 1f, 1f), RedGunReady = new(1f, 0f, 0f, 1f);

    public GameObject? superShot1, superShot2;
    /// <summary>The impulse a portal leaves with, in its own frame: along the barrel, its up axis.</summary>
    public Vector2 shotImpulse;
    public float shotSpeed;
    public float recoil;
    /// <summary>0: the second portal goes next; otherwise the first.</summary>
    public int nextPortal;
    public AudioClip? abilityClip2;

    protected override void SetUp() => readyIndicator ??= GetComponent<SpriteRenderer>();

    // The handling force pushes after the aim is read, at a point ahead of the gun.
    protected override void HandlingForce(float dt) { }

    protected override void DrawReady() => Tint(readyIndicator, isPlayerTwo ? RedGunReady : BlueGunReady);

    protected override void BeforeSuper()
    {
        if (!Alive(rb)) return;
        float dt = Time.fixedDeltaTime;
        if (cooldown >= RecoilFrom) rb!.position += abilityAim * (recoil * dt);
        else rb!.constraints = RigidbodyConstraints2D.None;
        if (direction != Vector2.Zero) rb.AddForceAtPosition(direction * handling, rb.position + direction * LeverArm);
    }

    protected override void SuperAbility()
    {
        shotImpulse.Y = shotSpeed;
        GameObject? portal;
        if (nextPortal != 0)
        {
            Play(abilityClip2);
            portal = superShot1;
        }
        else
        {
            Play(abilityClip);
            portal = superShot2;
        }
        cooldown = Recharge;
        nextPortal = nextPortal == 0 ? 1 : 0;
        if (!Alive(portal)) return;
        PlaceHere(portal!);
        portal!.SetActive(true);
        WeaponPool.Launch(portal, shotImpulse);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.PortalShot);
    }

    protected override void AfterStep(float dt)
    {
        if (cooldown > 0) Tint(readyIndicator, Color.black);
    }
}
