using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The control step of the shooting and throwing weapons. It keeps the swung weapons' set-up and fields
/// but runs its own step, in order: the counters; while the super ability's recoil lasts, the body is
/// carried along its aim (otherwise freed); the aim read; the handling force along this step's aim; the
/// ready indicator and the flick-and-release gesture; the super ability; then the regular shot, fired
/// every few steps while the aim is held from the first inactive object of the pool.
/// </summary>
public abstract class ProjectileWeapon : SwungWeapon
{
    /// <summary>While the recharge is at least this, the super ability's recoil carries the body.</summary>
    public const int RecoilFrom = 221;
    /// <summary>A regular shot carries the body half as far as the super ability's recoil.</summary>
    public const float ShotRecoilShare = 0.5f;

    /// <summary>The regular projectiles, fired in array order from the first inactive one.</summary>
    public GameObject?[] shotPool = [];
    /// <summary>The impulse given to a fired projectile in its own frame; y is the shot's speed.</summary>
    public Vector2 shotImpulse;
    public float shotSpeed;
    /// <summary>How far the body is carried along the aim per second of recoil.</summary>
    public float recoil;
    /// <summary>Steps since the last regular shot.</summary>
    public int shotSteps;
    public AudioClip? shotClip;

    /// <summary>Steps between regular shots; 0 for a weapon that has none.</summary>
    protected abstract int ShotEvery { get; }

    /// <summary>The indicator's colour while the super ability recharges.</summary>
    protected virtual Color RechargingTint => Color.black;

    /// <summary>The indicator's colour once the super ability is ready.</summary>
    protected virtual Color ReadyTint => isPlayerTwo ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 0.7f, 1f, 1f);

    /// <summary>The indicator in its ready or its recharging colour.</summary>
    protected virtual void DrawIndicator(bool ready) => Tint(readyIndicator, ready ? ReadyTint : RechargingTint);

    /// <summary>Whether the recharge lets the gesture arm and fire.</summary>
    protected virtual bool SuperReady => cooldown <= 0;

    public override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        Count();
        Recoil(dt);
        var raw = WeaponInput.Read(isPlayerTwo, fighterAim, gameState, leftJoystick, rightJoystick, ref joystickTouched);
        direction = PlayerDirection.Normalise(raw);
        if (Alive(rb)) rb!.AddForce(direction * (handling * dt));
        KeepPower();
        bool ready = SuperReady;
        DrawIndicator(ready);
        if (ready) WatchGesture();
        BeforeSuper();
        if (abilityFiring)
        {
            abilityFiring = false;
            SuperAbility();
            WeaponEvents.Record(isPlayerTwo, WeaponEvents.Super);
        }
        AfterStep(dt);
        if (ShotEvery > 0 && activeSteps > LockedSteps && direction != Vector2.Zero && MayShoot() && shotSteps >= ShotEvery)
        {
            shotSteps = 0;
            var shot = FirstInactive(shotPool);
            if (shot != null)
            {
                RegularShot(shot, dt);
                WeaponEvents.Record(isPlayerTwo, WeaponEvents.Shot);
            }
        }
    }

    /// <summary>Step 1: the shot, recharge and life counters.</summary>
    protected virtual void Count()
    {
        shotSteps += 1;
        cooldown -= 1;
        activeSteps += 1;
    }

    /// <summary>Step 2: while the super ability's recoil lasts the body is carried along its aim; afterwards it
    /// is freed of the constraints the super ability set.</summary>
    protected virtual void Recoil(float dt)
    {
        if (!Alive(rb)) return;
        if (cooldown >= RecoilFrom) Carry(1f, dt);
        else if (FreesAfterRecoil) rb!.constraints = RigidbodyConstraints2D.None;
    }

    /// <summary>The gun frees its body every step below the recoil; the others leave it as it is.</summary>
    protected virtual bool FreesAfterRecoil => true;

    /// <summary>A push arms the super ability once the weapon is past its locked start; the first step
    /// with no aim and the finger off fires it.</summary>
    protected void WatchGesture()
    {
        if (direction.LengthSquared() > ArmThreshold && activeSteps > LockedSteps) abilityArmed = true;
        if (direction.LengthSquared() == 0f && abilityArmed && !joystickTouched)
        {
            abilityArmed = false;
            abilityFiring = true;
        }
    }

    /// <summary>Whether nothing but the spacing holds the next regular shot back (the gun's reload does).</summary>
    protected virtual bool MayShoot() => true;

    /// <summary>Fires <paramref name="shot"/>, an inactive object of the pool.</summary>
    protected abstract void RegularShot(GameObject shot, float dt);

    /// <summary>Places <paramref name="shot"/> here, turned by <paramref name="turn"/>, restarts it and gives it
    /// <paramref name="impulse"/> in its own frame.</summary>
    protected Rigidbody2D? Launch(GameObject shot, Vector2 impulse, float turn = 0f)
    {
        shot.SetActive(false);
        PlaceHere(shot, turn);
        shot.SetActive(true);
        var body = shot.GetComponent<Rigidbody2D>();
        body?.AddRelativeForce(impulse, ForceMode2D.Impulse);
        return body;
    }

    /// <summary>Carries the body along the super ability's aim by <paramref name="share"/> of the recoil.</summary>
    protected void Carry(float share, float dt)
    {
        if (Alive(rb)) rb!.MovePosition(rb.position + abilityAim * (recoil * share * dt));
    }

    /// <summary>Sets the damage the hit part of <paramref name="shot"/> deals.</summary>
    protected static void SetDamage(GameObject shot, float damage)
    {
        var hit = shot.GetComponent<WeaponCollisionManager>();
        if (hit != null) hit.damage = damage;
    }

    /// <summary>The first object of <paramref name="pool"/> that is not active; null when all are in use.</summary>
    public static GameObject? FirstInactive(IReadOnlyList<GameObject?> pool)
    {
        foreach (var o in pool)
            if (Alive(o) && !o!.activeSelf) return o;
        return null;
    }
}
